/*
 * Shows a level's prizes on one shared panel, either as a timed preview or as a claim.
 * ShowPreviewPrize and ShowClaimdPrize both go through ShowLevelPrizes, which picks the level to
 * follow, clears the former content and fills the single view or the rows. ClaimButtonClicked
 * sends the claim; CloseLevelPrizes folds the panel and PressButtonAgain allows another try. The
 * preview is tracked by popupShowed, currentLevelPopupShowed and the closing timer, the claim by
 * canClaimPrize and the backdrop. MovePrizeToParent resets this state and must run before the
 * levels on the path are destroyed.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The panel that shows a level's prizes above the level on the path: as a preview, which a second tap or 6 s
/// closes, or as the claim of a level just won, over a dark backdrop and with the claim button. It follows its level
/// as the path slides, and waits out of sight when idle.
/// </summary>
public sealed class GameEventPrizes : Component
{
    public const float PreviewSeconds = 6;
    public const int Rows = 4;
    const float OneIconSize = 180;
    const float RowIconSize = 84;
    const float AboveLevel = Space.Normal;

    sealed class Fields
    {
        public GameEventPrizes? ins;
    }

    /// <summary>The panel of the event's screen, while there is one.</summary>
    public static GameEventPrizes? ins => AppScope.Get<Fields>().ins is { IsDestroyed: false } panel ? panel : null;

    protected override void OnDestroy()
    {
        if (AppScope.Get<Fields>().ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    public Node prizeParent = null!;
    public Text prizeTitle = null!;
    public GameEventPrizeAnimation prizeSpineAnimation = null!;
    public Node blackImage = null!;
    public Node prizeObj = null!;
    public Node onePrizeObj = null!;
    public Image onePrizeIcon = null!;
    public Text onePrizeText = null!;
    public Node multiPrizeObj = null!;
    public Node[] multiPrizeItems = [];
    public Node claimPrizeObj = null!;
    public ZelvoraGenericButton claimButton = null!;
    public Text itemDescription = null!;
    public List<Node> emotes = [];
    public bool canClaimPrize;
    public bool popupShowed;
    /// <summary>
    /// -1 while no preview is open, which matches no level number, so the next tap opens one.
    /// </summary>
    public int currentLevelPopupShowed = -1;
    GameEventLevelController? level;
    /// <summary>
    /// The timer that closes a preview. It is killed before another panel opens, or it would close
    /// that one too early.
    /// </summary>
    TaskHandle? closing;

    /// <summary>
    /// True from the opening of a claim until its button is pressed, and again after
    /// PressButtonAgain.
    /// </summary>
    public bool CanClaimPrize => canClaimPrize;

    /// <summary>The level whose prizes the panel shows, while it shows one.</summary>
    public int? ShownLevel => prizeObj.Active ? level?.levelNum : null;

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        MovePrizeToParent();
    }

    public void ShowPreviewPrize(int levelNumber)
    {
        closing?.Kill();
        // A tap on level 5 opens its preview and a second tap closes it; a tap on level 7 while 5
        // is open closes 5 and opens 7 with a fresh 6 s.
        if (levelNumber == currentLevelPopupShowed)
        {
            ClosePreviewPrizes();
            return;
        }
        if (popupShowed)
            ClosePreviewPrizes();
        popupShowed = true;
        currentLevelPopupShowed = levelNumber;
        prizeSpineAnimation.SetSkin("default");
        SoundManager.PlaySound("GameEvent/prize_open_popup");
        ShowLevelPrizes(levelNumber, true);
        closing = After(PreviewSeconds, ClosePreviewPrizes);
    }

    public void ShowClaimdPrize(int levelNumber, bool lastLevel)
    {
        // A claim takes over from a preview: its timer and its state go first, so that nothing
        // closes the claim by itself.
        closing?.Kill();
        (popupShowed, currentLevelPopupShowed) = (false, -1);
        SoundManager.PlaySound(lastLevel ? "GameEvent/open_claim_last_level" : "GameEvent/open_claim");
        blackImage.Active = true;
        blackImage.FadeTo(1, 0.25f);
        prizeSpineAnimation.SetSkin(lastLevel ? "gold" : "white");
        ShowLevelPrizes(levelNumber, false);
        // Comes after ShowLevelPrizes, which hides the claim button along with the other optional
        // parts.
        claimPrizeObj.Active = true;
        claimButton.OnClick(ClaimButtonClicked);
        canClaimPrize = true;
    }

    public void ClaimButtonClicked()
    {
        if (!canClaimPrize || StateStore.State.GameEvents is not { currentEvent: { } ge, currentUser: { } record })
            return;
        // Cleared before the request goes out, so that a second press sends nothing while the
        // first is under way.
        canClaimPrize = false;
        GameEventActions.ClaimPrize(ge.id, record.id);
    }

    /// <summary>A claim that failed may be sent again.</summary>
    public void PressButtonAgain() => canClaimPrize = true;

    /// <summary>
    /// The backdrop stays active while a claim is being sent, and until its 0.25 s fade has ended
    /// after closing, so this outlasts CanClaimPrize.
    /// </summary>
    public bool IsClaimPrizeOpen() => blackImage.Active;

    public void ClosePreviewPrizes()
    {
        closing?.Kill();
        (popupShowed, currentLevelPopupShowed) = (false, -1);
        FoldAway();
    }

    public void CloseLevelPrizes()
    {
        blackImage.FadeTo(0, 0.25f).OnComplete(() => blackImage.Active = false);
        claimPrizeObj.Active = false;
        canClaimPrize = false;
        FoldAway();
    }

    /// <summary>
    /// The card shrinks to nothing, but prizeObj stays active and the level stays set;
    /// MovePrizeToParent is what resets those.
    /// </summary>
    void FoldAway()
    {
        prizeSpineAnimation.PlayFadeOutAnimation();
        ClearEmotes();
    }

    /// <summary>Parks the panel out of sight, away from any level.</summary>
    public void MovePrizeToParent()
    {
        // Hides the panel at once, without the folding animation, and moves no node to another
        // parent. Letting go of the level ends the following.
        closing?.Kill();
        ClearEmotes();
        level = null;
        (popupShowed, currentLevelPopupShowed, canClaimPrize) = (false, -1, false);
        prizeObj.Active = blackImage.Active = false;
    }

    void ShowLevelPrizes(int levelNumber, bool isPreview)
    {
        // The level is set and the panel activated before Follow is called below, which returns
        // early without either.
        MovePrizeToLevel(levelNumber);
        prizeObj.Active = true;
        // The panel is reused, so what the previous level left visible is switched off before the
        // new content is chosen.
        onePrizeObj.Active = multiPrizeObj.Active = itemDescription.Node.Active = claimPrizeObj.Active = false;
        foreach (var row in multiPrizeItems)
            row.Active = false;
        prizeSpineAnimation.PlayFadeInAnimation();
        SetPrizeTitle(levelNumber);
        ClearEmotes();
        var prizes = GameEventsHelper.GetPrizesList(levelNumber);
        // One prize gets the large view. Any other number goes to the rows, and an empty list
        // leaves them all hidden.
        if (prizes.Count == 1)
            ShowOne(levelNumber, prizes[0]);
        else
            ShowMany(levelNumber, prizes, isPreview);
        // Places the panel at once, so that its first frame does not show it over the previous
        // level.
        Follow();
    }

    void ShowOne(int levelNumber, GameEventsHelper.Prize prize)
    {
        // The icon is switched on again here because an earlier emote or bundle may have hidden
        // it.
        onePrizeObj.Active = onePrizeIcon.Node.Active = true;
        // Item types exist only for prizes of type Items; the empty text keeps the comparisons
        // below from matching for others.
        var type = prize.Type == GameEventsHelper.PrizesTypes.Items ? GameEventsHelper.GetItemType(levelNumber, 0) : "";
        onePrizeText.Value = GameEventsHelper.GetPrizeText(prize.Type, levelNumber, 0);
        if (type == "Emote" || prize.Type == GameEventsHelper.PrizesTypes.Bundles)
        {
            onePrizeIcon.Node.Active = false;
            // The icon's parent keeps its size while the icon is hidden, so the emote gets the
            // same place.
            CreateEmote(prize.Id, onePrizeIcon.Node.Parent!);
            return;
        }
        GameEventsHelper.RenderIcon(onePrizeIcon, prize);
        if (type == "Gift")
        {
            itemDescription.Node.Active = true;
            itemDescription.Value = I18n.TFixer("social_gifting.game_event_gift_description");
        }
    }

    /// <summary>Each prize takes a row; an item takes the next entry of the level's items.</summary>
    void ShowMany(int levelNumber, List<GameEventsHelper.Prize> prizes, bool isPreview)
    {
        multiPrizeObj.Active = true;
        var texts = new List<string>();
        var itemIndices = new List<int>();
        var item = 0;
        foreach (var prize in prizes)
        {
            // For the prizes Bundles, Items, Items the indices are 0, 0, 1: only items move the
            // counter on.
            var index = prize.Type == GameEventsHelper.PrizesTypes.Items ? item++ : 0;
            itemIndices.Add(index);
            texts.Add(GameEventsHelper.GetPrizeText(prize.Type, levelNumber, index));
        }
        multiPrizeObj.Get<ColumnLayout>()?.Spacing = RowSpacing(LayoutCount(levelNumber, prizes), isPreview);
        // More prizes than rows show the first rows.
        for (var i = 0; i < Math.Min(prizes.Count, multiPrizeItems.Length); i++)
        {
            var row = multiPrizeItems[i];
            row.Active = true;
            // The lookup goes by the names given in PrizeRow, so renaming them there breaks this
            // line and the text below.
            var icon = row.FindBelow("PrizeIcon")!.Require<Image>();
            var prize = prizes[i];
            var type =
                prize.Type == GameEventsHelper.PrizesTypes.Items
                    ? GameEventsHelper.GetItemType(levelNumber, itemIndices[i])
                    : "";
            icon.Node.Active = true;
            if (type == "Emote" || prize.Type == GameEventsHelper.PrizesTypes.Bundles)
            {
                icon.Node.Active = false;
                CreateEmote(prize.Id, icon.Node.Parent!);
            }
            else
                GameEventsHelper.RenderIcon(icon, prize);
            row.FindBelow("PrizeText")!.Require<Text>().Value = texts[i];
        }
    }

    /// <summary>The prizes, with a level's items counted one by one.</summary>
    public static int LayoutCount(int levelNumber, List<GameEventsHelper.Prize> prizes) =>
        prizes.Count
        + (
            prizes.Any(prize => prize.Type == GameEventsHelper.PrizesTypes.Items)
                ? GameEventsHelper.GetItemsCount(levelNumber) - 1
                : 0
        );

    /// <summary>
    /// Two prizes, one of them standing for 3 items, count as 2 + 3 - 1 = 4, which gives a gap of
    /// 30 in a preview and 10 in a claim. Counts outside 2 to 4 use the normal space.
    /// </summary>
    static float RowSpacing(int count, bool isPreview) =>
        (count, isPreview) switch
        {
            (2, true) => 50,
            (3, true) => 50,
            (4, true) => 30,
            (2, false) => 60,
            (3, false) => 40,
            (4, false) => 10,
            _ => Space.Normal,
        };

    void SetPrizeTitle(int levelNumber) =>
        prizeTitle.Value = I18n.TFixer(
            GameEventsHelper.CheckIfClaimedAPrize(levelNumber)
                ? "game_event.lable.claimed_prize"
                : "game_event.lable.prize"
        );

    /// <summary>
    /// Only remembers the level; Follow does the placing. Levels are numbered from 1 and the list
    /// from 0, and a number without a level gives null, which leaves the panel where it was.
    /// </summary>
    void MovePrizeToLevel(int levelNumber) =>
        level = GameEventLevelsController.ins?.Levels.ElementAtOrDefault(levelNumber - 1);

    /// <summary>
    /// Runs after the strip has moved its content in OnUpdate, so the panel keeps up with its level
    /// while the path slides.
    /// </summary>
    protected override void OnLateUpdate() => Follow();

    // The panel stands over its level, inside the screen's edges.
    void Follow()
    {
        if (level is not { IsDestroyed: false } || !prizeObj.Active)
            return;
        StandOver(prizeObj, prizeParent, level.zelvoraGenericButton.Node, AboveLevel);
    }

    /// <summary>
    /// Puts a panel that is pinned to the bottom of its layer just above a target elsewhere on the screen, and inside
    /// the layer's edges.
    /// </summary>
    public static void StandOver(Node panel, Node layer, Node target, float gap)
    {
        // The middle of the target's upper edge, taken through world space because target and
        // layer have different parents.
        var top = target.ToWorld(new Vector2(target.Rect.Center.X, target.Rect.Max.Y));
        var local = layer.ToLocal(top);
        var bounds = layer.Rect;
        var half = panel.Size.X / 2;
        // Keeps the whole panel inside, with a margin. For a layer from -500 to 500 and a panel
        // 640 wide, x stays within -180 to 180, less the margin on each side. The layer must be at
        // least as wide as the panel and both margins, since Math.Clamp throws when its lower
        // limit exceeds the upper.
        var x = Math.Clamp(local.X, bounds.Min.X + half + Space.Normal, bounds.Max.X - half - Space.Normal);
        // The offset counts from the middle of the layer's bottom edge. With that edge at -900,
        // the target's top at -100 and a gap of 20, the panel is raised by 820.
        panel.Offset = new(x - bounds.Center.X, local.Y + gap - bounds.Min.Y);
    }

    /// <summary>The emote plays in the place of the prize's icon, at its size.</summary>
    void CreateEmote(int emoteId, Node parent) =>
        ItemsHelpers.GetItem(
            emoteId,
            item =>
            {
                if (ItemsHelpers.GetAssetName(item) is not { } asset)
                    return;
                AddressableHelper.LoadEmote(
                    asset,
                    template =>
                    {
                        // Loading ends later, when the panel or the icon's place may be gone, so
                        // both are checked before anything is added to them.
                        if (template is null || IsDestroyed || parent.IsDestroyed)
                            return;
                        var emote = AddressableHelper.InstantiateEmote(asset, template, parent);
                        // Recorded so that ClearEmotes can remove the emote when the panel closes
                        // or shows other prizes.
                        emotes.Add(emote);
                        if (emote.Get<SpineEmote>() is { } clip)
                            clip.Init(() => clip.Play());
                    }
                );
            }
        );

    void ClearEmotes()
    {
        // An emote may already have gone with its parent, so destroyed ones are skipped before the
        // list is emptied.
        foreach (var emote in emotes.Where(emote => !emote.IsDestroyed))
            emote.Destroy();
        emotes.Clear();
    }

    /// <summary>The layer over the event's screen that holds the panel and the backdrop of a claim.</summary>
    public static Node Build(out GameEventPrizes panel)
    {
        panel = new GameEventPrizes();
        var frame = new GameEventPrizeAnimation();
        var rows = new Node[Rows];
        // The row's outputs are dropped, since ShowMany finds the icon and the text by name.
        for (var i = 0; i < Rows; i++)
            rows[i] = PrizeRow(i, out _, out _);
        var card = Card(
                Column(
                    Space.Normal,
                    Heading(out panel.prizeTitle).Bold().Named("PrizeTitle"),
                    Column(
                            Space.Tight,
                            Layers(Picture(out panel.onePrizeIcon).Sized(OneIconSize).Named("PrizeIcon"))
                                .Sized(OneIconSize)
                                .Centered(),
                            Heading(out panel.onePrizeText).Bold().Named("PrizeText")
                        )
                        .Named("OnePrize")
                        .As(out panel.onePrizeObj)
                        .Hidden(),
                    Column(Space.Normal, rows).Named("MultiPrize").As(out panel.multiPrizeObj).Hidden(),
                    Caption(out panel.itemDescription).Named("ItemDescription").Hidden(),
                    Button(out panel.claimButton, "game_event.button.claim", Green, MaterialIconKind.Gift)
                        .Named("ClaimPrize")
                        .As(out panel.claimPrizeObj)
                        .Hidden()
                )
            )
            .Wide(640);
        var glows = new[] { Glow(Rgba.White), Glow(Rgba.White.WithAlpha(0.7f)) };
        var gold = Glow(Theme.Gold);
        frame.whiteGlow = [.. glows.Select(glow => glow.Item2)];
        frame.goldGlow = gold.Item2;
        // The pin to the bottom is what StandOver relies on when it works out the offset.
        var prize = Layers(glows[0].Item1, glows[1].Item1, gold.Item1, card)
            .Named("PrizePanel")
            .AtFixed(Alignment.Bottom)
            .As(out panel.prizeObj)
            .With(frame)
            .Hidden();
        // Only the card is scaled by the animation; the glows are its siblings and are switched by
        // their rate and visibility.
        frame.popup = card;
        panel.prizeSpineAnimation = frame;
        panel.multiPrizeItems = rows;
        return Layers(new Node("BlackImage").Filling().Backed(Theme.Smoke, 0).As(out panel.blackImage).Hidden(), prize)
            .Named("Prizes")
            .Filling()
            .As(out panel.prizeParent)
            .With(panel);
    }

    /// <summary>One prize of a list: its icon, and its text beside it.</summary>
    public static Node PrizeRow(int index, out Image icon, out Text text) =>
        Row(
                Space.Normal,
                Layers(Picture(out icon).Sized(RowIconSize).Named("PrizeIcon")).Sized(RowIconSize),
                Heading(out text).Named("PrizeText").Start().Grow()
            )
            .Named($"Prize{index}")
            .Hidden();

    /// <summary>
    /// Starts hidden and without a rate; PlayFadeInAnimation sets both for the glows of the chosen
    /// skin.
    /// </summary>
    static (Node, Particles) Glow(Rgba color)
    {
        var glow = new Particles
        {
            Speed = 160,
            Lifetime = 1.2f,
            Size = 12,
            Palette = [color],
        };
        return (new Node("Glow").Filling().With(glow).Hidden(), glow);
    }
}
