/*
 * Lets a player pick one of an event's two teams and join it. Open shows the sheet, sets the
 * event's id and calls Enable, which wires the controls and subscribes to the power event slice.
 * RendererTeams fills in the teams from there, selectTeam records a choice, and GoToEvent sends
 * the join. Success raises onRespondedRequestJoin, whose handler closes the sheet and opens the
 * event; a refusal runs Rearm. A player who already has a record in the slice goes to the event
 * without choosing.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The choice between an event's two teams, and the join into the one chosen.</summary>
public sealed class PowerEventTeamSelector : Component
{
    public const string Id = "TeamSelectorPopUp";
    public const string Path = "PowerEvents/TeamSelector";
    const int ImageDays = 3;
    const float ChosenScale = 1.22f;
    const float OtherScale = 0.82f;
    const float ScaleSeconds = 0.3f;
    const float ToastSeconds = 2;

    public int currentID = -1;
    public PowerEvent? currentPowerEvent;
    public PowerEventUser? powerEventUser;
    /// <summary>
    /// The id of the chosen team, or -1 before a choice. The join button stays hidden until
    /// selectTeam has set this, so a tap on it sends a real choice.
    /// </summary>
    public int teamSelected = -1;
    /// <summary>
    /// Raised with isTeamBLoaded by the logo callbacks; the teams replace the spinner only when
    /// both are true.
    /// </summary>
    public bool isTeamALoaded;
    public bool isTeamBLoaded;
    public event Action? onRespondedRequestJoin;

    public Node contentBeforeLoad = null!;
    public Node contentAfterLoad = null!;
    public Image teamALogo = null!;
    public Image teamBLogo = null!;
    public Text teamANameText = null!;
    public Text teamBNameText = null!;
    public Toggle TeamAToggle = null!;
    public Toggle TeamBToggle = null!;
    public ZelvoraGenericButton joinButton = null!;
    public ZelvoraGenericButton fullButton = null!;
    public Node warningMessage = null!;
    ZelvoraGenericButton teamAButton = null!;
    ZelvoraGenericButton teamBButton = null!;
    /// <summary>
    /// True while a join is on its way, so that picking another team meanwhile does not enable the
    /// button again.
    /// </summary>
    bool joining;

    public static void Open(int eventId)
    {
        // Gives up quietly when no sheet is shown or it holds no selector.
        if (LB.Show(LBOptions.For(Id, Path))?.GetBelow<PowerEventTeamSelector>() is not { } selector)
            return;
        // Set before Enable subscribes, because RendererTeams ignores an event whose id differs
        // from this one.
        selector.currentID = eventId;
        selector.Enable();
    }

    /// <summary>
    /// To be called once per sheet: a second call would add the toggle and join handlers again, and
    /// one join would then be answered twice.
    /// </summary>
    public void Enable()
    {
        onRespondedRequestJoin += RespondedToJoin;
        teamAButton.OnClick(() => selectTeam(0));
        teamBButton.OnClick(() => selectTeam(1));
        TeamAToggle.Changed += on => ChoseByToggle(0, on);
        TeamBToggle.Changed += on => ChoseByToggle(1, on);
        fullButton.OnClick(ShowToastForTeamFull);
        joinButton.OnClick(GoToEvent);
        PowerEventReducer.On(this, state => RendererTeams(state.PowerEvents));
    }

    /// <summary>
    /// Only switching on makes a choice. selectTeam sets both marks silently, so that its own
    /// changes do not come back through here.
    /// </summary>
    void ChoseByToggle(int team, bool on)
    {
        if (on)
            selectTeam(team);
    }

    void RendererTeams(PowerEventState state)
    {
        // The slice may still hold no event or another one; the spinner then stays until the right
        // event arrives.
        if (state.currentPowerEvent is not { } shown || shown.id != currentID)
            return;
        (currentPowerEvent, powerEventUser) = (shown, state.powerEventUser);
        if (powerEventUser is not null)
        {
            // With a record present GoToEvent sends no request and only raises the event that
            // leads on to the power event.
            GoToEvent();
            return;
        }
        // Needs at least two teams: the first becomes A, the second B, and further ones are
        // ignored.
        if (shown.teams is not [var teamA, var teamB, ..])
            return;
        (isTeamALoaded, isTeamBLoaded) = (false, false);
        RunTimeTextFixer.Fix(teamANameText, teamA.name);
        RunTimeTextFixer.Fix(teamBNameText, teamB.name);
        // Both flags are lowered before either load starts, so a callback that comes at once is
        // not wiped out by the reset.
        LoadLogo(teamA.logo, teamALogo, () => isTeamALoaded = true);
        LoadLogo(teamB.logo, teamBLogo, () => isTeamBLoaded = true);
    }

    // A logo that is missing or cannot be had counts as loaded, so that the teams can still be chosen by name.
    void LoadLogo(string? url, Image logo, Action loaded) =>
        ImageLoader.LoadImageThen(
            url,
            logo,
            ImageDays,
            () =>
            {
                // A logo may arrive after the sheet has closed.
                if (IsDestroyed)
                    return;
                loaded();
                // The later logo opens the view: if A finishes first, B's flag is still false and
                // nothing happens until B's callback runs.
                if (isTeamALoaded && isTeamBLoaded)
                    ShowLoaded();
            }
        );

    // The layout follows the shown logos and names by itself.
    void ShowLoaded() => (contentBeforeLoad.Active, contentAfterLoad.Active) = (false, true);

    public void selectTeam(int selected)
    {
        if (currentPowerEvent?.teams is not [var teamA, var teamB, ..])
            return;
        // 0 stands for the first team and any other number for the second.
        var (chosen, other) = selected == 0 ? (teamALogo, teamBLogo) : (teamBLogo, teamALogo);
        chosen.Node.ScaleTo(ChosenScale, ScaleSeconds);
        chosen.Color = Rgba.White;
        other.Node.ScaleTo(OtherScale, ScaleSeconds);
        other.Color = Rgba.White.WithAlpha(0.5f);
        (selected == 0 ? TeamAToggle : TeamBToggle).SetSilently(true);
        (selected == 0 ? TeamBToggle : TeamAToggle).SetSilently(false);
        var team = selected == 0 ? teamA : teamB;
        // Exactly one of the two buttons shows. A full team can still be selected, but its button
        // only explains why it cannot be joined.
        joinButton.Node.Active = !team.is_full;
        fullButton.Node.Active = team.is_full;
        // The server's id and not the position: with teams 41 and 42, a tap on the second passes 1
        // and stores 42.
        teamSelected = team.id;
        joinButton.interactable = !joining;
        warningMessage.Active = true;
    }

    /// <summary>The join. A refusal is shown by the central handler, and the button may be tapped again.</summary>
    public void GoToEvent()
    {
        // Disabled before anything else, so that a second tap cannot send a second join.
        joinButton.interactable = false;
        if (powerEventUser is not null)
        {
            onRespondedRequestJoin?.Invoke();
            return;
        }
        joining = true;
        // Success raises the same event as the branch above, so both ways in share
        // RespondedToJoin.
        PowerEventActions.JoinTeam(currentID, teamSelected, () => onRespondedRequestJoin?.Invoke(), Rearm);
    }

    /// <summary>
    /// Runs after a refusal, possibly when the sheet is already gone; the flag is cleared either
    /// way, but the button is touched only while it exists.
    /// </summary>
    void Rearm()
    {
        joining = false;
        if (!IsDestroyed)
            joinButton.interactable = true;
    }

    void RespondedToJoin()
    {
        joining = false;
        // Dismiss names no sheet, so it comes before InPowerEvent.Open, which could otherwise put
        // something else in front of it.
        PopupsScheduler.Dismiss();
        PowerEventList.canRefresh = true;
        // Fetches the list anew, because the join's own answer is not stored anywhere.
        PowerEventActions.GetPowerEvents();
        InPowerEvent.Open(currentID);
    }

    public void ShowToastForTeamFull() =>
        ToastMessage.ShowText(I18n.T("power_event.full_team_warning"), null, ToastSeconds);

    public void Close() => PopupsScheduler.Dismiss();

    protected override void OnDestroy() => onRespondedRequestJoin -= RespondedToJoin;

    static Node TeamCard(
        out Image logo,
        out Text name,
        out Toggle toggle,
        out ZelvoraGenericButton tap,
        string label
    ) =>
        Column(
                Space.Tight,
                Picture(out logo, Sprite.Icon(MaterialIconKind.ShieldOutline)).Sized(256),
                Label(out name, null, TextSize.Heading, Theme.Ink).Bold().OneLine(),
                Mark(out toggle)
            )
            .Named(label)
            .Grow()
            .Tappable(out tap);

    // A box without a label, under the middle of its team.
    static Node Mark(out Toggle toggle)
    {
        var box = CheckBox(out toggle, null);
        // The "!" relies on CheckBox making a Text even for a null label.
        box.GetBelow<Text>()!.Node.Active = false;
        return box.Centered();
    }

    /// <summary>
    /// Only the title and the spinner show at first. ShowLoaded reveals the teams, and selectTeam
    /// the warning and one of the two buttons.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new PowerEventTeamSelector(),
            popup =>
                Column(
                    Space.Normal,
                    Title("power_event.choose_team"),
                    Spinner().Centered().Tall(400).As(out popup.contentBeforeLoad),
                    Row(
                            Space.Normal,
                            TeamCard(
                                out popup.teamALogo,
                                out popup.teamANameText,
                                out popup.TeamAToggle,
                                out popup.teamAButton,
                                "TeamA"
                            ),
                            TeamCard(
                                out popup.teamBLogo,
                                out popup.teamBNameText,
                                out popup.TeamBToggle,
                                out popup.teamBButton,
                                "TeamB"
                            )
                        )
                        .Named("Teams")
                        .As(out popup.contentAfterLoad)
                        .Hidden(),
                    Caption("power_event.team_choice_warning")
                        .Tinted(Theme.Bad)
                        .Named("Warning")
                        .As(out popup.warningMessage)
                        .Hidden(),
                    Button(out popup.joinButton, "power_event.join_team", Green).Named("JoinButton").Hidden(),
                    Button(out popup.fullButton, "power_event.team_full", Gray).Named("FullButton").Hidden()
                )
        );
}
