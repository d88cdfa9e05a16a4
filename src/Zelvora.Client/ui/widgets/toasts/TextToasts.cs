using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>The templates of the text toasts: a dark pill that lets the pointer through.</summary>
static class TextToasts
{
    // A table's foot holds what the player plays with, where a toast would lie over his turn: an upright table's
    // hand with his seat under it, a turned table's hand along the bottom of its shorter screen, and a board's own
    // pieces down to the seat. A board that goes down to the hand leaves room only inside its track.
    const float AboveUprightHand = 680;
    const float AboveTurnedHand = 340;
    const float BelowTheBoard = 270;
    const float InsideTheTrack = 100;

    static float Height =>
        !OurSceneManager.IsOnGameScreen ? Screen.Height / 6
        : Screen.IsLandscape ? AboveTurnedHand
        : GameStore.IsJackaroo() ? Screen.Height / 2 + InsideTheTrack
        : GameStore.IsBoardGame() || GameStore.IsChess() || GameStore.IsTawla() ? BelowTheBoard
        : AboveUprightHand;

    [Template("ToastTextOnly")]
    static Node Plain() => Bubble(Picture(null).Named("Image").Sized(88).Hidden()).At(Alignment.Bottom, 0, Height);

    [Template("ToastTextOnlyWithLogin")]
    static Node WithLogin() =>
        Bubble(Icon(MaterialIconKind.AccountCircle).Tinted(Theme.Accent)).At(Alignment.Bottom, 0, Height);

    [Template("NewToastTextOnly")]
    static Node Floating() => Bubble(leading: null);

    static Node Bubble(Node? leading) =>
        Row(Radius.Small, leading, Body(out _).Tinted(Theme.White).Rich())
            .Padded(new(Space.Wide, Radius.Small))
            .AtMost(width: SheetWidth)
            .Backed(Theme.Bar.WithAlpha(0.94f), Radius.Sheet)
            .Outlined(Theme.Line.OnDark, 2)
            .Untouchable()
            .On(cream: false);
}
