using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Lobby;

/// <summary>A tab of the navigation bar: the screen that it opens, and how it looks and sounds.</summary>
public sealed record NavTab(string Scene, string Key, MaterialIconKind Icon, string Sound)
{
    const string SoundFolder = "NavigationBar";

    public static readonly NavTab Store = new(
        Destinations.Store,
        "nav.store",
        MaterialIconKind.Storefront,
        "navigation_store"
    );
    public static readonly NavTab Games = new(
        Destinations.AllGames,
        "nav.games",
        MaterialIconKind.Cards,
        "navigation_games"
    );
    public static readonly NavTab Home = new(
        OurSceneManager.Home,
        "sidepanel.home",
        MaterialIconKind.Home,
        "navigation_home"
    );
    public static readonly NavTab Clubs = new(
        Destinations.Clubs,
        "nav.clubs",
        MaterialIconKind.ShieldAccount,
        "navigation_clubs"
    );
    public static readonly NavTab Events = new(
        Destinations.AllEvents,
        "nav.events",
        MaterialIconKind.CalendarStar,
        "navigation_events"
    );

    public static IReadOnlyList<NavTab> All { get; } = [Store, Games, Home, Clubs, Events];

    /// <summary>The tab that is lit on a screen; none where the bar is out.</summary>
    public static NavTab? Of(string scene) =>
        scene == Destinations.AllCompetitions ? Home : All.FirstOrDefault(tab => tab.Scene == scene);

    string SoundPath => $"{SoundFolder}/{Sound}";

    public void PlaySound() => SoundManager.PlaySound(SoundPath, sourceType: SoundManager.SourceType.UI);

    /// <summary>Makes the sound on another thread, ahead of the tab's first lighting, which plays it.</summary>
    public void MakeSoundAhead()
    {
        if (SoundManager.isUiEnable)
            _ = Sounds.Find(SoundPath)?.MakeAhead();
    }

    /// <summary>The tabs sound a rising scale.</summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        All.SelectMany(
            (tab, place) => Sounds.In(SoundFolder, synth => synth.Melody(0.05f, 2 * place, 2 * place + 7), tab.Sound)
        );
}
