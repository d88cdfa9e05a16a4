/*
 * Shows a notification that slides in from above, waits and slides out. SetToast or SetIOSToast
 * fills the built row, then OnStart slides it in and hands over to the node's AnimationEvents. The
 * close button, a tap with a callback and ToastMessage.PutAway all leave through CloseToast, which
 * destroys the node once it is out.
 */
using Material.Icons;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>A notification that drops in at the top of the screen, stays a while and leaves.</summary>
public sealed class Toast : Component
{
    const float SlideSeconds = 0.3f;
    const float Travel = 480;

    sealed class Fields
    {
        public float toastDuration = 4;
    }

    Text toastText = null!;
    Image toastImage = null!;
    ZelvoraGenericButton closeButton = null!;
    Button notificationButton = null!;
    bool isLeaving;

    /// <summary>How long notification toasts stay after they have come in.</summary>
    public static float toastDuration => AppScope.Get<Fields>().toastDuration;

    public void SetToast(string content, Sprite? sprite, float duration)
    {
        // The duration is held once for the app scope, not per toast, so the latest call sets it
        // for readers of the static property.
        AppScope.Get<Fields>().toastDuration = duration;
        (toastImage.Node.Active, toastImage.Sprite) = (sprite is not null, sprite);
        toastText.Value = content;
        closeButton.OnClick(CloseToast);
    }

    /// <summary>With a callback, a tap anywhere on the toast runs it and closes the toast.</summary>
    public Node SetIOSToast(string content, Sprite? sprite = null, Action? callback = null, float duration = 4)
    {
        SetToast(content, sprite, duration);
        notificationButton.Interactable = callback is not null;
        // The callback runs before the toast closes. A null callback leaves CloseToast alone, on a
        // button that is not interactable.
        notificationButton.SetOnClick(callback + CloseToast);
        return Node;
    }

    public void CloseToast()
    {
        // A second close during the slide out does nothing, and the disabled button keeps a
        // callback from running twice.
        if (isLeaving)
            return;
        (isLeaving, notificationButton.Interactable) = (true, false);
        // Stops a slide in that is still running, which would pull the same offset the other way.
        Node.KillTweens();
        Node.OffsetYTo(Travel, SlideSeconds)
            .Eased(Ease.InCubic)
            .OnComplete(Node.Require<AnimationEvents>().DestroyObject);
    }

    protected override void OnStart()
    {
        // A toast closed before its start is already sliding out and must not be brought back in.
        if (!isLeaving)
            Node.OffsetYTo(-Space.Normal, SlideSeconds)
                .Eased(Ease.OutCubic)
                .OnComplete(Node.Require<AnimationEvents>().CloseToasterAnimation);
    }

    [Template("ToastMessage")]
    static Node Build() =>
        Compose(
            new Toast(),
            toast =>
                Row(
                        Radius.Small,
                        Picture(out toast.toastImage).Sized(112),
                        Body(out toast.toastText).Tinted(Theme.Ink).Start().Grow(),
                        IconButton(out toast.closeButton, MaterialIconKind.Close, size: TouchSize)
                    )
                    .Padded(new(Space.Wide, Radius.Small, Space.Tight, Radius.Small))
                    .Wide(Screen.ShortSide - 2 * Space.Normal)
                    .Backed(Theme.Cream)
                    .Shadowed()
                    .On(cream: true)
                    .With(out toast.notificationButton, new Button { Interactable = false, DisabledTint = Rgba.White })
                    .With(new AnimationEvents())
                    .At(Alignment.Top, 0, -Travel)
        );
}
