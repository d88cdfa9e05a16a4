using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Short messages over the screen that do not block it. A new text toast takes the place of the last.</summary>
public static class ToastMessage
{
    sealed class Fields
    {
        public Node? toastMessage;
        public float toastDuration;

        /// <summary>Every toast shown here that may still be up, text or notification, whichever came last.</summary>
        public readonly List<Node> shown = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>How long the latest text toast was asked to stay.</summary>
    public static float toastDuration => Own.toastDuration;

    /// <summary>The text or notification toast that came last, while it is up.</summary>
    public static Node? Current => Own.toastMessage is { IsDestroyed: false } toast ? toast : null;

    /// <summary>
    /// Takes down every toast shown here that is still up, text or notification, in whatever order they came: a
    /// notification slides out by its own way, a text toast goes at once.
    /// </summary>
    public static void PutAway()
    {
        foreach (var toast in Own.shown.Where(toast => !toast.IsDestroyed))
            if (toast.Get<Toast>() is { } notification)
                notification.CloseToast();
            else
                toast.Destroy();
        Own.shown.Clear();
    }

    public static Node ShowText(string content, Node? parent = null, float duration = 2) =>
        ShowPlain("ToastTextOnly", content, parent, duration);

    public static Node ShowTextWithLogin(string content, Node? parent = null, float duration = 2) =>
        ShowPlain("ToastTextOnlyWithLogin", content, parent, duration);

    public static Node ShowText(string content, Node? parent, Sprite? image, float duration = 4)
    {
        var toast = ShowText(content, parent, duration);
        var picture = toast.FindDeepChild("Image")!;
        (picture.Active, picture.Require<Image>().Sprite) = (image is not null, image);
        return toast;
    }

    /// <summary>A text toast that floats up from a height above the parent's middle, and shrinks away.</summary>
    public static Node ToastAMessage(
        string content,
        Node? parent = null,
        float durationOfAnimation = 0.5f,
        float secondsToWaitBeforeFadeOut = 1.5f,
        float yStartPosition = 0
    )
    {
        var toast = Replace("NewToastTextOnly", parent);
        toast.GetBelow<Text>()!.Value = content;
        (toast.Position, toast.Scale) = (new(0, yStartPosition), new(0.85f, 1));
        toast.Require<GraphicGroup>().Opacity = 0;
        new Sequence()
            .Then(toast.MoveYTo(yStartPosition + 45, durationOfAnimation).Eased(Ease.Linear))
            .With(toast.FadeTo(1, durationOfAnimation / 2).Eased(Ease.Linear))
            .With(toast.ScaleXTo(1, durationOfAnimation / 2).Eased(Ease.Linear))
            .Then(toast.MoveYTo(yStartPosition + 55, secondsToWaitBeforeFadeOut).Eased(Ease.Linear))
            .Then(toast.FadeTo(0, 0.25f).Eased(Ease.Linear))
            .With(toast.ScaleTo(0, 0.75f).Eased(Ease.Linear))
            .OnComplete(toast.Destroy);
        return toast;
    }

    /// <summary>The name of the canvas for toasts on the active screen.</summary>
    public static string GetToastTargetCanvas() =>
        OurSceneManager.GetActiveScene() switch
        {
            "InGameLandscape" => "LightBoxesCanvas",
            "InGameDoreDove" => "LightboxesCanvas",
            _ => LightBoxCanvas.Name,
        };

    /// <summary>A notification toast, which leaves the previous toast up.</summary>
    public static Node Show(string content, Node? parent, float duration = 4)
    {
        (Own.toastDuration, Own.toastMessage) = (duration, null);
        return Show(content, sprite: null, parent, duration);
    }

    public static Node Show(string content, Sprite? sprite, Node? parent, float duration = 4)
    {
        var toast = Replace("ToastMessage", parent);
        toast.Require<Toast>().SetToast(content, sprite, duration);
        return toast;
    }

    public static Node GetDynamicToast() => Templates.Create("Prefabs/DynamicToast", Stage.Root);

    /// <summary>A text that rises and fades at a point of the world; any number can be up at once.</summary>
    public static Node ShowDynamicToast(
        string message,
        Vector2 pos = default,
        float scale = 1,
        bool destroy = true,
        Rgba? fontColor = null,
        FontStyle fontStyle = FontStyle.Normal
    )
    {
        var toast = GetDynamicToast();
        (toast.WorldPosition, toast.Scale) = (pos, new(scale));
        toast.Require<DynamicToast>().Show(message, fontColor, fontStyle, destroy);
        return toast;
    }

    public static Node ShowDynamicToast(string message, float scale, bool destroy = true) =>
        ShowDynamicToast(message, Vector2.One, scale, destroy);

    static Node ShowPlain(string template, string content, Node? parent, float duration)
    {
        Own.toastDuration = duration;
        var toast = Replace(template, parent);
        toast.GetBelow<Text>()!.Value = content;
        toast.Require<GraphicGroup>().Opacity = 0;
        new Sequence()
            .Then(toast.FadeTo(1, 0.2f))
            .Pause(duration)
            .Then(toast.FadeTo(0, 0.3f))
            .OnComplete(toast.Destroy);
        return toast;
    }

    static Node Replace(string template, Node? parent)
    {
        Own.toastMessage?.Destroy();
        Own.shown.RemoveAll(toast => toast.IsDestroyed);
        var toast = Own.toastMessage = Templates.Create(template, parent ?? LB.LBCanvas);
        Own.shown.Add(toast);
        return toast;
    }
}
