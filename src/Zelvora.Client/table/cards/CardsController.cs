using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The pool of the sprite table: one object for each card of the game, all moved in one pass a frame.</summary>
public sealed class CardsController : Component
{
    readonly List<CardController> cards = [];

    /// <summary>The pool of the open game screen.</summary>
    public static CardsController? ins => AppScope.Find<CardsController>() is { IsDestroyed: false } pool ? pool : null;

    /// <summary>The cards by id; empty while no pool is shown.</summary>
    public static IReadOnlyList<CardController> allCards => ins is { IsRunning: true } pool ? pool.cards : [];

    public static bool FinishedInstantiating => allCards.Count > 0;

    public static bool IsDefaultCard => CardFaces.IsDefaultCard;

    public int cardsCount => cards.Count;

    public static Sprite GetCardSprite(int value) => CardFaces.Of(value);

    /// <summary>The face in our own design, whatever the player's card style.</summary>
    public static Sprite GetZelvoraCardSprite(int value) => CardArt.Face(value);

    public static Sprite GetMiniCardSprite(int value) =>
        value == CardFaces.FaceDown ? CardArt.Back : CardArt.Mini(value);

    /// <summary>Takes every card off the table, face down.</summary>
    public void ResetCards()
    {
        foreach (var card in cards)
        {
            card.Gather(Node);
            card.CardScaling.SetScaleZero();
        }
    }

    protected override void OnWake()
    {
        AppScope.Set(this);
        var module = GameStore.games.GetValueOrDefault(GameStore.gameModuleName ?? "");
        for (var id = 0; id < (module?.NumOfCards ?? GamesHelper.DeckSize); id++)
        {
            var card = CardController.Create(id);
            card.CardScaling.SetScaleZero();
            cards.Add(card);
            Node.AddChild(card.Node);
        }
    }

    protected override void OnEnable() => AppScope.Set(this);

    protected override void OnUpdate()
    {
        foreach (var card in cards)
            card.Step();
    }
}
