/*
 * Answers an action that another player has aimed at the player on turn. A watcher listens to the
 * game state and, when such an action waits, counts the refusal cards in the hand that beat the
 * last refusal played. It then opens one of two pop-ups on the deal table: one that lets the
 * player choose between refusing and accepting, or one that accepts by itself after a short wait.
 * Both draw the scene through a shared base, and both hide themselves before they send stop_action
 * or accept_action to the game store. Each is created first and then filled by RenderCards, which
 * must run before the player can answer.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Watches for an action aimed at the player on turn: one who holds a refusal card strong enough is asked whether to
/// play it, and one who does not is shown what is done and accepts.
/// </summary>
public sealed class DodudEradJustSayNo : Component
{
    public const string RefusalPopUp = "JustSayNoPopUp";
    public const string AcceptPopUp = "JustSayNoAcceptPopUp";

    /// <summary>The actions that the player they hit may answer.</summary>
    public static readonly IReadOnlyList<string> actions =
    [
        "deal_breaker",
        "show_cards",
        "skip_turn",
        "only_one_move",
        "sly_deal",
        "sly_deal_plus",
        "buy_property",
        "take_property_from_all",
        "force_deal",
        "skip_new_cards",
        "anheek",
        "swap_cards",
        "steal_joker",
        "take_random_card",
        "stop_action",
        "burn_to_fire",
    ];

    /// <summary>
    /// The state changes after which an answer may be due. Change reads the store afresh each time,
    /// so it does not matter which of these fired or in what order.
    /// </summary>
    static readonly string[] Events =
    [
        ChangeEvents.Document,
        ChangeEvents.Of("hand_state"),
        ChangeEvents.State,
        ChangeEvents.Of("in_action"),
        ChangeEvents.Turn,
        ChangeEvents.Of("num_turns"),
    ];

    /// <summary>
    /// Null when no watcher is registered or the registered one is destroyed, so callers must check
    /// before use.
    /// </summary>
    public static DodudEradJustSayNo? Instance =>
        AppScope.Find<DodudEradJustSayNo>() is { IsDestroyed: false } found ? found : null;

    protected override void OnWake() => AppScope.Set<DodudEradJustSayNo>(this);

    /// <summary>
    /// Checks once right after subscribing, because an action may already be waiting and no further
    /// event would announce it.
    /// </summary>
    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, Events);
        Change();
    }

    /// <summary>The refusal cards of the player's hand that beat the bar, in hand order.</summary>
    public static JArray GetMyJustSayNoCards(int power)
    {
        var helpers = DealHelpers.Current;
        var stronger = helpers.Variant.RefusalMustBeStronger;
        return
        [
            .. GameStore
                .GetStack($"stack_p_{GameStore.GetMyIndex()}")
                .Where(card =>
                {
                    var value = GamesHelper.CardValue(card);
                    var strength = helpers.StopCardStrength(value);
                    // A card must be a refusal by name and also pass the bar. With a bar of 2, a
                    // card of strength 2 passes only in a variant that does not ask for a stronger
                    // one; strength 3 passes in both.
                    return DealGameUI.justSayNoCards.Contains(helpers.GetCard(value).name)
                        && (stronger ? strength > power : strength >= power);
                }),
        ];
    }

    /// <summary>
    /// Opens the pop-up that fits the pending action, or does nothing unless it is the player's
    /// turn, an action is pending and the table exists. It may run many times for one action, so it
    /// keeps no state of its own.
    /// </summary>
    public void Change()
    {
        if (!GameStore.IsMyTurn() || !GameStore.InActionState() || DealGameUI.Instance is not { } table)
            return;
        var inAction = GameStore.ReadObject("in_action");
        var action = (string?)inAction["action"] ?? "";
        // Nothing is asked for an action outside the list, for one the variant leaves unanswered,
        // or once player_stack holds cards.
        if (
            !actions.Contains(action)
            || DealHelpers.Current.Variant.Unanswered.Contains(action)
            || inAction["player_stack"] is JArray { Count: > 0 }
        )
            return;
        // Without an integer last_stop_card nobody has refused yet, and the bar is 0.
        var bar = inAction["last_stop_card"] is { Type: JTokenType.Integer } last
            ? DealHelpers.Current.StopCardStrength((int)last)
            : 0;
        var mine = GetMyJustSayNoCards(bar);
        var helpers = DealHelpers.Current;
        // Other refusal cards may be among those found, but only these two names can be played
        // from the refusal pop-up, so a hand with none of them goes on to plain acceptance.
        if (mine.Any(card => helpers.GetCard(GamesHelper.CardValue(card)).name is "ultimate_no" or "just_say_no"))
        {
            table.CreatePopup(RefusalPopUp).Require<DodudEradJustSayNoPopUp>().RenderCards(mine, inAction);
            return;
        }
        // Accepting take_property_from_all is not done from here, so a player who cannot refuse it
        // sees no pop-up; the refusal pop-up's Send makes the same exception.
        if (action != "take_property_from_all")
            table.CreatePopup(AcceptPopUp).Require<DodudEradJustSayNoAcceptPopUp>().RenderCards(inAction);
    }

    public void Send() => GameStore.UpdateGameState(new JObject { ["action"] = "accept_action" });
}

/// <summary>What both answers to an action show: who plays it, the card, and the property or set at stake.</summary>
public abstract class DealActionView : DealPopUp
{
    protected AvatarNewUI avatar = null!;
    protected LoginTextUI login = null!;
    protected Image cardImage = null!;
    protected Image myPropertyImage = null!;
    protected Image hisPropertyImage = null!;
    protected Node propertyFrame = null!;
    protected Text setText = null!;

    static readonly string[] WithProperty =
    [
        "sly_deal",
        "deal_breaker",
        "buy_property",
        "burn_to_fire",
        "sly_deal_plus",
        "force_deal",
    ];

    /// <summary>
    /// Fills the scene from the pending action. The refusing flag only changes how the player named
    /// beside the avatar is found.
    /// </summary>
    protected void Show(JObject inAction, bool refusing)
    {
        var action = (string?)inAction["action"] ?? "";
        // When the pending action is itself a refusal, the card to show is that refusal and not
        // the card that began the exchange.
        var shown = action == "stop_action" ? inAction["last_stop_card"] : inAction["original_card"];
        cardImage.Sprite = Helpers.GetCard((int?)shown ?? -1).sprite;
        // During a stop_action the property at stake still belongs to the action being refused, so
        // the frame follows original_action and falls back to the action itself when that is
        // absent.
        var original = (string?)inAction["original_action"] ?? action;
        propertyFrame.Active = WithProperty.Contains(original);
        hisPropertyImage.Node.Active = original == "force_deal";
        setText.Node.Active = original == "deal_breaker";
        myPropertyImage.Node.Active = original != "deal_breaker";
        // A whole set is at stake here, so its colour is told in words in place of the single
        // property picture hidden above.
        if (original == "deal_breaker")
            setText.Value = I18n.TFixer("deal.refusal.set", ("COLOR", I18n.TFixer($"deal.colors.{inAction["color"]}")));
        // The second element of the array is the card value that GetCard looks up. Without an
        // array the sprite is cleared, so that no picture stays from an earlier showing.
        myPropertyImage.Sprite = inAction["chosen_property"] is JArray chosen
            ? Helpers.GetCard((int)chosen[1]!).sprite
            : null;
        hisPropertyImage.Sprite = inAction["my_property"] is JArray offered
            ? Helpers.GetCard((int)offered[1]!).sprite
            : null;
        // The refusal pop-up names last_turn whenever the action carries it. The accepting one
        // does so only for a stop_action with a real refusal card, and otherwise names the player
        // who began the action.
        var playedBy =
            refusing ? (inAction.ContainsKey("last_turn") ? "last_turn" : "original_turn")
            : action == "stop_action" && inAction["last_stop_card"] is { Type: JTokenType.Integer } ? "last_turn"
            : "original_turn";
        var player = GameStore.GetPlayer((int?)inAction[playedBy] ?? -1);
        avatar.SetUser(player);
        // The pop-up is cream, so the name takes the colours of a white background.
        login.SetUser(player, ItemsHelpers.WHITE_BACKGROUND);
    }

    protected static Node Scene(DealActionView view) =>
        Column(
            Space.Normal,
            Row(Space.Normal, Avatar(out view.avatar, 120), PlayerName(out view.login)).Aligned(Alignment.Center),
            Row(
                    Space.Normal,
                    Picture(out view.cardImage).Sized(200, 272),
                    Row(
                            Space.Tight,
                            Picture(out view.myPropertyImage).Sized(200, 272),
                            Picture(out view.hisPropertyImage).Sized(200, 272),
                            Body(out view.setText)
                        )
                        .As(out view.propertyFrame)
                )
                .Aligned(Alignment.Center)
        );
}

/// <summary>Lets the player refuse the action with a just say no or an ultimate no, or let it pass.</summary>
public sealed class DodudEradJustSayNoPopUp : DealActionView
{
    readonly DealCardTiles cards = new();
    ZelvoraGenericButton addButton = null!;
    ZelvoraGenericButton skipButton = null!;
    /// <summary>
    /// The value of the card to refuse with, or -1 while none is chosen.
    /// </summary>
    int chosenCardValue = -1;

    /// <summary>
    /// Starts each showing with no choice and the refuse button off, so a choice from an earlier
    /// action cannot be sent for this one.
    /// </summary>
    public void RenderCards(JArray mycards, JObject inAction)
    {
        Show(inAction, refusing: true);
        chosenCardValue = -1;
        addButton.interactable = false;
        // One slot a kind: the last card of each kind in the hand is the one played.
        var slots = mycards
            .Where(card => Helpers.GetCard(GamesHelper.CardValue(card)).name is "ultimate_no" or "just_say_no")
            .GroupBy(card => Helpers.GetCard(GamesHelper.CardValue(card)).name)
            .Select(group => group.Last());
        cards.Show(slots);
    }

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        cards.Tapped = CardSelected;
        addButton.OnClick(() => Send(skip: false));
        skipButton.OnClick(() => Send(skip: true));
    }

    void CardSelected(int slot)
    {
        var value = GamesHelper.CardValue(cards.Shown[slot]);
        // Tapping the chosen card again takes the choice back: with 7 chosen, a tap on 7 gives -1
        // and a tap on 9 gives 9.
        chosenCardValue = chosenCardValue == value ? -1 : value;
        // Every slot is marked anew, so choosing one card also clears the mark on the other.
        foreach (var index in Enumerable.Range(0, cards.Shown.Count))
            cards.Choose(index, GamesHelper.CardValue(cards.Shown[index]) == chosenCardValue);
        addButton.interactable = chosenCardValue >= 0;
    }

    /// <summary>
    /// Hides the pop-up and sends the answer. Skipping take_property_from_all only hides it, and no
    /// accept_action goes out.
    /// </summary>
    public void Send(bool skip)
    {
        Node.Active = false;
        if (!skip)
            GameStore.UpdateGameState(new JObject { ["action"] = "stop_action", ["stop_cards"] = chosenCardValue });
        else if (GameStore.ReadText("in_action.action") != "take_property_from_all")
            GameStore.UpdateGameState(new JObject { ["action"] = "accept_action" });
    }

    [Template("Prefabs/Popups/Games/DodudErad/JustSayNoPopUp")]
    [Template("Prefabs/Popups/Games/DaredoVazi/JustSayNoPopUp")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/JustSayNoPopUp")]
    static Node Build() =>
        DealSheet(
            new DodudEradJustSayNoPopUp(),
            "deal.refusal.title",
            popup =>
                Column(
                    Space.Normal,
                    Scene(popup),
                    popup.cards.Build("RefusalCards"),
                    Row(
                        Space.Normal,
                        Button(out popup.skipButton, "deal.refusal.accept", ButtonColors.Blue, size: ButtonSize.Small)
                            .Named("SkipButton"),
                        Button(out popup.addButton, "deal.refusal.refuse", ButtonColors.Red, size: ButtonSize.Small)
                            .Named("RefuseButton")
                    )
                ),
            closable: false
        );
}

/// <summary>Shows the action to a player who cannot refuse it, and accepts it after a few seconds or at a tap.</summary>
public sealed class DodudEradJustSayNoAcceptPopUp : DealActionView
{
    const float FewestSeconds = 2;
    const float MostSeconds = 5;

    Image timeImg = null!;
    ZelvoraGenericButton okButton = null!;
    /// <summary>
    /// Divides the frame time in OnUpdate, so it starts above zero for frames that come before
    /// RenderCards.
    /// </summary>
    float stateTimeout = 1;
    TaskHandle? acceptance;

    public void RenderCards(JObject inAction)
    {
        // A new showing replaces the acceptance that an earlier one scheduled.
        acceptance?.Kill();
        Show(inAction, refusing: false);
        // The wait is drawn anew for each showing, between the two bounds.
        stateTimeout = Chance.Range(FewestSeconds, MostSeconds);
        timeImg.FillAmount = 1;
        acceptance = After(stateTimeout, Send);
    }

    protected override void OnWake()
    {
        base.OnWake();
        okButton.OnClick(Send);
    }

    protected override void OnUpdate()
    {
        // Only draws the countdown; the scheduled Send does the accepting. With a wait of 4
        // seconds, a frame of 0.02 seconds takes 0.005 off the bar, which empties after 200 such
        // frames.
        if (timeImg.FillAmount > 0)
            timeImg.FillAmount = Math.Max(0, timeImg.FillAmount - Clock.Delta / stateTimeout);
    }

    /// <summary>
    /// Reached from both the button and the timer. The first call cancels the timer and hides the
    /// pop-up, and a later one stops at the Active check, so one showing sends one acceptance.
    /// </summary>
    public void Send()
    {
        acceptance?.Kill();
        acceptance = null;
        if (!Node.Active)
            return;
        Node.Active = false;
        GameStore.UpdateGameState(new JObject { ["action"] = "accept_action" });
    }

    /// <summary>
    /// However the pop-up is hidden, the pending acceptance goes with it; otherwise it could fire
    /// during a later showing and accept another action.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        acceptance?.Kill();
        acceptance = null;
    }

    [Template("Prefabs/Popups/Games/DodudErad/JustSayNoAcceptPopUp")]
    [Template("Prefabs/Popups/Games/DaredoVazi/JustSayNoAcceptPopUp")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/JustSayNoAcceptPopUp")]
    static Node Build() =>
        DealSheet(
            new DodudEradJustSayNoAcceptPopUp(),
            "deal.accept.title",
            popup =>
                Column(
                    Space.Normal,
                    Scene(popup),
                    Zelvora.Table.TimerPopupUI.Groove(out popup.timeImg),
                    Button(out popup.okButton, "deal.accept.ok", ButtonColors.Green, size: ButtonSize.Small)
                        .Named("AcceptButton")
                ),
            closable: false
        );
}
