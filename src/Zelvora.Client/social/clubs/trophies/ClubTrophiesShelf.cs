/*
 * Shows a club's whole trophy catalogue by category, with a progress bar towards the next trophy
 * above it. Showing ClubTrophiesShelf registers it as the current screen and requests the
 * trophies; the callback then draws the sections and the progress from the shared state. Each
 * category becomes a ClubTrophiesSectoin, whose slots are first filled as silhouettes by SetTrophy
 * and then coloured by UpdateTrophy for those the club holds, so the catalogue must come before
 * the held trophies. A tap on a held slot finds this screen through ins and opens its one
 * close-up. Hiding the screen removes the sections and closes the close-up.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's trophies: every trophy of the catalogue by category, those the club holds in colour and the rest as
/// silhouettes, under the way from its best trophy to the next. It is built anew each time it is shown.
/// </summary>
public sealed class ClubTrophiesShelf : Component
{
    /// <summary>
    /// Held by AppScope rather than in a static field, so the current screen belongs to the scope
    /// that AppScope.Get answers for.
    /// </summary>
    sealed class Fields
    {
        public ClubTrophiesShelf? ins;
    }

    /// <summary>The trophies screen on show, whose close-up the shelves open.</summary>
    public static ClubTrophiesShelf? ins => AppScope.Get<Fields>().ins is { IsDestroyed: false } shown ? shown : null;

    protected override void OnDestroy()
    {
        // Clears the entry only if it is still this screen's, so a late teardown can't remove a
        // newer screen that has registered itself meanwhile.
        if (AppScope.Get<Fields>().ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    public Node content = null!;
    public ClubTrophyProfile clubTrophyProfile = null!;
    public Image currentTrophyImage = null!;
    public Image nextTrophyImage = null!;
    public ProgressBar progressImage = null!;
    public Text levelUpText = null!;
    public Text currentTrophyText = null!;
    public Text nextTrophyText = null!;
    public ZelvoraGenericButton hallOfFameButton = null!;
    /// <summary>
    /// Keyed by category name, with an empty string for a category that has none. RenderTrophies
    /// uses it to find the section a held trophy belongs to.
    /// </summary>
    public readonly Dictionary<string, ClubTrophiesSectoin> sections = [];

    protected override void OnWake() => hallOfFameButton.OnClick(OpenTrophiesHallOfFame);

    protected override void OnEnable()
    {
        AppScope.Get<Fields>().ins = this;
        ClubsActions.GetClubTrophies(() =>
        {
            // The answer may come after the screen was hidden or destroyed; drawing then would put
            // back the sections OnDisable has just removed.
            if (IsDestroyed || !Node.IsShown)
                return;
            RenderTrophies();
            RenderProgress();
        });
    }

    protected override void OnDisable()
    {
        sections.Clear();
        // Closed at once and without its animation, so the screen doesn't come back with an old
        // trophy still open.
        clubTrophyProfile.ForceClose();
        content.DestroyChildren();
        if (AppScope.Get<Fields>().ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    static ClubTrophiesApi? Trophies => StateStore.State.Clubs.currentGroup?.acquired_trophies;

    public void RenderTrophies()
    {
        // Starts from nothing, so a second answer while the screen is shown replaces the sections
        // instead of doubling them.
        sections.Clear();
        content.DestroyChildren();
        if (Trophies is not { } trophies)
            return;
        foreach (var category in trophies.all_group_trophies ?? [])
        {
            var name = category.category ?? "";
            // A category name that comes twice is drawn once, from its first entry.
            if (sections.ContainsKey(name))
                continue;
            content.AddChild(ClubTrophiesSectoin.Build(out var section, category.trophies?.Count ?? 0));
            section.SetCategoryName(name);
            sections[name] = section;
            foreach (var trophy in category.trophies ?? [])
                section.SetTrophy(trophy);
        }
        // Second pass, over what the club holds. A held trophy whose category has no section is
        // skipped here, and one missing from its category's catalogue is skipped by UpdateTrophy.
        foreach (var (name, held) in trophies.grouped_trophies ?? [])
        foreach (var trophy in held)
            if (sections.GetValueOrDefault(name) is { } section)
                section.UpdateTrophy(trophy, true, trophy.acquired_group_trophy_id);
    }

    public void RenderProgress()
    {
        // Without a progress record this gives no current trophy, no next one and 0 points, which
        // ends in an empty bar and "0/0".
        var progress = Trophies?.group_trophies_progress;
        var (current, next, points) = (
            progress?.current_max_trophy,
            progress?.next_trophy,
            progress?.total_trophy_points ?? 0
        );
        // The parent is the box that Milestone puts around the picture. Hiding it removes the
        // frame too but not the caption, which is why the text is emptied separately.
        currentTrophyImage.Node.Parent!.Active = current is not null;
        currentTrophyText.Value = current?.name ?? "";
        if (current is not null)
            ImageLoader.LoadImageWithCache(current.avatar_thumb, currentTrophyImage, 3);
        if (next is not null)
        {
            nextTrophyImage.Node.Parent!.Active = true;
            ImageLoader.LoadImageWithCache(next.avatar_thumb, nextTrophyImage, 3);
            // With 1,500 points and a next trophy at 2,000 the text reads "1,500/2,000" in an
            // English culture and the bar stands at 0.75. The cast to float comes before the
            // division, as whole numbers would give 0; a threshold of 0 skips the division and
            // fills the bar.
            levelUpText.Value = Ratio(points, next.required_trophy_points);
            nextTrophyText.Value = next.name ?? "";
            progressImage.Value =
                next.required_trophy_points > 0 ? Math.Clamp((float)points / next.required_trophy_points, 0, 1) : 1;
            return;
        }
        // The last trophy is reached, or the record has neither: the bar is full, or empty without any trophy.
        nextTrophyImage.Node.Parent!.Active = false;
        nextTrophyText.Value = "";
        progressImage.Value = current is null ? 0 : 1;
        // With no next threshold to show, the points stand on both sides, such as "5,000/5,000".
        levelUpText.Value = Ratio(points, points);
    }

    static string Ratio(int points, int of) =>
        string.Format(
            CultureInfo.CurrentCulture,
            "{0}/{1}",
            points.ToString("N0", CultureInfo.CurrentCulture),
            of.ToString("N0", CultureInfo.CurrentCulture)
        );

    public void OpenTrophiesHallOfFame() => InClubScene.ins?.OpenTrophiesHallOfFame();

    static Node Milestone(out Image image, out Text name, string nodeName) =>
        Column(
                Space.Hair,
                Box(Picture(out image).Filling()).Named(nodeName).Sized(150),
                Caption(out name).Named(nodeName + "Name").OneLine()
            )
            .Wide(220);

    public static Node Build()
    {
        var shelf = new ClubTrophiesShelf();
        var progress = Row(
                Space.Tight,
                Milestone(out shelf.currentTrophyImage, out shelf.currentTrophyText, "CurrentTrophy"),
                Column(
                        Space.Tight,
                        Heading(out shelf.levelUpText).Named("TrophyPoints").OneLine(),
                        Progress(out shelf.progressImage).Named("TrophyProgress"),
                        Caption("inclub.trophies.points")
                    )
                    .Share(),
                Milestone(out shelf.nextTrophyImage, out shelf.nextTrophyText, "NextTrophy")
            )
            .Named("TrophiesProgress")
            .Padded(new(Space.Normal, Space.Normal))
            .Backed(Theme.Panel, Radius.Panel);
        // The close-up is a layer beside the column rather than a child of the scroll, so it fills
        // the screen and stays put when the sections scroll or are rebuilt.
        return Layers(
                Column(
                        Space.Normal,
                        progress,
                        Button(
                                out shelf.hallOfFameButton,
                                "inclub.trophies.hall_of_fame",
                                Purple,
                                MaterialIconKind.TrophyVariant,
                                App.GlobalData.ButtonSize.Small
                            )
                            .Named("HallOfFame"),
                        Scroll(Column(Space.Normal).Named("TrophySections").As(out shelf.content)).GrowTall()
                    )
                    .GrowTall(),
                ClubTrophyProfile.Build(out shelf.clubTrophyProfile)
            )
            .Named("ClubTrophies")
            .GrowTall()
            .With(shelf);
    }
}

/// <summary>One category of trophies, with a slot for each.</summary>
public sealed class ClubTrophiesSectoin : Component
{
    public Text categoryName = null!;
    public TrophyShelf[] trophies = [];
    /// <summary>
    /// The next free slot, and so also the number of slots filled so far.
    /// </summary>
    public int currentIndex;
    /// <summary>
    /// From a trophy's group_trophy_id to its slot, written by SetTrophy and read by UpdateTrophy.
    /// </summary>
    public readonly Dictionary<int, int> trophiesPosition = [];

    public void SetCategoryName(string name) => categoryName.Value = name;

    public void SetTrophy(Trophy trophy)
    {
        // Trophies beyond the slots made in Build are dropped rather than running past the array.
        if (currentIndex >= trophies.Length)
            return;
        trophiesPosition[trophy.group_trophy_id] = currentIndex;
        var slot = trophies[currentIndex++];
        slot.Node.Active = true;
        slot.TrophyName.Value = trophy.name ?? "";
        // Set before LoadAvatar, which picks the tint from it.
        slot.isAcquired = false;
        slot.LoadAvatar(trophy, -1);
    }

    /// <summary>
    /// Changes a slot that SetTrophy has already filled. Its name stays the catalogue's; storing
    /// the trophy is what lets a tap open the close-up. The picture is asked for a second time, but
    /// whichever load ends last reads isAcquired afresh, so the slot still ends in colour.
    /// </summary>
    public void UpdateTrophy(AcquiredTrophy trophy, bool acquired, int trophyAcquiredId)
    {
        if (!trophiesPosition.TryGetValue(trophy.group_trophy_id, out var index))
            return;
        var slot = trophies[index];
        slot.isAcquired = acquired;
        slot.trophy = trophy;
        slot.LoadAvatar(trophy, trophyAcquiredId);
    }

    /// <summary>
    /// The index is a slot's position from 0, not a trophy id; one past the end counts as not held.
    /// </summary>
    public bool IsAcquired(int index) => index < trophies.Length && trophies[index].isAcquired;

    public static Node Build(out ClubTrophiesSectoin section, int slots)
    {
        var component = section = new ClubTrophiesSectoin();
        var shelves = new List<(Node Node, TrophyShelf Slot)>();
        // At least one slot is made, even for an empty category. All start hidden and SetTrophy
        // shows them one by one, so an unused slot isn't seen.
        for (var index = 0; index < Math.Max(slots, 1); index++)
            shelves.Add((TrophyShelf.Build(out var slot, opensScreen: false), slot));
        component.trophies = [.. shelves.Select(pair => pair.Slot)];
        return Column(
                Space.Tight,
                Heading(out component.categoryName).Named("CategoryName").Start(),
                Grid(new(300, 360), Space.Tight, 3, shelves.Select(pair => pair.Node.Hidden()))
            )
            .Named("TrophySection")
            .Padded(new(Space.Normal, Space.Normal))
            .Backed(Theme.Panel, Radius.Panel)
            .With(component);
    }
}
