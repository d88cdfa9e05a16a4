using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>One seat at the table. Its avatar, its name and its timer draw themselves.</summary>
public sealed class PlayerUI(int index) : Component
{
    /// <summary>The diameter of the avatar.</summary>
    public const float Size = 152;

    const float NameBelow = 118;

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd(
        "players_info",
        "players_away",
        "players_idle"
    );

    Node avatar = null!;
    Node timerBox = null!;
    Node sitButton = null!;
    Node awayIcon = null!;

    /// <summary>The table seat: 0 is at the bottom.</summary>
    public int Index => index;

    /// <summary>The seat in the game document, or <see cref="TableWidgets.NoSeat"/>.</summary>
    public int RealIndex => GameStore.MapIndexToRealIndex(index);

    /// <param name="place">In pixels from the middle of its parent.</param>
    /// <param name="withRing">Carries the ring timer as well as the bar behind the name.</param>
    public static Node Build(int index, Vector2 place, bool landscape, bool withRing)
    {
        var seat = new PlayerUI(index);
        seat.avatar = AvatarUI.Build(Size).AtFixed(Alignment.Center);
        seat.timerBox = TimerBoxUI.Build().AtFixed(Alignment.Center, 0, -NameBelow);
        seat.awayIcon = AwayIcon();
        seat.sitButton = SitHereUI.Build(Size).Hidden();

        var node = Box(seat.avatar).Named($"Player{index}").Sized(Size).AtFixed(Alignment.Center, place.X, place.Y);
        node.Tag = node.Name;
        if (withRing)
            TimerCircleUI.AddTo(node, seat.avatar, seat.timerBox);
        return node.Holding(
                seat.timerBox,
                seat.awayIcon,
                seat.sitButton,
                ActionBubblesManager.Anchor(place, landscape),
                VoiceChatUI.Build(index)
            )
            .With(new Shape { Radius = Radius.Round, Color = Rgba.Clear })
            .With(Engine.Button.Plain())
            .With(seat);
    }

    /// <summary>Makes a bottom seat the one that its player sees.</summary>
    public static Node AsOwnSeat(Node seat)
    {
        seat.Name = seat.Tag = TableSeats.OwnSeatTag;
        return seat.Hidden();
    }

    /// <summary>Makes this the table seat that shows a real seat.</summary>
    public void SetIndex(int realSeat)
    {
        index = GameStore.MapIndexToUIIndex(realSeat);
        Change();
    }

    public void Change()
    {
        var real = RealIndex;
        avatar.Active = timerBox.Active = Node.Require<Shape>().Hittable = real != TableWidgets.NoSeat;
        if (real == TableWidgets.NoSeat)
            return;
        sitButton.Active = !GameStore.recording && GameStore.CanSitAt(real);
        awayIcon.Active = GameStore.IsAwayOrIdle(real);
    }

    protected override void OnEnable() => this.Follow(Change, events);

    protected override void OnStart() => Node.Require<Button>().SetOnClick(OpenProfile);

    static Node AwayIcon() =>
        Medal(MaterialIconKind.Sleep, 60, Theme.White, Theme.Alert)
            .Named("AwayIcon")
            .Outlined(Theme.White)
            .AtFixed(Alignment.BottomLeft, -Space.Tight, Space.Hair)
            .Hidden();

    void OpenProfile()
    {
        if (CrowdRecordingPlayer.instance is not null || RealIndex == TableWidgets.NoSeat)
            return;
        var player = GameStore.GetPlayer(RealIndex);
        if (GameStore.IsRealPlayer(player))
            Social.CoplayersHelper.GetUser((long)player["id"]!, true, _ => TurnAtHand.OverDialog(PopupsScheduler.Top));
    }
}
