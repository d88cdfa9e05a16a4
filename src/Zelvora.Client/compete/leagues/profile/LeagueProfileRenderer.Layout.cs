/*
 * Lays out the sheet with a season participant's statistics: the player, the rank, tier and
 * points, two invitations, and a scrolling part with the graphs and the prize. Build creates the
 * renderer first, because the helpers write the nodes they make into its fields, and attaches it
 * to the finished sheet last. Only the layout is made here: the texts and graphs get no figures
 * yet, and the prize states and invitations stay hidden until something shows them.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class LeagueProfileRenderer
{
    /// <summary>
    /// The dot takes the colour of the matching pie wedge, so the three figures double as the
    /// legend of the pie. The number is left unset and handed out for the renderer to fill.
    /// </summary>
    static Node Figure(out Text value, string name, string key, Rgba dot) =>
        Column(
                Space.Hair,
                Row(Space.Hair, Plate(dot, Radius.Round).Sized(22), Caption(key).OneLine()).Aligned(Alignment.Center),
                Heading(out value).Named(name).OneLine()
            )
            .Aligned(Alignment.Center);

    /// <summary>
    /// Makes one captioned row of statistics and returns it unattached, so the caller decides where
    /// it goes.
    /// </summary>
    static Node ProfileSection(string title, string value)
    {
        // The row must be built before its texts are set, since the out arguments only receive
        // them while it is being built.
        var row = Row(
                Space.Tight,
                Body(out var caption).Named("Title").Grow(),
                Heading(out var number).Named("Value").Tinted(Theme.Gold).Unwrapped()
            )
            .Named("ProfileSection")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Well, Radius.Button);
        (caption.Value, number.Value) = (title, value);
        return row;
    }

    /// <summary>
    /// Hands the hidden row out as well as returning it: the return value places it in the box, and
    /// the out argument lets the renderer show it later.
    /// </summary>
    static Node PrizeState(out Node state, string name, string key, MaterialIconKind icon) =>
        state = Row(Space.Tight, Icon(icon, 64).Tinted(Theme.Gold), Body(key).Grow()).Named(name).Hidden();

    /// <summary>
    /// Stacks five states of the prize, each hidden at first: three, two or one left, ready to
    /// claim, and claimed. A hidden state is switched on through its own field. The buttons of the
    /// last two share the name "ClaimingButton", so tell them apart by claimButton and
    /// claimedButton, not by name. The claimed button's label is the text that the timer writes to,
    /// which is why the label is made first and then passed to the timer.
    /// </summary>
    Node PrizeBox() =>
        Column(
                Space.Tight,
                Heading("mawsem.prize.title"),
                PrizeState(out prize3Left, "Prize3Left", "mawsem.prize.three_left", MaterialIconKind.Numeric3Circle),
                PrizeState(out prize2Left, "Prize2Left", "mawsem.prize.two_left", MaterialIconKind.Numeric2Circle),
                PrizeState(out prize1Left, "Prize1Left", "mawsem.prize.one_left", MaterialIconKind.Numeric1Circle),
                Column(
                        Space.Tight,
                        Body("mawsem.prize.ready"),
                        Button(out claimButton, "mawsem.prize.claim", Green, MaterialIconKind.Gift)
                            .Named("ClaimingButton")
                    )
                    .Named("Claim")
                    .As(out claim)
                    .Hidden(),
                Column(
                        Space.Tight,
                        Body("mawsem.prize.claimed"),
                        Button(out claimedButton, Blue, Body(out var left).Bold().OneLine())
                            .Named("ClaimingButton")
                            .Tall(TouchSize)
                            .With(out claimedTimer, new Timer { text = left, term = "mawsem.prize.again_in" })
                    )
                    .Named("Claimed")
                    .As(out claimed)
                    .Hidden()
            )
            .Named("PrizeBox")
            .Padded(Space.Normal)
            .Backed(Theme.Panel, Radius.Panel)
            .As(out parent);

    /// <summary>
    /// The pie and the line graph are assigned to their fields in the middle of the expression, so
    /// that the renderer can feed them after the layout exists. The column named LayoutComponent
    /// starts empty and is kept in a field so that rows can be added to it later.
    /// </summary>
    Node Statistics() =>
        Column(
                Space.Normal,
                Row(
                        Space.Normal,
                        Column(
                                Space.Tight,
                                Figure(out wins, "NumberofWins", "mawsem.wins", PieWedges.WinColour),
                                Figure(out losses, "NumberofLosses", "mawsem.losses", PieWedges.LostColour),
                                Figure(out leaves, "NumberofLeaves", "mawsem.leaves", PieWedges.LeftColour)
                            )
                            .Grow(),
                        new Node("PieGraph").With(pie = new PieWedges()).Sized(300).As(out pieGraph)
                    )
                    .Aligned(Alignment.Center),
                Caption(out gamesPlayed).Named("NumberofGamesPlayed"),
                new Node("LineGraph").With(lineGraph = new PointsGraph()).Tall(420),
                Column(Space.Tight).Named("LayoutComponent").As(out layoutComponent),
                PrizeBox()
            )
            .Named("MyStats")
            .As(out statsLayout);

    /// <summary>
    /// Makes the hidden invitation for one language. The language changes only the node's name,
    /// such as "BeQorla_en", and the key under which the button is kept; the captions use the same
    /// keys for both.
    /// </summary>
    Node Invitation(string language)
    {
        var invitation = Column(
                Space.Tight,
                Medal(MaterialIconKind.CrownOutline, ink: Theme.Gold),
                Body("mawsem.qorla_only"),
                Button(out var join, "mawsem.become_qorla", Blue, MaterialIconKind.Crown).Named("BeQorla")
            )
            .Named($"BeQorla_{language}")
            .Hidden();
        // Kept by language so that each invitation's button can be reached without searching the
        // tree.
        beQorla[language] = join;
        return invitation;
    }

    /// <summary>
    /// The template is registered under Path, the same constant with which LeagueProfileLB opens
    /// the light box, so the two stay in step.
    /// </summary>
    [Template(Path)]
    static Node Build()
    {
        // Build is static, so this instance has to exist before the tree: the out arguments and
        // the calls to Invitation and Statistics all fill its fields.
        var profile = new LeagueProfileRenderer();
        // The sheet's own close button is turned off because the header row brings its QuitButton.
        // Only the statistics sit inside the scroll, so the header, the rank and the invitations
        // stay in place while they move.
        return Sheet(
                Column(
                    Space.Normal,
                    Row(
                            Space.Tight,
                            AvatarAndName(out profile.avatar, 120)
                                .Named("HorizAvatarPanel")
                                .Tappable(out profile.userPanel)
                                .Grow(),
                            IconButton(out profile.quitButton, MaterialIconKind.Close, Theme.Well).Named("QuitButton")
                        )
                        .Aligned(Alignment.Center),
                    EvenRow(
                        Space.Tight,
                        [
                            Column(
                                    Space.Hair,
                                    Caption("mawsem.rank"),
                                    Title(out profile.rankNumber).Named("RankNumber")
                                )
                                .Aligned(Alignment.Center),
                            LeagueTiers.Icon(out profile.tier, 120),
                            Column(
                                    Space.Hair,
                                    Caption("mawsem.points"),
                                    Title(out profile.pointsNumber).Named("RankingPointsNumber").Tinted(Theme.Gold)
                                )
                                .Aligned(Alignment.Center),
                        ]
                    ),
                    profile.Invitation("en"),
                    profile.Invitation("ar"),
                    Scroll(Column(Space.None, profile.Statistics())).Tall(1100)
                ),
                closeButton: false
            )
            .With(profile);
    }
}
