/*
 * Draws a podium whose three places can each show a member or a club. A caller first runs
 * ClearTopThree with the wanted mode, which blanks the places and fades the cover in, then a
 * SetTopThree overload, which fills them and starts Revealing. That coroutine lifts the cover and
 * brings the places up one after another. The game and week stored by ShowGame form the key that
 * decides between a paced and an instant reveal. Clearing, a new reveal and destruction all kill
 * the task under RevealTag, so an old reveal can't act on new content.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The podium of a weekly board: the first three members of a club, or the first three clubs of a game, under the
/// game's colours. A board is revealed place by place the first time this podium shows it, and at once afterwards.
/// </summary>
public sealed class LeaderboardTopThree : Component
{
    public const string RevealTag = "top3";
    /// <summary>
    /// The week constants are joined to the game's name to form the keys of openedBoards, so they
    /// must stay distinct.
    /// </summary>
    public const string CurrentWeek = "curr";
    public const string LastWeek = "last";
    const int Places = 3;
    const float PlaceSize = 170;
    const float FirstPlaceSize = 210;

    /// <summary>Places in the order they stand on the podium: second, first, third.</summary>
    static readonly int[] StandingOrder = [1, 0, 2];

    public sealed class Place
    {
        public ClubLogo logo = null!;
        public ClubGameLeaderboardPanel logoButton = null!;
        public AvatarNewUI avatar = null!;
        public LeaderboardMemberPanel member = null!;
        public Text name = null!;
        public Text score = null!;
        public Node glow = null!;
        public Node sparkle = null!;
    }

    /// <summary>
    /// Indexed by rank minus one, not by position on the podium: places[0] is the winner, who
    /// stands in the middle.
    /// </summary>
    public readonly Place[] places = new Place[Places];
    public Image gameIcon = null!;
    public Shape background = null!;
    public Shape foreground = null!;
    public Text gameName = null!;
    public Text nextWeekGame = null!;

    public string gm = "";
    public string wk = "";
    /// <summary>
    /// Game and week pairs this podium has already revealed; it lives and dies with the component.
    /// </summary>
    public readonly HashSet<string> openedBoards = [];
    /// <summary>
    /// Factor for the reveal's pauses: 1 plays it paced and animated, 0 shows everything at once.
    /// </summary>
    public int timeMod = 1;
    /// <summary>
    /// The members being shown, nulls included, from which RevealOrder finds the places to bring
    /// up; empty for clubs.
    /// </summary>
    public List<GroupLeaderboardUser?> topMembers = [];
    public Group? currentGroup;

    /// <summary>Whether the podium sits in a club's members board, where it names next week's game.</summary>
    public bool isInClubMembers;
    /// <summary>
    /// Whether the places show members rather than clubs, which decides the node that Revealing
    /// grows. Set on each clear and reveal, unlike isInClubMembers, which is fixed at build.
    /// </summary>
    bool memberMode;

    /// <summary>
    /// Relies on isInClubMembers being set in Build's initializer, before the component is
    /// attached.
    /// </summary>
    protected override void OnWake()
    {
        nextWeekGame.Node.Active = isInClubMembers;
        if (isInClubMembers)
            ClubsReducer.On(this, RenderNextWeek);
    }

    protected override void OnDestroy() => Tasks.Kill(RevealTag);

    void RenderNextWeek(State state)
    {
        currentGroup = state.Clubs.currentGroup;
        // Without a club the line is blank; with a club but no game chosen yet, the translated
        // word for empty takes the place of the game's name.
        nextWeekGame.Value = currentGroup is not { } club
            ? ""
            : I18n.TFixer(
                "inclub.leaderboard_next_week_game",
                "game_name",
                string.IsNullOrEmpty(club.next_week_game)
                    ? I18n.TFixer("empty")
                    : I18n.TFixer("games." + club.next_week_game)
            );
    }

    /// <summary>
    /// Must run before SetTopThree with the matching mode, since only this method switches between
    /// member and club nodes and blanks places that the new board leaves unfilled.
    /// </summary>
    public void ClearTopThree(bool isMember, string game)
    {
        timeMod = 1;
        memberMode = isMember;
        // A reveal still waiting would otherwise bring up the places being blanked here.
        Tasks.Kill(RevealTag);
        gameName.Value = string.IsNullOrEmpty(game) ? "" : I18n.TFixer("games." + game);
        gameIcon.Sprite = null;
        gameIcon.Node.Active = false;
        foreach (var place in places)
        {
            // The parents are the MemberPlace and ClubPlace boxes, which also carry the tap
            // handling, so the unused kind can't be tapped either.
            place.avatar.Node.Parent!.Active = isMember;
            place.logo.Node.Parent!.Active = !isMember;
            if (isMember)
                place.avatar.SetAvatar("");
            else
                place.logo.UpdateClubAvatar("");
            // Without an entry, a tap on the place opens no profile.
            place.member.UpdateMember(null);
            place.logoButton.UpdateGameModule("", 0);
            place.name.Value = "";
            place.score.Value = "";
            place.score.Node.KillTweens();
            place.score.Node.FadeTo(0, 0.1f);
            // Both kinds shrink to nothing, and Revealing grows only the places it visits, so an
            // empty place stays invisible.
            place.logo.Node.Parent!.Scale = new(0);
            place.avatar.Node.Parent!.Scale = new(0);
            StopEffects(place);
        }
        // Covers the podium within 0.25 seconds, before the 0.5 second wait in Revealing ends and
        // the cover fades out again.
        foreground.Node.KillTweens();
        foreground.Node.FadeTo(1, 0.25f);
    }

    public void SetTopThree(IReadOnlyList<GroupLeaderboardUser?> members, string game, string week)
    {
        ShowGame(game, week);
        topMembers = [.. members];
        for (var index = 0; index < Math.Min(members.Count, Places); index++)
        {
            // A null slot keeps the blank state that ClearTopThree gave it.
            if (members[index] is not { } entry)
                continue;
            var place = places[index];
            if (entry.min_user is { } user)
                place.avatar.SetUser(user);
            // An entry without a user still shows its score, with a blank name.
            place.name.Value = entry.min_user?.login ?? "";
            place.score.Value = Points(entry.score);
            place.member.UpdateMember(entry);
        }
        Reveal(member: true);
    }

    public void SetTopThree(IReadOnlyList<GroupsLeaderboardItem> clubs, string game, string week)
    {
        ShowGame(game, week);
        // Drops members of an earlier board, which have no part in a club reveal.
        topMembers = [];
        for (var index = 0; index < Math.Min(clubs.Count, Places); index++)
        {
            var (place, entry) = (places[index], clubs[index]);
            place.logo.UpdateClubAvatar(entry.avatar);
            place.logoButton.UpdateGameModule(game, entry.group_id);
            place.name.Value = entry.name ?? "";
            place.score.Value = Points(entry.score);
        }
        Reveal(member: false);
    }

    static string Points(int score) => score.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>
    /// Stores the game and week before the reveal, which builds its key from them.
    /// </summary>
    void ShowGame(string game, string week)
    {
        (gm, wk) = (game, week);
        gameName.Value = I18n.TFixer("games." + game);
        var colour = DesignConsts.GameColour(game);
        // Cover and background share one colour, so the covered podium looks like a plain panel in
        // the game's shade.
        background.Color = colour.Darker(0.45f);
        foreground.Color = colour.Darker(0.45f);
        gameIcon.Sprite = GameIcons.Square(game);
        gameIcon.Node.Active = gameIcon.Sprite is not null;
    }

    void Reveal(bool member)
    {
        memberMode = member;
        Tasks.Kill(RevealTag);
        // The podium may be out of sight while its board arrives; it stands revealed when it comes into view.
        Tasks.Run(Revealing(), RevealTag);
    }

    /// <summary>The order in which places come up: from the last member shown, or always third, second, first for clubs.</summary>
    public IEnumerable<int> RevealOrder() =>
        memberMode
            ? Enumerable
                .Range(0, Math.Min(topMembers.Count, Places))
                .Reverse()
                .Where(index => topMembers[index] is not null)
            : [2, 1, 0];

    /// <summary>
    /// Runs in steps between waits, and the podium may be destroyed during each one, hence the
    /// check after every wait.
    /// </summary>
    IEnumerator<Wait> Revealing()
    {
        yield return Wait.Seconds(0.5f);
        if (IsDestroyed)
            yield break;
        foreground.Node.KillTweens();
        foreground.Node.FadeTo(0, 0.25f);
        // Add returns true only for a key not yet in the set, so the first showing of a game and
        // week gets 1 and each later one gets 0.
        timeMod = openedBoards.Add(gm + wk) ? 1 : 0;
        // For members [a, b, null] the order is 1, 0: the indexes are reversed to 2, 1, 0 and the
        // empty one is dropped.
        foreach (var index in RevealOrder())
        {
            // The winner gets the longer pause. A full first reveal brings up the third place 0.4
            // seconds after the cover starts to lift, the second at 0.8 and the first at 1.4. With
            // timeMod 0 there is no wait, so all places appear in one step.
            var pause = (index == 0 ? 0.6f : 0.4f) * timeMod;
            if (pause > 0)
                yield return Wait.Seconds(pause);
            if (IsDestroyed)
                yield break;
            var place = places[index];
            var grown = memberMode ? place.avatar.Node.Parent! : place.logo.Node.Parent!;
            grown.KillTweens();
            if (timeMod > 0)
                grown.ScaleTo(1, 0.4f).Eased(Ease.OutBack);
            else
                grown.Scale = new(1);
            place.score.Node.KillTweens();
            if (timeMod > 0)
                place.score.Node.FadeTo(1, 0.35f);
            else
                place.score.Node.GetOrAdd<GraphicGroup>().Opacity = 1;
            place.glow.Active = true;
            place.sparkle.Parent!.Active = true;
            if (timeMod > 0)
                PlayEffects(place);
        }
        // The winner's glow swells once more at the end, also on a board that was shown at once.
        PlayGlow(places[0]);
    }

    static void PlayEffects(Place place)
    {
        // Tweens are stopped and the rotation reset first, so a replay starts its half turn from
        // the same angle.
        PlayGlow(place);
        place.sparkle.KillTweens();
        place.sparkle.Rotation = 0;
        place.sparkle.RotateBy(180, 0.8f).Eased(Ease.OutCubic);
        place.sparkle.PunchScale(0.4f, 0.8f);
    }

    static void PlayGlow(Place place)
    {
        place.glow.Active = true;
        place.glow.KillTweens();
        place.glow.Scale = new(0.8f);
        place.glow.ScaleTo(1, 0.6f).Eased(Ease.OutBack);
    }

    static void StopEffects(Place place)
    {
        place.glow.KillTweens();
        place.glow.Active = false;
        place.sparkle.KillTweens();
        // Hides the Sparkle box around the icon, the node that Build hides and Revealing shows.
        place.sparkle.Parent!.Active = false;
    }

    public static Node Build(out LeaderboardTopThree podium, bool inClubMembers)
    {
        var component = podium = new LeaderboardTopThree { isInClubMembers = inClubMembers };
        // Select is lazy: the places array is filled only when the row reads this sequence.
        // Reading it twice would build new places and replace those already stored.
        var standing = StandingOrder.Select(index => BuildPlace(component, index));
        var heading = Row(
                Space.Normal,
                Picture(out component.gameIcon).Named("GameIcon").Sized(120).Hidden(),
                Column(
                        Space.Hair,
                        Heading(out component.gameName).Named("GameName").OneLine().Start(),
                        Caption(out component.nextWeekGame).Named("NextWeekGame").OneLine().Start()
                    )
                    .Share()
            )
            .Named("PodiumHeading");
        // The order of layers matters: the cover comes last to lie over heading and places, and is
        // untouchable so that it doesn't take the taps meant for them.
        return Layers(
                new Node("PodiumBackground")
                    .With(
                        out component.background,
                        new Shape { Radius = Radius.Panel, Color = Theme.SolidPanel.OnDark }
                    )
                    .Filling(),
                Column(Space.Tight, heading, Row(Space.Tight, standing).Aligned(Alignment.Bottom).Named("Places"))
                    .Padded(new(Space.Normal, Space.Normal)),
                new Node("PodiumCover")
                    .With(
                        out component.foreground,
                        new Shape { Radius = Radius.Panel, Color = Theme.SolidPanel.OnDark }
                    )
                    .Filling()
                    .Untouchable()
            )
            .Named("LeaderboardTopThree")
            .With(component);
    }

    static Node BuildPlace(LeaderboardTopThree podium, int index)
    {
        var place = podium.places[index] = new Place();
        // The first place measures 210 and the others 170; the figure and glow add 40, which
        // leaves a rim of 20 on each side.
        var size = index == 0 ? FirstPlaceSize : PlaceSize;
        var (ink, rank) = index switch
        {
            0 => (Theme.Accent, MaterialIconKind.Numeric1Circle),
            1 => (Theme.Muted, MaterialIconKind.Numeric2Circle),
            _ => (Theme.Faint, MaterialIconKind.Numeric3Circle),
        };
        // Created directly rather than through its own Build, so its texts and avatar stay null.
        // Here it only holds the entry and opens the profile on a tap, which is why this class
        // uses the overload of UpdateMember that just stores the entry.
        var member = new LeaderboardMemberPanel();
        place.member = member;
        var figure = Layers(
                Plate(Theme.Highlight, Radius.Round).Named("Glow").Sized(size + 40).As(out place.glow).Hidden(),
                Box(Avatar(out place.avatar, size))
                    .Named("MemberPlace")
                    .Sized(size)
                    .Tappable(out member.button)
                    .With(member),
                Box(ClubLogo.Build(out place.logo, size, cup: true))
                    .Named("ClubPlace")
                    .Sized(size)
                    .Tappable(out var clubButton)
                    .With(place.logoButton = new ClubGameLeaderboardPanel { button = clubButton })
                    .Hidden(),
                Box(Icon(MaterialIconKind.Creation, 64).Tinted(Theme.Accent).As(out place.sparkle))
                    .Named("Sparkle")
                    .At(Alignment.TopRight, -Space.Tight, -Space.Tight)
                    .Untouchable()
                    .Hidden()
            )
            .Sized(size + 40);
        return Column(
                Space.Hair,
                figure,
                Icon(rank, 56).Tinted(ink),
                Body(out place.name).Named("Name").Tinted(Theme.Ink).OneLine(),
                Heading(out place.score).Named("Score").Tinted(ink).OneLine()
            )
            .Named($"Place{index + 1}")
            .Padded(new(0, 0, 0, index == 0 ? Space.Wide : 0))
            .Share();
    }
}
