/*
 * Draws the competition held in the store into the nodes that Build has made, and runs the share
 * buttons and their hint. OnWake prepares the prize view, OnStart subscribes to the competition
 * state, and from then on Redraw skips a state without a competition and passes others to
 * RenderInformation, which sets the nodes and calls the narrower Render methods. The kind of prize
 * must be set before the prize is drawn. The hint's count of closings lives in local storage, so
 * it outlasts the panel.
 */
using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The head of a competition's page: its prize, fee, game and number, who runs it, its marks and turn time, and the
/// buttons that share it, with a hint over them until it has been closed twice. Its button opens the full particulars.
/// </summary>
public sealed partial class CompetitionInformation : Component
{
    /// <summary>
    /// The closings are stored under this key and read as 0 when absent, so a changed key would
    /// show the hint again to players who had finished with it.
    /// </summary>
    public const string TooltipCounterKey = "InCompetitionShareButtonsTooltipCounter";
    const int TooltipClosings = 2;
    const float TooltipSeconds = 0.5f;
    /// <summary>
    /// The user id that marks a competition run by the system; it counts only when the competition
    /// has no club.
    /// </summary>
    const long SystemOrganizer = -1;

    /// <summary>
    /// Written by SetPrizeType and read by RenderPrize, so it must belong to the competition being
    /// drawn.
    /// </summary>
    public PrizeType competitionPrizeType;
    PrizeView prizeView = null!;
    /// <summary>
    /// Keeps later redraws from binding the info button again.
    /// </summary>
    bool infoBound;
    /// <summary>
    /// The competition whose prize was drawn last; null before the first draw, so that draw clears
    /// the prize view too.
    /// </summary>
    long? prizeOf;

    /// <summary>The invitation's page on the product site, which opens the competition in the app.</summary>
    public static string PageOf(Competition competition) =>
        FormattableString.Invariant($"{ZelvoraHandlers.WEB_URL}/en/competitions/{competition.id}");

    /// <summary>
    /// Usable only after OnWake, which creates the prize view.
    /// </summary>
    public SpineEmote? createdEmote => prizeView.CreatedEmote;

    protected override void OnWake()
    {
        prizeView = new(prize, prizeIcon, defaultCub, emoteHolder, emoteImage);
        tooltipButton.OnClick(CloseShareButtonsTooltip);
    }

    protected override void OnStart() => CompetitionReducer.On(this, state => Redraw(state.Competition));

    /// <summary>
    /// With no competition in the state the panel keeps what it drew last, since the return comes
    /// before any node is touched.
    /// </summary>
    void Redraw(CompetitionState state)
    {
        if (state.CurrentCompetition is null)
            return;
        if (!infoBound)
        {
            infoBound = true;
            infoButton.OnClick(() =>
            {
                CompetitionsAnalytics.LogInAppButton("Info", CompetitionActions.InCompetition);
                LB.Show(LBOptions.For(CompetitionInfoRenderer.Id, CompetitionInfoRenderer.Path));
            });
        }
        RenderInformation(state);
    }

    /// <summary>
    /// Needs a state with a competition, which Redraw checks first. Flags that may be null are
    /// compared with true, so a missing flag hides its mark.
    /// </summary>
    public void RenderInformation(CompetitionState state)
    {
        var competition = state.CurrentCompetition!;
        // Comes before RenderPrize, which reads the type set here.
        SetPrizeType(competition);
        oneRound.Active = competition.quick == true;
        RenderShareButtons(competition, state);
        RenderOrganizer(competition);
        entryFee.Value = Amount(competition.entry_fee);
        prize.Value = Amount(competition.prize);
        compGame.Value = I18n.TFixer("games." + competition.game_module);
        compID.Node.Active = !CompetitionsHelper.IsSystemShuffleComp();
        // Invariant formatting keeps the number the same in every culture, unlike the turn time,
        // which follows the player's.
        compID.Value = FormattableString.Invariant($"# {competition.id}");
        RenderPrize(competition);
        autoAccept.Active = competition.auto_start == true;
        autoShuffle.Active = competition.auto_shuffle == true;
        noChat.Active = !competition.allow_comp_chat;
        chatEnabled.Active = competition.allow_comp_chat;
        speedUp.Value = Speed(competition);
        // Runs last, once the texts and the visible nodes that decide the layout have changed.
        Layout.Settle();
    }

    /// <summary>The turn time and the unit, as the card and the particulars write it.</summary>
    public static string Speed(Competition competition) =>
        string.Format(
            CultureInfo.CurrentCulture,
            "{0}{1}",
            competition.play_timeout,
            I18n.TFixer("competitions.competition_index.seconds")
        );

    // An amount that the server left out reads as none at all rather than as a blank.
    static string Amount(int? value) => CompetitionSuggestedPopup.Amount(value);

