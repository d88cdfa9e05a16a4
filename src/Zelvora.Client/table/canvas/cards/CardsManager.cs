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

    public static void ResetCards()
    {
        foreach (var card in allCards)
            card._cardManager.SetScale(0, time: 0);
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
