using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The parts of one card of the canvas table.</summary>
public sealed record CardProperties(
    Node _transform,
    CardManager _cardManager,
    Node _invalidMask,
    Node _burnMask,
    CardDrag _cardDrag,
    CardUI _cardUI
);

/// <summary>The pool of the canvas table: one widget for each card of the game. A card out of play is scaled to nothing.</summary>
public sealed class CardsManager : Component
{
    readonly List<CardProperties> cards = [];

    /// <summary>The cards by id; empty while no pool is shown.</summary>
    public static IReadOnlyList<CardProperties> allCards =>
        AppScope.Find<CardsManager>() is { IsRunning: true } pool ? pool.cards : [];

    public int CardsSize { get; private set; }

    public static bool FinishedInstantiating() => allCards.Count > 0;

    /// <summary>
    /// Takes every card off the table, back into the pool: a stack takes back only the cards that its document lists,
    /// so one that another seat played meanwhile must not stay among its old stack's children.
    /// </summary>
    public static void ResetCards()
    {
        if (AppScope.Find<CardsManager>() is not { IsRunning: true } pool)
            return;
        foreach (var card in pool.cards)
        {
            card._cardManager.SetScale(0, time: 0);
            card._transform.SetParent(pool.Node, keepWorldPose: true);
        }
    }

    protected override void OnWake()
    {
        CardsSize = GameStore.gameModule?.NumOfCards ?? GamesHelper.DeckSize;
        cards.AddRange(Enumerable.Range(0, CardsSize).Select(Create));
    }

    protected override void OnEnable() => AppScope.Set(this);

    CardProperties Create(int id)
    {
        var node = new Node($"Card {id}") { Size = Node.Size, Scale = Vector2.Zero };
        var ui = CardUI.AddTo(node);
        var motion = node.Add(new CardManager(ui));
        var drag = node.Add(new CardDrag(ui, motion));
        motion.SetID(id);
        return new(Node.AddChild(node), motion, ui.InvalidMask, ui.BurnMask, drag, ui);
    }
}
