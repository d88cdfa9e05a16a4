/*
 * Keeps a Uno table in step with the game store. OnWake registers the table, wires its buttons and
 * draws the first colour and direction; OnEnable then listens for store events, and each of them
 * runs Change. Change is not told what happened, so it compares the store with the colour,
 * direction and turn position remembered here, hands the differences to UnoAnimations, and only
 * then settles the buttons and pop-ups for the player's turn. The pop-ups are made on demand, kept
 * in one map and reused.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The Uno table's controller: it compares each document with what it last drew, and animates the difference (the
/// colour, the direction, the turn, hits and uno calls); it offers the uno, challenge and skip buttons, and hosts the
/// game's own pop-ups. The Uno Plus table also shows the stacked draw cards.
/// </summary>
public class UnoGameUI : Component
{
    public const string ChangeColor = "ChangeColorPopUp";
    public const string DrawnCard = "DrawedCardPopUp";
    public const string Tutorial = "UnoTutorialPopUp";
    public const string TutorialSetting = "UnoTutorial";
    /// <summary>
    /// A pop-up's name follows this folder to give its template, so the name constants must match
    /// the template names.
    /// </summary>
    const string PopupsFolder = "Prefabs/Popups/Games/Uno/";
    const float TutorialDelay = 0.5f;

    /// <summary>After these no pass is shown: the seat that was hit did not choose to pass.</summary>
    public static readonly IReadOnlyList<string> actionsWithSkip = ["skip", "draw_two", "draw_four"];

    static readonly string[] events =
    [
        ChangeEvents.Document,
        ChangeEvents.Of("hand_state"),
        ChangeEvents.State,
        ChangeEvents.Of("in_action"),
        ChangeEvents.Turn,
        ChangeEvents.Of("num_turns"),
        ChangeEvents.Of("uno"),
        ChangeEvents.Of("last_uno_challenge"),
    ];

    /// <summary>
    /// A null entry has not been made yet; a hidden pop-up stays here for its next use.
    /// </summary>
    readonly Dictionary<string, Node?> popupsMapper = new()
    {
        [ChangeColor] = null,
        [DrawnCard] = null,
        [Tutorial] = null,
    };

    public string currentColor = "";
    public int currentDirection = -1;
    /// <summary>
    /// A position on the screen, not a seat index of the store; 0 is the player's own place. While
    /// Change runs it still holds the previous turn, from which the sweep starts.
    /// </summary>
    public int currentPlayerTurn;
    /// <summary>
    /// True only after a Change in which some seat's uno badge was newly lit, since each Change
    /// clears it first.
    /// </summary>
    public bool isUnoCall;
    public bool isUnoButtonPressed;
    public bool inHold;
    public string currentActivePopUp = "";
    /// <summary>
    /// Set once the start delay has passed and cleared when the tutorial opens. In between, each
    /// Change outside the player's turn offers it again.
    /// </summary>
    bool tutorialDue;

    public Node player0 = null!;
    public Node player0Playing = null!;
    public Node tableArrow = null!;
    public Node initialCards = null!;
    public Node downArrow = null!;
    public Node unoButton = null!;
    public Node challengeButton = null!;
    public Node? unoSkipButton;
    public Node fireStackTable = null!;
    public Node popupsParent = null!;
    public UnoAnimations unoAnimations = null!;

    /// <summary>The reload of the document that this table last drew; -1 before its first.</summary>
    int reloadDrawn = -1;

    public static UnoGameUI? instance => AppScope.Find<UnoGameUI>() is { IsDestroyed: false } table ? table : null;

    protected virtual bool IsPlus => false;

    /// <summary>
    /// The top card as an array: its colour first, then its name. It is read from the store at each
    /// use.
    /// </summary>
    static JArray Top => GameStore.ReadArray("last_card");

    /// <summary>
    /// Gives -1 for a colour that is not in the list; callers test for that before they change the
    /// ring's colour.
    /// </summary>
    public static int GetColorIndex(string color) => UnoHelpers.Colors.IndexOf(color);

    public void UnoButton()
    {
        if (!UnoHelpers.CanUno())
        {
            ShowWarningPopUp("ingame.uno.warning_not_available");
            return;
        }
        // The pop-up stays in the map after it is hidden, so being there is not enough: it must
        // also be shown.
        if (currentActivePopUp == DrawnCard && popupsMapper[DrawnCard] is { IsShown: true } drawn)
            drawn.Get<UnoDrawedCardPopUp>()?.KeepButtonEnbale(false);
        UnoActions.Uno();
    }

    public void UnoChallengeButton()
    {
        if (UnoHelpers.CanChallenge())
            UnoActions.CatchPlayer();
        else
            ShowWarningPopUp("ingame.uno.challenge_not_available");
    }

    public void SkipPlusChallenge()
    {
        if (GameStore.IsMyTurn())
            UnoActions.AcceptDrawChallenge();
    }

    /// <summary>
    /// A null node is passed over, which lets callers hand in the optional skip button or a pop-up
    /// not yet made.
    /// </summary>
    public static void SetActive(Node? node, bool active) => node?.Active = active;

    public void GameStarted()
    {
        SetActive(tableArrow, true);
        SetActive(unoButton, GameStore.IAmPlaying());
        SetActive(initialCards, false);
        SetActive(challengeButton, true);
        if (GameStore.IAmPlaying() && StorageHelper.ReadStorage(TutorialSetting, "0") == "0")
            Tasks.After(
                TutorialDelay,
                () =>
                {
                    // If it is the player's turn at this moment nothing opens, but the flag stays
                    // set for a later Change.
                    tutorialDue = true;
                    OfferTutorial();
                },
                GameStore.GAME_COROUTINES
            );
    }

    // The tutorial covers the pile and the hand, so it waits for a turn that is not the player's, and his turn puts it
    // away. It is shown once on the device, as it opens, and does not come back.
    void OfferTutorial()
    {
        if (tutorialDue && !GameStore.IsMyTurn())
            ShowTutorialPopUp();
    }

    public void PutTutorialAway()
    {
        if (popupsMapper[Tutorial] is not { IsShown: true } tutorial)
            return;
        UnbiddenArrival.CoverWhereItStood(tutorial);
        tutorial.Active = false;
        // Another pop-up may have opened since and taken the name. Clearing it then would keep
        // Change from closing that one when the turn ends.
        if (currentActivePopUp == Tutorial)
            currentActivePopUp = "";
    }

    /// <summary>
    /// Shows the named pop-up, making it on first use or when the old one was destroyed. A reused
    /// one is the same node as before, so the callers set its card or action anew after each call.
    /// The name recorded as active replaces the last one without hiding that pop-up.
    /// </summary>
    public Node CreatePopup(string name)
    {
        var popup = popupsMapper.GetValueOrDefault(name);
        if (popup is null or { IsDestroyed: true })
        {
            popup = Templates.Create(PopupsFolder + name, popupsParent);
            popup.Name = name;
            popupsMapper[name] = popup;
        }
        popup.Active = true;
        currentActivePopUp = name;
        return popup;
    }

    public void DisablePopUp(string name)
    {
        SetActive(popupsMapper.GetValueOrDefault(name), false);
        currentActivePopUp = "";
    }

    public void ShowChangeColorPopUp(JObject action) =>
        CreatePopup(ChangeColor).Require<UnoChangeColorPopUp>().SetAction(action);

    public void ShowDrawedCardPopUp(int val, Sprite picture) =>
        CreatePopup(DrawnCard).Require<UnoDrawedCardPopUp>().RenederCard(val, picture);

    public void ShowTutorialPopUp()
    {
        // Cleared before opening, so that the next Change does not open the tutorial a second
        // time.
        tutorialDue = false;
        StorageHelper.WriteStorage(TutorialSetting, "1");
        CreatePopup(Tutorial);
    }

    /// <summary>Where the table tells something in passing: over its buttons, clear of the hand and of the pile.</summary>
    const float SayingHeight = 960;

    /// <summary>Tells something in passing over the buttons, as the table does (<see cref="Game.Say(string, float)"/>).</summary>
    public static void Say(string text) => Game.Say(text)?.At(Alignment.Bottom, 0, SayingHeight);

    /// <summary>The notice of a button the player tapped when it had nothing to do.</summary>
    public const string WarningId = "uno_warning";

    public static void ShowWarningPopUp(string messageKey) =>
        LB.Show(LBOptions.Notice(WarningId, I18n.TFixer(messageKey)));

    protected override void OnWake()
    {
        // Registered under the base type, so that instance also finds the Uno Plus table.
        AppScope.Set<UnoGameUI>(this);
        unoButton.GetBelow<ZelvoraGenericButton>()?.OnClick(() => TurnAtHand.Opening(UnoButton));
        challengeButton.GetBelow<ZelvoraGenericButton>()?.OnClick(() => TurnAtHand.Opening(UnoChallengeButton));
        unoSkipButton?.GetBelow<ZelvoraGenericButton>()?.OnClick(SkipPlusChallenge);
        InitialTableColorAndDirection();
    }

    protected override void OnEnable()
    {
        SetActive(player0, !GameStore.IAmPlaying());
        SetActive(player0Playing, GameStore.IAmPlaying());
        GameEventManager.Listen(this, Change, events);
    }

    protected virtual void InitialTableColorAndDirection()
    {
        // With no top card the colour stays empty, which leaves GameStarted to the first Change in
        // a hand.
        if (Top.Count == 0)
            return;
        currentColor = $"{Top[0]}";
        if (GetColorIndex(currentColor) is var index and >= 0)
        {
            // Forced, so the ring takes its colour without the pulse and sparks of a colour change
            // during play.
            unoAnimations.ChangeColor(index, isWildCard: false, forceChange: true);
            GameStarted();
        }
        var direction = UnoHelpers.Direction(-1);
        if (currentColor != "" && direction != currentDirection)
        {
            currentDirection = direction;
            unoAnimations.PlayReverseAnimation(GetColorIndex(currentColor));
        }
    }

    /// <summary>Redraws what has changed since the last document.</summary>
    protected virtual void Change()
    {
        (isUnoCall, inHold) = (false, false);
        if (!GameStore.InState(GameStates.InHand))
            return;
        var stacked = GameStore.ReadInt("stacked_cards_value");
        // The stacked total on show is out of date. If +2 is shown and the stack is now 4, it just
        // fades; if the stack is 0, the skip sign comes first and, on the player's own seat, ends
        // in the pass.
        if (IsPlus && stacked != unoAnimations.currentStackedNumber && unoAnimations.animationPause)
            unoAnimations.PlayPausedAnimation(withSkip: stacked == 0);
        // An empty colour marks a table not yet started, so this test must come before the block
        // below fills it in.
        if (currentColor == "")
            GameStarted();

        var top = Top;
        var name = $"{top.ElementAtOrDefault(1)}";
        // A wild card that names the colour already in force changes nothing here, so the ring
        // does not pulse.
        if (top.Count > 1 && $"{top[0]}" != currentColor && GetColorIndex($"{top[0]}") is var index and >= 0)
        {
            unoAnimations.ChangeColor(
                index,
                name.Contains("draw_four") || name.Contains("wildcard"),
                forceChange: false
            );
            currentColor = $"{top[0]}";
        }
        var direction = UnoHelpers.Direction(1);
        if (currentColor != "" && direction != currentDirection)
        {
            // Stored before the animation ends, so that a document arriving meanwhile does not
            // start it again, and AnimateTurn below already sweeps the new way.
            currentDirection = direction;
            unoAnimations.PlayReverseAnimation(GetColorIndex(currentColor));
        }

        var drawn = GameStore.Read("drawed_card") as JArray;
        var position = GameStore.MapIndexToUIIndex(GameStore.ReadInt("hs.player_turn"));
        // A hit that waits on the player's seat when a whole document comes is shown again, since the pass that ends
        // it may have been lost with the old connection.
        var reloaded = reloadDrawn != GameStore.Reloads;
        reloadDrawn = GameStore.Reloads;
        // And binds before or: a moved turn is animated in any case, an unmoved one only after a
        // reload, with the player in turn and a hit waiting on him.
        if (position != currentPlayerTurn || reloaded && GameStore.IsMyTurn() && UnoHelpers.IsFakeTurn())
            AnimateTurn(position, name);
        ShowUnoCalls();
        // The second element is the seat that was caught: mapped to a position for the blow, used
        // as it stands for the login.
        if (GameStore.Read("last_uno_challenge") is JArray { Count: > 1 } challenge)
        {
            unoAnimations.PlayHitParticle("draw_2_challenge", GameStore.MapIndexToUIIndex((int)challenge[1]));
            // The catch is told in words too, once: whom it caught and what it costs.
            if (GameStore.HasChanged("last_uno_challenge"))
                Say(
                    I18n.TFixer("ingame.uno.caught", "LOGIN", GameStore.ReadText($"players_info[{challenge[1]}].login"))
                );
        }
        // Stored only now, because AnimateTurn needs the old position as its start.
        currentPlayerTurn = position;

        if (!GameStore.IsMyTurn())
        {
            SetActive(downArrow, false);
            SetActive(unoSkipButton, false);
            // Closing comes before the offer: opening the tutorial takes over the active name, and
            // the earlier pop-up would then stay open.
            if (currentActivePopUp is not ("" or Tutorial))
                DisablePopUp(currentActivePopUp);
            OfferTutorial();
            return;
        }
        PutTutorialAway();
        SetActive(unoSkipButton, IsPlus && stacked > 0);
        // The arrow shows only when the player holds nothing playable, has drawn nothing yet, and
        // no hit is waiting to be passed.
        if (!UnoHelpers.HasPlayableCard() && drawn is null && !UnoHelpers.IsFakeTurn())
        {
            SetActive(downArrow, true);
            return;
        }
        SetActive(downArrow, false);
        if (drawn is null)
            return;
        var val = (int)drawn[1]!;
        // A drawn card that cannot be played leaves no choice, so the turn is passed without
        // asking.
        if (!GameStore.Module.CanDiscard(val))
        {
            UnoActions.Pass();
            return;
        }
        // Goes on only when the player's own entry is plainly false; true, null or a missing entry
        // opens no pop-up.
        if ((bool?)GameStore.ReadArray("uno").ElementAtOrDefault(GameStore.GetMyIndex()) is not false)
            return;
        var card = UnoHelpers.GetCard(val);
        var picture =
            card.name == "draw_four" ? UnoHelpers.GetDefaultDrawFourCardSprite()
            : card.name == "wildcard" ? UnoHelpers.GetDefaultWildCardSprite()
            : card.sprite ?? CardArt.Back;
        ShowDrawedCardPopUp(val, picture);
    }

    /// <summary>
    /// Each entry of action_on that is not null names what hit the seat at that index, and each
    /// such seat gets its own blow and sweep. The plain sweep to the new position runs only when
    /// nobody was hit.
    /// </summary>
    void AnimateTurn(int position, string cardName)
    {
        var hit = false;
        foreach (var (seat, entry) in GameStore.ReadArray("action_on").Index())
        {
            if (entry.Type is JTokenType.Null or JTokenType.Undefined)
                continue;
            hit = true;
            unoAnimations.Turn(
                currentDirection,
                isNormalTurn: false,
                currentPlayerTurn,
                GameStore.MapIndexToUIIndex(seat),
                $"{entry}"
            );
        }
        if (!hit)
            unoAnimations.Turn(currentDirection, isNormalTurn: true, currentPlayerTurn, position, cardName);
    }

    /// <summary>
    /// Uses each badge's Active flag as the memory of a call already shown. The badge shrinks to
    /// nothing when its animation ends but stays active, so the call is not repeated until the
    /// store drops it.
    /// </summary>
    void ShowUnoCalls()
    {
        if (GameStore.Read("uno") is not JArray uno)
            return;
        foreach (var (seat, called) in uno.Index())
        {
            var position = GameStore.MapIndexToUIIndex(seat);
            // Seats with no badge on this table are left out.
            if (position < 0 || position >= unoAnimations.UnoImage.Count)
                continue;
            var badge = unoAnimations.UnoImage[position];
            if ((bool?)called == true)
            {
                if (position == 0)
                    (unoButton.Active, isUnoButtonPressed) = (false, false);
                if (!badge.Active)
                {
                    isUnoCall = true;
                    badge.Active = true;
                    unoAnimations.UnoCall(position);
                }
                continue;
            }
            badge.Active = false;
            if (position != 0)
                continue;
            // The button was pressed, yet the store shows no call for the player, so he is told
            // and the press is forgotten.
            if (isUnoButtonPressed)
            {
                isUnoButtonPressed = false;
                ShowWarningPopUp("ingame.uno.warning_not_available");
            }
            SetActive(unoButton, GameStore.IAmPlaying());
        }
    }
}

/// <summary>The Uno Plus table, whose animations also keep the stacked draw cards in view.</summary>
public sealed class UnoPlusUIController : UnoGameUI
{
    /// <summary>
    /// Lets Change release the stacked total and show the skip button. UnoAnimations has its own
    /// isPlus, which decides whether a draw hit shows that total, so the two must agree.
    /// </summary>
    protected override bool IsPlus => true;
}
