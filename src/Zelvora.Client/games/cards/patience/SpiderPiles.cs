using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// A column of Spider. Only the run that descends at its top can be picked, and the face-up cards under it are dimmed;
/// the fan closes up as the column grows, and cards dealt from the stock reach the columns one after another.
/// </summary>
public sealed class SpiderSolitaireTableauStacker(string ownName) : PatiencePile(ownName)
{
    static readonly int[] TallThresholds = [29, 24, 19];
    static readonly int[] WideThresholds = [24, 19, 14];
    static readonly float[] Spacings = [0.4f, 0.45f, 0.5f];
    const float LooseSpacing = 0.575f;
    const float TallScreen = 1.5f;

    /// <summary>The step between face-up cards of a column that holds so many.</summary>
    public static float GetCardSpace(int count, float screenRatio)
    {
        var thresholds = screenRatio >= TallScreen ? TallThresholds : WideThresholds;
        var index = Array.FindIndex(thresholds, threshold => threshold < count);
        return index < 0 ? LooseSpacing : Spacings[index];
    }

    /// <summary>Where the run that can be picked starts: after the last card whose next one does not follow it.</summary>
    public static int BreakIndex(IReadOnlyList<int> values)
    {
        var (previous, broken) = (-1, -1);
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] == CardFaces.FaceDown)
                continue;
            var rank = PatienceRules.Rank(values[i]);
            if (previous != -1 && previous != rank + 1)
                broken = i - 1;
            previous = rank;
        }
        return broken;
    }

    protected override bool MovesIndicator => true;

    protected override void OnShown()
    {
        if (GameStore.IAmPlaying())
            base.OnShown();
    }

    protected override void Draw()
    {
        var entries = ReadCards().ToList();
        HideRemainingCards();
        var layout = stackSortingController;
        List<CardController> cards = [];
        foreach (var (i, entry) in entries.Index())
        {
            var card = CardOf(entry);
            if (layout is not null)
                layout.SortWithTimeDelay =
                    i == entries.Count - 1 && card.Node.Parent?.Name.Contains("stockpile") == true;
            card.Value = GamesHelper.CardValue(entry);
            card.JoinStack(Node);
            card.Node.Active = true;
            cards.Add(card);
        }
        if (layout is not null)
        {
            layout.spacing = GetCardSpace(entries.Count, Screen.LongSide / Screen.ShortSide);
            layout.ReSort();
            layout.SortWithTimeDelay = false;
        }
        var lastDown = cards.FindLastIndex(card => card.Value == CardFaces.FaceDown);
        var broken = BreakIndex([.. cards.Select(card => card.Value)]);
        foreach (var (i, card) in cards.Index())
        {
            var faceUp = card.Value != CardFaces.FaceDown;
            card.EnableInvalidMask(faceUp && i > lastDown && i <= broken, useForOtherStacks: true);
            card.CardMarkerBounds.EnableCollider(faceUp && i > broken);
        }
    }

    protected override bool CanPick(CardController card, int index, int count) => false;
}

/// <summary>A foundation of Spider, which the server fills with a whole run; it sounds once, when the first one comes.</summary>
public sealed class SpiderSolitaireFoundationStacker(string ownName) : PatiencePile(ownName)
{
    bool isInitialized;
    bool soundPlayed;

    protected override void OnShown()
    {
        if (GameStore.IAmPlaying())
            base.OnShown();
    }

    protected override void Draw()
    {
        var entries = ReadCards().ToList();
        HideRemainingCards();
        if (!isInitialized)
        {
            isInitialized = true;
            // A table opened during the match shows the runs at home without a sound or a flight.
            if (entries.Count > 0)
            {
                soundPlayed = true;
                stackSortingController?.StopSortingWhileLoading = true;
            }
        }
        foreach (var entry in entries)
        {
            var card = Place(entry, Node);
            card.Node.Active = true;
            card.CardMarkerBounds.EnableCollider(false);
        }
        if (entries.Count > 0 && !soundPlayed)
        {
            soundPlayed = true;
            GameStore.Module.PlayGameSound("spider_solitaire_full_set");
        }
        stackSortingController?.ReSort();
    }

    protected override bool CanPick(CardController card, int index, int count) => false;
}

/// <summary>
/// The stock of Spider: its cards lie face down, with one picture for each deal left and the number of cards. A tap
/// deals a card onto every column, unless a column is empty.
/// </summary>
public sealed class SpiderSolitaireStockpile(string ownName) : PatiencePile(ownName), IColliderPointer
{
    public const int CardsPerDeal = 10;

    const float PressedScale = 0.93f;
    const float PressSeconds = 0.1f;
    const float TapBlockSeconds = 0.25f;

    bool clicked;
    bool drawerCardsEmpty;

    public required Text Count { get; init; }

    public required Node[] CardsImages { get; init; }

    public void OnColliderClick()
    {
        if (!GameStore.IAmPlaying() || !GameRaycastController.CanRaycast() || drawerCardsEmpty || clicked)
            return;
        clicked = true;
        var scale = Node.Scale;
        new Sequence().Then(Node.ScaleTo(scale * PressedScale, PressSeconds)).Then(Node.ScaleTo(scale, PressSeconds));
        Tasks.Run(ResetClick(), GameStore.GAME_COROUTINES);
        if ((bool?)GameStore.ReadArray("can_draw_cards").ElementAtOrDefault(GameStore.GetMyIndex()) != true)
        {
            var toast = Templates.Create<DynamicToast>("Prefabs/DynamicToast", PatienceTable.World);
            toast.Node.Position = Node.Position + new System.Numerics.Vector2(0, -1.6f);
            toast.ShowAndDestroy(I18n.TFixer("ingame.spider_solitaire.cant_draw"));
            return;
        }
        SpiderSolitaire.DrawCards();
        GameStore.Module.PlayGameSound("spider_solitaire_draw");
    }

    protected override void OnShown()
    {
        if (!GameStore.IAmPlaying())
        {
            Count.Value = "";
            foreach (var image in CardsImages)
                image.Active = false;
            return;
        }
        base.OnShown();
        GameEventManager.Listen(
            this,
            ChangeDrawerCards,
            ChangeEvents.Of("stockpile_draws_left"),
            ChangeEvents.Of("can_draw_cards"),
            ChangeEvents.Document
        );
        ChangeDrawerCards();
    }

    protected override bool IsShown(int index, int count) => false;

    protected override bool CanPick(CardController card, int index, int count) => false;

    /// <summary>A document without a whole number of deals for the seat reads as none left.</summary>
    void ChangeDrawerCards()
    {
        var inHand = GameStore.InState(GameStates.InHand);
        var left = GameStore.ReadArray("stockpile_draws_left").ElementAtOrDefault(GameStore.GetMyIndex())
            is { Type: Newtonsoft.Json.Linq.JTokenType.Integer } deals
            ? (int)deals
            : 0;
        Count.Value = left > 0 && inHand ? $"{left * CardsPerDeal}" : "";
        drawerCardsEmpty = left == 0;
        if (!inHand)
            return;
        foreach (var (i, image) in CardsImages.Index())
            image.Active = i < left;
    }

    IEnumerator<Wait> ResetClick()
    {
        yield return Wait.Seconds(TapBlockSeconds);
        clicked = false;
    }
}
