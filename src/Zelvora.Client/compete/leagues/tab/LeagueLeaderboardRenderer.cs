/*
 * Shows the season's board and the switch above it that picks whose board it is. The two
 * components don't call each other: the switch dispatches ChangeCountry to the store, and the
 * board, listening to the League slice, redraws its rows from the list that the slice's Country
 * flag selects. The board also redraws when it is enabled, once the scene has finished loading.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The season's board, of everyone or of the player's country as the slice says. A board that is missing leaves the rows.</summary>
public sealed class LeagueLeaderboardRenderer : Component
{
    RecyclingList<LeaderboardUser> rows = null!;
    /// <summary>
    /// A copy of the list last drawn from the state. SetItems, AddItemsAt and RemoveItemFrom go
    /// straight to the rows and leave this as it was, so read Items for what is shown.
    /// </summary>
    public List<LeaderboardUser> users = [];

    public IReadOnlyList<LeaderboardUser> Items => rows.Items;

    protected override void OnWake() =>
        rows.UseRows(() => LeagueRow.Build(out _).Require<LeagueRow>(), (row, user, _) => row.Render(user));

    protected override void OnEnable() => Run(RedrawWhenLanded());

    IEnumerator<Wait> RedrawWhenLanded()
    {
        // Checks every tenth of a second, and reads the state only after the wait, so the rows
        // come from the slice as it is then.
        while (App.OurSceneManager.loadingScene)
            yield return Wait.Seconds(0.1f);
        Render(StateStore.State.League);
    }

    protected override void OnStart() => LeagueReducer.On(this, state => Render(state.League));

    void Render(LeagueState state)
    {
        if (state.leaderboard is not { } board)
            return;
        // Only a null list keeps the old rows. An empty list is not null, so it goes on and clears
        // them.
        if ((state.Country ? board.countryLeaderboard : board.leaderboard) is not { } chosen)
            return;
        users = [.. chosen];
        rows.SetItems(users);
    }

    public void SetItems(IEnumerable<LeaderboardUser> items) => rows.SetItems(items);

    public void AddItemsAt(int index, IEnumerable<LeaderboardUser> items) => rows.AddItemsAt(index, items);

    public void RemoveItemFrom(int index, int count) => rows.RemoveItemFrom(index, count);

    public static Node Build() =>
        Compose(new LeagueLeaderboardRenderer(), board => LongList(out board.rows, Space.Tight).Named("Leaderboard"));
}

/// <summary>Switches the board between everyone and the player's country. It starts at everyone each time it is shown.</summary>
public sealed class ChangeLeaderboardCountry : Component
{
    /// <summary>
    /// Hides an underline by its tint, so its node stays active and Look only has to change
    /// colours.
    /// </summary>
    static readonly Rgba Transparent = DesignConsts.WHITE.WithAlpha(0);

    ZelvoraGenericButton btn1 = null!;
    ZelvoraGenericButton btn2 = null!;
    Text globalText = null!;
    Text localText = null!;
    Image globalImg = null!;
    Image localImg = null!;
    Node horizLine = null!;
    Node localHorizLine = null!;

    protected override void OnWake()
    {
        btn2.OnClick(ToLocal);
        btn1.OnClick(ToGlobal);
    }

    protected override void OnEnable()
    {
        var user = User.Current;
        localText.Value = I18n.CurrentFamilyLanguage() == "ar" ? user.ar_country ?? "" : user.country ?? "";
        ImageLoader.LoadImageWithCache(
            AppConsts.Current.GetCountryFlag(user.country_code?.ToLowerInvariant()),
            localImg,
            3
        );
        // Resets the slice as well as the colours. With the colours alone, the board could still
        // show the country chosen earlier.
        ToGlobal();
    }

    public void ToLocal()
    {
        // Look doesn't read the state, so the value dispatched and the value given to Look must
        // agree, here and in ToGlobal.
        StateStore.Dispatch(LeagueReducer.ActionCreator.ChangeCountry(true));
        Look(country: true);
    }

    public void ToGlobal()
    {
        StateStore.Dispatch(LeagueReducer.ActionCreator.ChangeCountry(false));
        Look(country: false);
    }

    /// <summary>
    /// With country true, the globe and its label turn white and their line vanishes, while the
    /// country's label and line turn yellow. The flag is left untinted, so it keeps its own
    /// colours.
    /// </summary>
    void Look(bool country)
    {
        var (on, off) = (DesignConsts.YELLOW, DesignConsts.WHITE);
        globalText.Color = country ? off : on;
        globalImg.Node.Tinted(country ? off : on);
        horizLine.Tinted(country ? Transparent : on);
        localText.Color = country ? on : off;
        localHorizLine.Tinted(country ? on : Transparent);
    }

    /// <summary>
    /// Hands out the button and the line, because OnWake needs the one for its taps and Look the
    /// other for its tint. The gold set here lasts only until the first Look.
    /// </summary>
    static Node Side(out ZelvoraGenericButton button, Node icon, Node label, out Node line) =>
        Row(Space.Tight, icon, label)
            .Aligned(Alignment.Center)
            .Holding((line = Plate(Theme.Gold, Radius.Round).Named("Line").Tall(8)).Along(Alignment.Bottom))
            .Tall(TouchSize)
            .Tappable(out button);

    public static Node Build() =>
        Compose(
            new ChangeLeaderboardCountry(),
            self =>
                EvenRow(
                        Space.None,
                        [
                            Side(
                                    out self.btn1,
                                    Icon(out self.globalImg, MaterialIconKind.Earth, 52),
                                    Body(out self.globalText, "mawsem.global").Bold().OneLine(),
                                    out self.horizLine
                                )
                                .Named("Global"),
                            Side(
                                    out self.btn2,
                                    Picture(out self.localImg).Sized(64, 44),
                                    Body(out self.localText).Bold().OneLine(),
                                    out self.localHorizLine
                                )
                                .Named("Country"),
                        ]
                    )
                    .Holding(Divider().Along(Alignment.Bottom))
                    .Named("CountrySwitch")
        );
}
