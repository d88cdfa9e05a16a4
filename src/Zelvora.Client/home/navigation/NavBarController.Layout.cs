/*
 * Builds the bar's nodes and animates its tabs. Build makes one TabView for each tab and keeps it
 * in views, through which the rest of the class later reaches labels, counts and icons. BuildFace
 * is virtual, so that another kind of bar can put its own picture over the label while BuildTab
 * supplies the rest. Build has to run before the bar is activated, since sliding and lighting use
 * the container, the views and the hint that it fills.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

public partial class NavBarController
{
    /// <summary>The room that a screen with the bar leaves free at its foot.</summary>
    public const float Height = 210;

    private protected const float DimmedOpacity = 0.4f;
    private protected const float TabIconSize = 76;
    private protected const float IconFromTop = 78;

    // The bar reaches below the screen, so that no gap shows when it overshoots.
    const float Skirt = 120;
    /// <summary>
    /// The medal's height within its face at rest; RaisedY is its height when lit, 48 higher.
    /// </summary>
    const float RestingY = 40;
    const float RaisedY = 88;
    const string OnState = "Transition_On";
    const string OffState = "Transition_Off";

    static readonly Rgba activeButtonColor = DesignConsts.ConvertColor("#D1D1D1");

    /// <summary>
    /// Filled by BuildTab with an entry for each tab in NavTab.All, so a lookup by any of those
    /// tabs succeeds.
    /// </summary>
    private protected readonly Dictionary<NavTab, TabView> views = [];
    Node container = null!;
    GenericToolTip genericToolTip = null!;

    /// <summary>The parts of one tab. Each kind of bar fills those that it animates.</summary>
    private protected sealed class TabView
    {
        public Text Label = null!;
        public CountBubble Count = null!;
        public Image Icon = null!;
        public Image? Coloured;
        public LottieAnimation? Animation;
    }

    internal Node Build()
    {
        // The pivot lies 185 + 120 = 305 above the container's bottom, out of a height of 330. At
        // InY the bottom is thus at 185 - 305 = -120 and the top at 210, which is Height. At OutY
        // the top is at -95, wholly below the screen's edge. A change to any of these constants
        // moves both positions.
        container = EvenRow(Space.None, NavTab.All.Select(BuildTab))
            .Named("Container")
            .Aligned(Alignment.Top)
            .Backed(Theme.Bar, radius: 0)
            .Tall(Height + Skirt)
            .Along(Alignment.Bottom)
            .Hidden();
        (container.Pivot, container.Offset) = (new(0.5f, (InY + Skirt) / (Height + Skirt)), new(0, OutY));
        // Left hidden until NavBarSwitcher activates the chosen bar. The type's name tells the two
        // bars' nodes apart.
        return Box(container).Named(GetType().Name).Filling().With(this).Hidden();
    }

    /// <summary>What stands over a tab's label, placed from the middle of the icon at rest.</summary>
    private protected virtual Node BuildFace(NavTab tab, TabView view)
    {
        var medal = Box(Icon(out view.Icon, tab.Icon, TabIconSize).Tinted(Theme.Muted))
            .Sized(200)
            .With(view.Animation = new LottieAnimation { lottieFile = Content.ReadText("art/Animations/tab.json") });
        // The face is lowered by the same amount in the next step, so the icon at rest stands at
        // the face's own origin.
        medal.Y = RestingY;
        return new Node("Face") { Y = -RestingY }.Holding(medal);
    }

    private protected static void Light(Text label, float seconds) => Fade(label, activeButtonColor, 1, seconds);

    private protected static void Dim(Text label, float seconds) => Fade(label, Theme.White, DimmedOpacity, seconds);

    /// <summary>
    /// Takes the new colour at once but keeps the present opacity, so a fade that interrupts
    /// another goes on from where that one stood.
    /// </summary>
    static void Fade(Text label, Rgba colour, float opacity, float seconds)
    {
        label.Node.KillTweens();
        label.Color = colour.WithAlpha(label.Color.A);
        label.FadeTo(opacity, seconds);
    }

    static void TurnOn(TabView view)
    {
        Animate(view, OnState, RaisedY, Theme.Bar);
        Light(view.Label, 0.35f);
    }

    static void TurnOff(TabView view)
    {
        Animate(view, OffState, RestingY, Theme.Muted.OnDark);
        Dim(view.Label, 0.2f);
    }

    /// <summary>
    /// Needs view.Animation, which this class's BuildFace fills. A bar with a different face must
    /// bring its own TurnOn and TurnOff, as the classic one does.
    /// </summary>
    static void Animate(TabView view, string state, float y, Rgba ink)
    {
        PlayAnimation(view.Animation!, state);
        view.Animation!.Node.MoveYTo(y, 0.1f);
        view.Icon.ColorTo(ink, 0.1f);
    }

    Node BuildTab(NavTab tab)
    {
        // Stored before the parts are built, because BuildFace and the builders below fill its
        // fields.
        var view = views[tab] = new TabView();
        // The hint is built with the games tab alone, yet its field serves the whole bar, so that
        // tab has to stay in NavTab.All.
        var node = Box(
                Box(BuildFace(tab, view)).Sized(2).At(Alignment.Top, 0, IconFromTop),
                Label(out view.Label, tab.Key, TextSize.Caption, Theme.White.WithAlpha(DimmedOpacity))
                    .Bold()
                    .OneLine()
                    .Tall(60)
                    .Along(Alignment.Bottom, Space.Tight),
                CountBubble.Build(out view.Count).At(Alignment.Top, 56, Space.Tight),
                tab == NavTab.Games ? GamesTooltip.Build(out genericToolTip).At(Alignment.Top, 0, Radius.Small) : null
            )
            .Named($"{tab.Scene}Tab")
            .Tall(Height)
            .Tappable(out var button);
        // A virtual call, so each kind of bar handles the tap in its own way.
        button.OnClick(() => CallScreenByName(tab.Scene));
        return node.LeadingTo(tab.Scene);
    }
}
