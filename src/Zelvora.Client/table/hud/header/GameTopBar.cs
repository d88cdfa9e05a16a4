using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The two drawers under the header. They share one place, so the three dots borrow it from the last round.</summary>
public sealed class GameTopBar : Component
{
    const float Seconds = 0.2f;

    public Node? LastRoundStrip { get; set; }

    public LastRoundCardsGameButton? LastRoundButton { get; set; }

    public ThreeDotsGameButton? ThreeDots { get; set; }

    /// <summary>Makes a node a drawer, which starts shut.</summary>
    public static Node Drawer(Node content) => content.With(new GraphicGroup { Opacity = 0 }).Hidden();

    public static void SetBar(Node? drawer, bool open)
    {
        if (drawer is null)
            return;
        drawer.KillTweens();
        drawer.Active |= open;
        drawer.Require<GraphicGroup>().BlocksPointer = open;
        drawer.FadeTo(open ? 1 : 0, Seconds).Eased(Ease.OutQuad).OnComplete(() => drawer.Active = open);
    }

    public void OnThreeDotsToggled(bool open)
    {
        if (open)
        {
            LastRoundButton?.ResetPressedButton();
            SetBar(LastRoundStrip, open: false);
        }
        else
            LastRoundButton?.EnableLastRound();
    }

    public void OnLastRoundToggled(bool open)
    {
        ThreeDots?.ResetPressedButton();
        SetBar(ThreeDots?.Bar, open: false);
        SetBar(LastRoundStrip, open);
    }
}
