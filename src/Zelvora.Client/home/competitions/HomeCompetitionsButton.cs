/*
 * Runs the competitions button of one Home layout: its face, its ticket badge and a one-time
 * unveiling. Build wires the nodes, and RenderCompButton then sets icon, colour and visibility
 * from the settings and the chosen game, and refreshes the badge. Settings changes and enabling
 * refresh the badge alone. The unveiling is guarded by a stored flag, which RenderCompButton
 * checks, and by a field on the component, which PlayAnimation checks.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The competitions button of one of Home's layouts. It shows only for a game that has competitions.</summary>
public sealed class HomeCompetitionsButton(HomeLayout layout) : Component
{
    const float Height = 176;
    const float CupSize = 68;

    ZelvoraGenericButton button = null!;
    Node compIcon = null!;
    Node zadaIcon = null!;
    Node compTicket = null!;
    Text competitionTicketText = null!;
    ZelvoraGenericButton compTicketButton = null!;
    /// <summary>
    /// The badge drops in once for each component; later renders just update its number and tap
    /// handler.
    /// </summary>
    bool animatedCompTicket;

    protected override void OnWake() => SettingsReducer.On(this, _ => RenderCompTicketsLabel(Node.IsShown));

    protected override void OnEnable() => RenderCompTicketsLabel(Node.IsShown);

    /// <summary>The player's tickets for the game on Home's card; the badge tells what they are for.</summary>
    public void RenderCompTicketsLabel(bool render)
    {
        // Cleared first, so a badge that ends up hidden keeps no tap handler from an earlier
        // render.
        compTicketButton.OnClick(null);
        var count = Economy.GameItemsHelper.NumberOfAvailableTickets(
            User.Current.game_items,
            HomeGameCardManager.currentGame
        );
        compTicket.Active = render && count > 0;
        // A badge that isn't on show returns here, before the flag is set, and so saves its one
        // drop for a later render.
        if (!compTicket.IsShown)
            return;
        competitionTicketText.Value = count.ToString(System.Globalization.CultureInfo.CurrentCulture);
        compTicketButton.OnClick(Compete.CompetitionPopupsHelper.ShowCompetitionTicketInfoPopup);
        if (animatedCompTicket)
            return;
        animatedCompTicket = true;
        // The badge drops onto the button's corner, where it is pinned: moving its position instead would leave it
        // in the middle of the button, over the word.
        var pinned = compTicket.Offset.Y;
        compTicket.KillTweens();
        // Starts 10 units off the pinned place, waits 0.5 s and travels back in 0.4 s. OutBack
        // carries it slightly past the place before it settles.
        compTicket.Offset = compTicket.Offset with { Y = pinned + BadgeDrop };
        compTicket.OffsetYTo(pinned, BadgeDropSeconds).Delayed(BadgeDropDelay).Eased(Ease.OutBack);
    }

    const float BadgeDrop = 10;
    const float BadgeDropSeconds = 0.4f;
    const float BadgeDropDelay = 0.5f;

    static string SelectedGame => StateStore.State.GameList.gameName ?? "";

    /// <summary>
    /// Comparing with true turns a missing module list into false, so the button stays hidden
    /// without one. An unset game name is looked up as "".
    /// </summary>
    internal static bool GameHasCompetitions =>
        !UserSettings.Current.hide_competitions
        && AppConsts.Current.unity_competition_game_modules?.Contains(SelectedGame) == true
        && Destinations.IsBuilt(Destinations.AllCompetitions);

    public void RenderCompButton()
    {
        var settings = UserSettings.Current;
        var zada = settings.zada_event_game_modules?.Contains(SelectedGame) == true;
        (zadaIcon.Active, compIcon.Active) = (zada, !zada);
        // Yellow wins over the layout's colour: a zada game is yellow in NormalLayout too, where
        // other games are gray.
        button.Recolor(
            zada ? Yellow
            : layout == HomeLayout.NormalLayout ? Gray
            : Purple
        );
        // Each button knows its own layout, so a button whose layout isn't the current one hides
        // itself here.
        Node.Active = layout == HomeActionsButtonLayout.CurrentHomeLayout && GameHasCompetitions;
        // Comes after Node.Active is set, because the badge depends on whether the button is now
        // shown.
        RenderCompTicketsLabel(Node.IsShown);
        if (
            Node.Active
            && settings.competitions_button_animation
            && !StorageHelper.ES3_Load(StorageHelper.CompetitionButtonAnimation, false)
        )
            PlayAnimation();
    }

    /// <summary>
    /// Kept in the app scope rather than on a button, so the static property below can answer
    /// without knowing which layout's button is playing.
    /// </summary>
    sealed class Fields
    {
        public bool isPlayingAnimation;
    }

    /// <summary>True from the start of the unveiling until its last step.</summary>
    public static bool IsPlayingAnimation => AppScope.Get<Fields>().isPlayingAnimation;

    /// <summary>
    /// Not reset after the animation, so a second call on the same component does nothing.
    /// </summary>
    bool onAnimationStatred;

    /// <summary>Unveils the button once per install: it springs in over a dimmed Home, its cup pulses and shakes.</summary>
    public void PlayAnimation()
    {
        if (onAnimationStatred)
            return;
        onAnimationStatred = AppScope.Get<Fields>().isPlayingAnimation = true;
        // Saved at the start, so an unveiling that is cut short isn't played again by
        // RenderCompButton.
        StorageHelper.ES3_Save(StorageHelper.CompetitionButtonAnimation, true);
        var dimmable = Node.GetAbove<HomeActionsButtonLayout>()?.dimmable;
        Node.Scale = compIcon.Scale = System.Numerics.Vector2.Zero;
        compIcon.Rotation = 4;
        if (dimmable is not null)
        {
            dimmable.Active = true;
            dimmable.GetOrAdd<GraphicGroup>().Opacity = 1;
        }
        Node.ScaleTo(1f, 0.5f).Eased(Ease.InOutBack);
        App.SoundManager.PlaySound(Compete.CompetitionSounds.UnlockButton);
        // The cup starts to grow 0.133 s after the button does and is done at about 0.63 s.
        compIcon
            .ScaleTo(1f, 0.5f)
            .Eased(Ease.OutBack)
            .Delayed(0.133f)
            .OnStart(() =>
            {
                LB.DismissAll();
                PulseAndShake(dimmable);
            });
    }

    void PulseAndShake(Node? dimmable)
    {
        // The steps take about 2.6 s (0.753 + 0.52 + 0.25 + 0.083 + 0.2 + 0.8). The dimming, if
        // there is any, then fades for 0.5 s, and both branches end in Finish.
        new Sequence()
            .Then(compIcon.ScaleTo(1.34f, 0.753f))
            .Pause(0.52f)
            .Then(compIcon.ScaleTo(0.86f, 0.25f))
            .Then(compIcon.ScaleTo(1.1f, 0.083f))
            .Then(compIcon.ScaleTo(1f, 0.2f))
            .Pause(0.8f)
            .Then(() =>
            {
                if (dimmable is null)
                    Finish(null);
                else
                    dimmable.FadeTo(0, 0.5f).OnComplete(() => Finish(dimmable));
            });
        // Runs alongside the pulse and ends before it: 0.45 + 8 × 0.1 + 0.05 + 0.27 = 1.57 s. The
        // last step returns the cup to 0, from the tilt of 4 that PlayAnimation gave it.
        var shake = new Sequence().Then(compIcon.RotateTo(-2, 0.45f));
        for (var pair = 0; pair < 8; pair++)
            shake.Then(compIcon.RotateTo(4, 0.05f)).Then(compIcon.RotateTo(-2, 0.05f));
        shake.Then(compIcon.RotateTo(1, 0.05f)).Then(compIcon.RotateTo(0, 0.27f));
    }

    static void Finish(Node? dimmable)
    {
        // IsPlayingAnimation stays true until this runs, so a new way out of the sequence has to
        // come through here too.
        AppScope.Get<Fields>().isPlayingAnimation = false;
        dimmable?.Active = false;
    }

    /// <summary>Only the layout that gives play now a row of its own has room for the label.</summary>
    internal static Node Build(HomeLayout layout)
    {
        var own = new HomeCompetitionsButton(layout);
        var hasLabel = layout == HomeLayout.ExperimentLayout;
        var content = Row(
            Space.Tight,
            Icon(MaterialIconKind.Trophy, CupSize).Named("CompIcon").As(out own.compIcon),
            Icon(MaterialIconKind.TrophyAward, CupSize).Named("ZadaIcon").As(out own.zadaIcon),
            hasLabel ? Title("home.competitions").OneLine() : null
        );
        var badge = Badge(out own.competitionTicketText, Theme.Accent)
            .Named("TicketBadge")
            .Tappable(out own.compTicketButton)
            .At(Alignment.TopRight, -Space.Tight, -Space.Tight)
            .As(out own.compTicket)
            .Hidden();
        var node = Layers(Button(out own.button, Purple, content).Named("Face"), badge)
            .Named("CompetitionsButton")
            .Tall(Height)
            .With(own)
            .Hidden();
        own.button.OnClick(HomeActionsButtonLayout.GoToCompetition);
        // Without the label the button is a square of 176 by 176; with it, the button shares the
        // width of its row.
        return hasLabel ? node.Share() : node.Wide(Height);
    }
}
