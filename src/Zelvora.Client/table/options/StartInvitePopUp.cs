/*
 * Offers the creator of a filling table the buttons to start and invite, and shows the others a
 * waiting message. OnWake wires the buttons, while OnEnable subscribes to player changes and runs
 * Enable, which works out anew what is visible. In a competition nobody gets the start button, and
 * the message counts down to startDate instead. That moment is kept so that the countdown can be
 * aimed again when the app resumes.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Stands on the table while it fills: its creator starts the game or invites, and the others wait.</summary>
public sealed class StartInvitePopUp : Component
{
    const float Width = 520;
    /// <summary>
    /// The height given to the node at the two Uno games; at other tables Enable leaves Y alone.
    /// </summary>
    const float RaisedForUno = 200;
    const string CountdownTerm = "competition.game.wait_message";

    ZelvoraGenericButton startButton = null!,
        inviteButton = null!,
        whatsappInvite = null!,
        gameSettingsButton = null!;
    Text waitMessage = null!;
    Timer countdown = null!;
    /// <summary>
    /// The start as an absolute moment in Unix seconds, set by Enable and read by AimCountdown.
    /// </summary>
    long startDate;

    protected override void OnWake()
    {
        startButton.OnClick(StartGame);
        inviteButton.OnClick(InviteToGame);
        whatsappInvite.OnClick(InviteToGame);
        gameSettingsButton.OnClick(ShowGameSettingsPopup);
    }

    protected override void OnEnable()
    {
        // Enable is also the handler for later player changes, so it must bear being run
        // repeatedly.
        GameEventManager.Listen(this, Enable, ChangeEvents.Players);
        Enable();
    }

    /// <summary>
    /// As startDate is absolute, time spent in the background counts: with 90 seconds left and 30
    /// spent away, the countdown resumes at 60.
    /// </summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused && GameStore.IsCompetition())
            AimCountdown();
    }

    [Template("Prefabs/Popups/Games/All/StartInvitePopUp")]
    static Node Build() =>
        Sheet(
            new StartInvitePopUp(),
            popup =>
                Column(
                    Space.Tight,
                    Column(
                            Space.Tight,
                            Spinner(80).Centered(),
                            Body(out popup.waitMessage)
                                .Tinted(Theme.Ink)
                                .With(
                                    out popup.countdown,
                                    new Timer { term = CountdownTerm, timeFormat = Timer.TimeFormat.HHMMSS }
                                )
                        )
                        .Named("WaitMessage"),
                    Button(out popup.startButton, "table_start.start", Green, MaterialIconKind.Play)
                        .Named("StartButton"),
                    Button(out popup.inviteButton, "table_start.invite", Blue, MaterialIconKind.AccountPlus)
                        .Named("InviteButton"),
                    Button(out popup.whatsappInvite, "table_start.invite", Blue, MaterialIconKind.ShareVariant)
                        .Named("WhatsappInvite"),
                    TextButton(out popup.gameSettingsButton, "table_start.settings").Named("GameSettingsButton")
                ),
            Width,
            closeButton: false
        );

    static void ShowGameSettingsPopup() => LB.ShowGameSettings();

    static void InviteToGame() => GamesHelper.InviteToGame(GameStore.IsWhatsappGame());

    void Enable()
    {
        if (GameStore.IsUno() || GameStore.IsUnoPlus())
            Node.Y = RaisedForUno;
        var isCompetition = GameStore.IsCompetition();
        // Being the creator is not enough in a competition, which starts by its countdown and not
        // by a button.
        var creatorCanStart = GameStore.IAmCreator() && !isCompetition;
        startButton.Node.Active = creatorCanStart;
        // The two invite buttons exclude each other, so a creator who can start sees exactly one;
        // both lead to InviteToGame.
        inviteButton.Node.Active = creatorCanStart && !GameStore.IsWhatsappGame();
        whatsappInvite.Node.Active = creatorCanStart && GameStore.IsWhatsappGame();
        // Players at a voice table don't get this button, but someone there who isn't playing
        // does.
        gameSettingsButton.Node.Active = !isCompetition && !(GameStore.IsVoiceGame() && GameStore.IAmPlaying());
        // The parent holds the spinner as well as the message, so both go together.
        waitMessage.Node.Parent!.Active = !creatorCanStart;

        // The game gives a remaining time, so it is added to the clock: 120 seconds left at 1000
        // gives 1120.
        startDate = Clock.UnixSeconds + GameStore.ReadInt("seconds_left_to_start");
        // The timer sits on the message's own node, so it is switched off where the fixed text is
        // to stand.
        if (isCompetition)
            AimCountdown();
        else
            (countdown.Enabled, waitMessage.Value) = (false, I18n.TFixer("game.wait_message"));
    }

    void AimCountdown()
    {
        countdown.Enabled = true;
        countdown.UpdateTimeUntil(startDate);
    }

    void StartGame()
    {
        // On refusal the pop-up stays up behind the notice, so the creator can invite more players
        // or try again.
        if (!GamesHelper.CanStartWithOnePlayer())
        {
            LB.Show(LBOptions.Notice("waiting_full_game", I18n.TFixer("ingame.popup.waiting_full_game")).Undimmed());
            return;
        }
        GameStore.SendAction("start");
        // Hides at once, without waiting for an answer to the action.
        Node.Active = false;
    }
}
