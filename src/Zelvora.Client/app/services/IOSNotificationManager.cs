using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Shows a push that arrives while the app is open, on every platform.</summary>
public static class IOSNotificationManager
{
    const string CanvasName = "IOSNotificationCanvas";
    const string PanelName = "Notification Panel";

    /// <param name="callback">Runs when the toast is tapped; without one the toast takes no tap.</param>
    public static void ToastIOSNotification(string content, Action? callback)
    {
        var panel = Stage.Root.Find($"{CanvasName}/{PanelName}") ?? CreatePanel();
        var toast = Templates.Create<Toast>("ToastMessage", panel);
        toast.SetIOSToast(content, sprite: null, callback);
    }

    static Node CreatePanel()
    {
        var canvas = Canvas.Create(CanvasName, order: 1, SortingLayers.Lightbox);
        return canvas.Node.AddChild(PanelName).Stretch();
    }
}
