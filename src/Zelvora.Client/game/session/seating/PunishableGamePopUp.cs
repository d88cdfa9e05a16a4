/*
 * Tells a player what leaving the game would cost and carries out the choice. RenderLeaveLB runs
 * at the start and on each change of the players: it binds the buttons, and RenderCost picks one
 * message. Most messages are ready at once, but the count of allowed leaves has to be asked for,
 * and a spinner covers the content until ShowAllowance gets the answer. Both paths finish in
 * Offered, which remembers what the player was last shown and draws attention to a difference.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Asks a seated player whether to leave the running game, and says what that costs.</summary>
public sealed class PunishableGamePopUp : Component
{
    public const string TemplatePath = "Prefabs/Popups/Games/LeavingPunishmentPopup";

    const string LeaveKey = "in_game.popups.leave_game.confirmation_message.leave";
    const int ChampionshipBanMinutes = 10;
    const float ArabicFontSize = 36;

    // Room for the longest of the usual messages, so that the button stays where it is as one gives way to another.
    const float MessageHeight = 3 * 1.35f * TextSize.Body;

    ZelvoraGenericButton cancelButton = null!;
    ZelvoraGenericButton leaveButton = null!;
    Node watchAndLeaveBtn = null!;
    Node counterBtn = null!;
    Node warningImage = null!;
    Node adsWarningImage = null!;
    Node loadingCircle = null!;
    Node imageContainer = null!;
    Node finishIcon = null!;
    Node fiveHundred = null!;
    Text message = null!;
    Text counterText = null!;
    Text xpTextContainer = null!;
    /// <summary>
    /// The groups that fade together during the wait. Fading adds to it while the pop-up is built.
    /// </summary>
    readonly List<GraphicGroup> content = [];
    int allowedLeaves;
    int leavesCount;
    /// <summary>
    /// What the player was last shown, as one text. It is null until the first offer is complete.
    /// </summary>
    string? offer;

    public void RenderLeaveLB()
    {
        // Bound first, because binding makes a button pressable and the wait for the allowance must not.
        cancelButton.OnClick(Close);
        leaveButton.OnClick(Leave);
        // Hidden on each pass, because only ShowPenalty shows it and the penalty may have gone
        // since the last one.
        fiveHundred.Active = false;
        RenderCost(GameStore.GetLeavingPenalty());
        ChangeFontSize();
        Offered();
    }

    protected override void OnStart()
    {
        GameEventManager.Listen(this, RenderLeaveLB, ChangeEvents.Players);
        RenderLeaveLB();
    }

    /// <summary>
    /// Zero means that leaving is free. Otherwise the sign is dropped, so -30 and 30 both read as
    /// 30 points.
    /// </summary>
    static string ChampionshipPenality(int leavingPenality) =>
        leavingPenality == 0
            ? I18n.TFixer("championship.leave_game_allowed")
            : I18n.TFixer(
                "championship.leave_game",
                ("POINTS", Math.Abs(leavingPenality)),
                ("MINS", ChampionshipBanMinutes)
            );

    // Leaving a game that has not begun costs nothing, and is not counted among the day's leaves.
    static bool HasYetToBegin => GameStore.InState(GameStates.NewGame, GameStates.GameReady, GameStates.Partnering);

    /// <summary>
    /// Null when the game is of none of these kinds, which lets RenderCost go on to its later
    /// cases.
    /// </summary>
    static string? KindWarning() =>
        GameStore.IsEventGame() ? I18n.TFixer("ingame.leave_event_game")
        : GameStore.IsPowerEventGame() ? I18n.TFixer("power_event.leave_game")
        : GameStore.IsRoomGame() ? I18n.TFixer("ingame.leave_room_game")
        : null;

    /// <summary>
    /// The first case that fits wins. A term from the store outranks everything, and a championship
    /// game never reaches the XP penalty, the warnings by kind or the allowance. Outside
    /// championships a penalty of zero or less counts as none.
    /// </summary>
    void RenderCost(int penalty)
    {
        if (GameStore.GetLeavingMessageTerm() is { Length: > 0 } term)
            ShowServerMessage(term);
        else if (GameStore.IsChampionshipGame())
            message.Value = GameStore.IsCSRankedGame()
                ? ChampionshipPenality(penalty)
                : I18n.TFixer("ingame.leave_normal");
        else if (penalty > 0)
            ShowPenalty(penalty);
        else if (KindWarning() is { } warning)
            message.Value = warning;
        else if (GameStore.ShouldShowLeaverAd() && !HasYetToBegin)
            ShowLeaverAdsPopup();
        else
            message.Value = I18n.TFixer("ingame.leave_game");
    }

    void ShowServerMessage(string term)
    {
        message.Value = I18n.TFixer(term);
        // For the solitaire family the exit picture gives way to the finish flag and the button
        // turns yellow. Other games keep the usual look.
        if (!GameStore.IsSolitaireFamily())
            return;
        (warningImage.Active, finishIcon.Active) = (false, true);
        leaveButton.Recolor(Yellow);
    }

    void ShowPenalty(int penalty)
    {
        // A penalty of 500 is named in the message and shown again in the pill as "-500 XP".
        message.Value = I18n.TFixer("ingame.leave_punishable_game", "PENALTY", penalty);
        xpTextContainer.Value = $"-{penalty} XP";
        fiveHundred.Active = true;
    }

    void ShowLeaverAdsPopup()
    {
        // The spinner goes up before the request, so that even an immediate answer finds it there
        // to take down.
        ShowLoadingCircle(true);
        AdsActions.GetLeavingGamesStats(ShowAllowance);
    }

    void ShowAllowance(AdsModels.LeaverAdsStats stats)
    {
        // The answer may come after the player has closed the pop-up.
        if (IsDestroyed)
            return;
        (allowedLeaves, leavesCount) = (stats.allowed_game_leaves, stats.game_leaves_count);
        // Must come before Offered, which does nothing while the spinner is shown.
        ShowLoadingCircle(false);

        // With 3 leaves allowed and 1 taken, the button shows "(2/3)", as this leave would be the
        // second. With 3 taken, the counter is hidden and the face that speaks of an ad replaces
        // it.
        var withAd = isLeavesCountMaxedOut();
        message.Value = withAd
            ? I18n.TFixer("ingame.leave_punishable_game.ad_watch_to_leave")
            : I18n.TFixer("ingame.leave_punishable_game.ad_x_to_watch", "ALLOWED_LEAVES", allowedLeaves);
        counterText.Value = $"({leavesCount + 1}/{allowedLeaves})";
        warningImage.Active = counterBtn.Active = counterText.Node.Active = !withAd;
        adsWarningImage.Active = watchAndLeaveBtn.Active = withAd;
        Offered();
    }

    // The spinner takes the message's place and the content fades out where it stands, so that nothing moves.
    void ShowLoadingCircle(bool state)
    {
        loadingCircle.Active = state;
        content.ForEach(group => group.Opacity = state ? 0 : 1);
        // Only leaving is held back. Cancel can still be pressed during the wait.
        leaveButton.interactable = !state;
    }

    // A seat that changes while the player reads may change what leaving costs. The new offer is shown plainly, and a
    // tap that was on its way to the old one does not take it.
    void Offered()
    {
        // The allowance is not known yet. ShowAllowance calls again once it is.
        if (loadingCircle.Active)
            return;
        // Joins all that tells one offer from another, so a change of players that leaves the cost
        // alone compares equal and causes no animation.
        var now = $"{message.Value}|{counterBtn.Active}|{watchAndLeaveBtn.Active}|{xpTextContainer.Value}";
        // The first offer has nothing before it to differ from, so it appears without the punch.
        if (offer is not null && offer != now)
        {
            Aim.Changed(leaveButton.Node);
            message.Node.PunchScale(0.08f, 0.4f);
        }
        offer = now;
    }

    /// <summary>
    /// Reaching the limit is enough, so an allowance of 0 is used up from the start.
    /// </summary>
    bool isLeavesCountMaxedOut() => leavesCount >= allowedLeaves;

    void ChangeFontSize()
    {
        if (I18n.IsCurrentLangRTL())
            message.FontSize = ArabicFontSize;
    }

    void Leave()
    {
        GameStore.LeaveGame();
        Close();
        GamesHelper.CloseGame();
    }

    void Close() => PopupsScheduler.DismissHolderOf(Node);

    [Template(TemplatePath)]
    static Node Build() =>
        Sheet(
            new PunishableGamePopUp(),
            popup =>
                Column(
                    Space.Normal,
                    popup.Pictures(),
                    Title("in_game.popups.leave_game.title"),
                    Layers(
                            popup.Fading(Body(out popup.message).Aligned(Alignment.Center)),
                            Spinner().Hidden().As(out popup.loadingCircle)
                        )
                        .AtLeast(height: MessageHeight),
                    Pill(Heading(out popup.xpTextContainer).Tinted(Theme.Bad).Unwrapped())
                        .Centered()
                        .As(out popup.fiveHundred),
                    EvenRow(
                        Radius.Small,
                        Button(out popup.cancelButton, "cancel", Blue).Named("CancelButton"),
                        Button(out popup.leaveButton, Red, popup.LeaveFaces()).Named("LeaveButton").Tall(132)
                    )
                )
        );

    static Node ButtonText(out Text label, string? key) => Heading(out label, key).Tinted(Theme.White).OneLine();

    /// <summary>
    /// Puts the node among those that ShowLoadingCircle fades and hands it back, so that it can
    /// wrap a node in the middle of the layout.
    /// </summary>
    Node Fading(Node node)
    {
        content.Add(node.GetOrAdd<GraphicGroup>());
        return node;
    }

    /// <summary>
    /// The three pictures share one place. Leaving shows the first unless a later case swaps it.
    /// </summary>
    Node Pictures() =>
        Fading(
            Layers(
                    Medal(MaterialIconKind.ExitRun, ink: Theme.Bad, disc: Theme.Panel).As(out warningImage),
                    Medal(MaterialIconKind.TelevisionPlay).Hidden().As(out adsWarningImage),
                    Medal(MaterialIconKind.FlagCheckered).Hidden().As(out finishIcon)
                )
                .As(out imageContainer)
        );

    /// <summary>
    /// Two faces lie on the one button. It starts with the plain leave text, whose counter stays
    /// hidden until the allowance is known.
    /// </summary>
    Node LeaveFaces() =>
        Fading(
            Layers(
                Row(Space.Tight, ButtonText(out _, LeaveKey), ButtonText(out counterText, null).Hidden())
                    .Aligned(Alignment.Center)
                    .As(out counterBtn),
                ButtonText(out _, "in_game.popups.leave_game.confirmation_message.leave_and_watch")
                    .Hidden()
                    .As(out watchAndLeaveBtn)
            )
        );
}
