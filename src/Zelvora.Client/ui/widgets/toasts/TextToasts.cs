using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>The templates of the text toasts: a dark pill that lets the pointer through.</summary>
static class TextToasts
{
    // A table's hand and the player's own seat fill its foot, where a toast would lie over the player's turn: an
    // upright table's hand with the seat under it, and a turned table's along the bottom of its shorter screen.
    const float AboveUprightHand = 680;
    const float AboveTurnedHand = 340;

    static float Height =>
        !OurSceneManager.IsOnGameScreen ? Screen.Height / 6
        : Screen.IsLandscape ? AboveTurnedHand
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