    /// <summary>
    /// Chooses among three cases: a club wins whenever there is one, even if the user id is -1;
    /// without a club, the id -1 shows the sponsor's label; otherwise the creator's login and
    /// avatar are shown.
    /// </summary>
    void RenderOrganizer(Competition competition)
    {
        var club = competition.group;
        var system = club is null && competition.user?.id == SystemOrganizer;
        organizer.Active = !system;
        CompetitionSponsorLabel.Active = system;
        ClubLogo.Node.Active = ClubName.Node.Active = club is not null;
        organizerLogin.Node.Active = organizerAvatar.Node.Active = club is null && !system;
        if (club is not null)
        {
            ClubLogo.UpdateClubAvatar(club.avatar);
            ClubName.Value = club.name ?? "";
        }
        else if (!system && competition.user is { } creator)
        {
            organizerLogin.SetUser(creator, ItemsHelpers.DARK_BACKGROUND);
            organizerAvatar.SetUser(creator);
        }
    }

    public void SetPrizeType(Competition competition) =>
        competitionPrizeType = CompetitionPrize.TypeOf(competition.reward_bundle);

    public void RenderPrize(Competition competition)
    {
        // The animation, once loaded, lasts as long as the panel shows the same competition.
        if (competition.id != prizeOf)
            prizeView.Clear();
        prizeOf = competition.id;
        // The callback needs the id of this very call, since prizeOf moves on with the next
        // competition. It answers false once the panel is destroyed or the store holds another
        // competition or none, which lets a late load be told from a current one.
        var id = competition.id;
        prizeView.Render(
            competition,
            competitionPrizeType,
            () => !IsDestroyed && StateStore.State.Competition.CurrentCompetition?.id == id
        );
    }

    /// <summary>
    /// Runs on every draw and sets the handlers anew, so that they hold the current competition and
    /// its present players.
    /// </summary>
    public void RenderShareButtons(Competition currentComp, CompetitionState state)
    {
        var settings = UserSettings.Current;
        shareButton.Node.Active = !currentComp.hide_invite_button;
        directShareButton.Node.Active = settings.competition_share_external;
        whatsappButton.Node.Active = settings.competition_share_whatsapp;
        facebookButton.Node.Active = settings.competition_share_facebook;
        ShowShareButtonsTooltip();
        // A player without a user goes in as 0, and a missing player list gives an empty one.
        var excluded = currentComp.players?.Select(player => player.user?.id ?? 0).ToList() ?? [];
        shareButton.OnClick(() =>
        {
            CompetitionsAnalytics.LogInAppButton("Share", CompetitionActions.InCompetition);
            LB.ShowShareLightbox(CompetitionActions.InviteToCompetition, () => ShareSheet(currentComp), excluded);
        });
        facebookButton.OnClick(() => CompetitionsHelper.InviteToCompetition(false, () => ShareSheet(currentComp)));
        directShareButton.OnClick(() => CompetitionsHelper.InviteToCompetition(false));
        whatsappButton.OnClick(() => CompetitionsHelper.InviteToCompetition(true));
    }

    static void ShareSheet(Competition competition) =>
        DavozController.Sharing.ShareText(
            User.Current.login + " invited you to join a competition " + PageOf(competition)
        );

    /// <summary>
    /// Missing settings count as no sharing, which keeps the hint away.
    /// </summary>
    static bool AnyShareSetting =>
        UserSettings.Current is { } settings
        && (
            settings.competition_share_external
            || settings.competition_share_whatsapp
            || settings.competition_share_facebook
        );

    /// <summary>
    /// Shows the hint while fewer than two closings are stored: counts of 0 and 1 let it through, 2
    /// does not. So after the first closing a later draw can bring it back.
    /// </summary>
    public void ShowShareButtonsTooltip()
    {
        if (!AnyShareSetting || StorageHelper.ES3_Load(TooltipCounterKey, 0) >= TooltipClosings)
            return;
        // Redraws are frequent, and without this each would restart the opening animation.
        if (tooltip.Active)
            return;
        tooltipButton.Node.Active = tooltip.Active = true;
        tooltip.KillTweens();
        tooltip.Scale = new(0);
        tooltip.ScaleTo(1, TooltipSeconds).Eased(Ease.OutBack);
    }

    /// <summary>
    /// Counts a closing at once but lets the hint shrink for half a second before it goes inactive.
    /// The button goes off immediately, so a second tap during the animation cannot count twice.
    /// </summary>
    public void CloseShareButtonsTooltip()
    {
        var hint = tooltip;
        // Stops an opening animation that is still running, which would otherwise pull the scale
        // the other way.
        hint.KillTweens();
        hint.ScaleTo(0, TooltipSeconds).Eased(Ease.InBack).OnComplete(() => hint.Active = false);
        tooltipButton.Node.Active = false;
        StorageHelper.ES3_Save(TooltipCounterKey, StorageHelper.ES3_Load(TooltipCounterKey, 0) + 1);
    }
}
