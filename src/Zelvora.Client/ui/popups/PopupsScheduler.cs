using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.UI;

/// <summary>
/// Owns every modal pop-up: a stack of those that are open over each other, and a queue of those that are shown one
/// at a time.
/// </summary>
public static partial class PopupsScheduler
{
    sealed class Fields
    {
        public readonly List<BasePopup> popupsList = [];
        public readonly Queue<BasePopup> popupQueue = new();

        /// <summary>Set while the next queued pop-up waits, as the one before it has just gone, until the time beside it.</summary>
        public object? queueHold;
        public double queueHeldUntil;
        public string lBCanvasName = LightBoxCanvas.Name;
        public Node? lBCanvas;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The canvas that hosts pop-ups.</summary>
    public static Node LBCanvas =>
        Own.lBCanvas is { IsShown: true } known
            ? known
            : Own.lBCanvas = Stage.Find(Own.lBCanvasName) ?? LightBoxCanvas.Find();

    /// <summary>Names the canvas that hosts pop-ups from now on; the empty name stands for the usual one.</summary>
    public static void SetupLightBoxCanvas(string? name = null) =>
        (Own.lBCanvasName, Own.lBCanvas) = (string.IsNullOrEmpty(name) ? LightBoxCanvas.Name : name, null);

    public static bool ContainsPopup(string id) => Own.popupsList.Exists(popup => popup.ID == id);

    public static bool IsListEmpty() => Own.popupsList.Count == 0;

    /// <summary>The pop-up that lies over all others; null when none is open.</summary>
    public static Node? Top => Own.popupsList.LastOrDefault()?.CreatedObject;

    /// <summary>The roots of the stacked pop-ups, the top one first.</summary>
    internal static IEnumerable<Node> Roots =>
        Enumerable.Reverse(Own.popupsList).Select(popup => popup.CreatedObject).OfType<Node>();

    /// <summary>How many of the stacked pop-ups have been built. It allocates nothing, for what asks every frame.</summary>
    internal static int BuiltCount
    {
        get
        {
            var count = 0;
            foreach (var popup in Own.popupsList)
                count += popup.CreatedObject is { Children.Count: > 0 } ? 1 : 0;
            return count;
        }
    }

    public static bool IsLastPopupClosable() =>
        Own.popupsList is [.., var top] && (top.CloseBackground || top.CloseButton);

    /// <summary>Shows the pop-up at once, over the others. False when its id is shown already or it cannot be built.</summary>
    public static bool Show(BasePopup popup)
    {
        if (popup is SnoozablePopup)
            throw new ArgumentException("Snoozable popups should use enqueue instead");
        if (string.IsNullOrEmpty(popup.ID))
            throw new ArgumentException("ID cannot be null");
        if (ContainsPopup(popup.ID))
            return Refuse(popup);

        // It is stacked first, so that a template which closes itself on waking, or opens another, finds it there.
        Own.popupsList.Add(popup);
        if (CreatePopup(popup, () => Dismiss(popup.ID)))
            return true;
        Own.popupsList.Remove(popup);
        return false;
    }

    /// <summary>Shows the pop-up and returns its first component of a kind.</summary>
    public static T? Show<T>(BasePopup popup)
        where T : class => Show(popup) ? popup as T ?? popup.CreatedObject?.GetBelow<T>(includeInactive: true) : null;

    /// <summary>Closes the top pop-up.</summary>
    public static void Dismiss()
    {
        if (Own.popupsList is [.., var top])
        {
            Own.popupsList.Remove(top);
            if (top.CreatedObject is null)
                return;
            PopupButler.OnLBPopupDismiss(top.ID);
            Close(top);
        }
        ChangeSocialViewToCanvas();
    }

    public static void Dismiss(string id)
    {
        if (Own.popupsList.Find(popup => popup.ID == id) is not { } popup)
            return;
        Own.popupsList.Remove(popup);
        Close(popup);
        ChangeSocialViewToCanvas();
    }

    /// <summary>
    /// Closes the pop-ups on top that a tap beside them would close: a tap on a control that lies over them, such as a
    /// table's menu, is such a tap too.
    /// </summary>
    public static void DismissThoseATapBesideCloses()
    {
        while (Own.popupsList is [.., { CloseBackground: true, HoldsOnlyItself: false }])
            Dismiss();
    }

    /// <summary>Whether a stacked pop-up shows something of its own over the area, and not only its backdrop.</summary>
    /// <remarks>The table's menus ask this every frame, so it walks the lists by index and allocates nothing.</remarks>
    public static bool ShowsItselfOver(Rect area)
    {
        foreach (var popup in Own.popupsList)
        {
            if (popup.CreatedObject is not { IsShown: true } root)
                continue;
            var bodies = root.Children;
            for (var i = 0; i < bodies.Count; i++)
            {
                if (bodies[i].IsShown && bodies[i].WorldRect.Overlaps(area))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Closes the stacked pop-up in which the node lies, whatever is open over it.</summary>
    public static void DismissHolderOf(Node node)
    {
        if (Own.popupsList.Find(popup => popup.CreatedObject is { } root && node.IsWithin(root)) is { } holder)
            Dismiss(holder.ID);
    }

    /// <summary>Closes the whole stack and the side panels.</summary>
    public static void DismissAll()
    {
        while (!IsListEmpty())
            Dismiss();
        CloseSidePanels();
    }

    static bool Refuse(BasePopup duplicate)
    {
        Analytics.Log($"Popup already exists: {duplicate.ID}");
        return false;
    }

    static bool CreatePopup(BasePopup popup, Action dismissAction)
    {
        Analytics.Log($"Creating Popup: {popup.ID}");
        Analytics.AddBugEnvVar("last_popup", popup.ID);
        try
        {
            if (PopupsBuilder.BuildPopup(popup, LBCanvas, dismissAction).CreatedObject is { } root)
                popup.ShowCallback?.Invoke(root);
        }
        catch (Exception exception)
        {
            // The server can name any template, and a backdrop that is left behind would block the whole screen.
            Log.Exception(exception);
            popup.CreatedObject?.Destroy();
            return false;
        }
        ChangeSocialViewToCamera();
        return true;
    }

    static void Close(BasePopup popup)
    {
        if (popup.CreatedObject is not { } root)
            return;
        PopupsBuilder.Deafen(root);
        popup.DismissAnimation.Close(root);
        popup.DismissCallback?.Invoke();
    }

    static void CloseSidePanels()
    {
        Stage.Find("Blocker")?.Active = false;
        SocialViewManager.DismissAll(immediate: true);
        NotificationsViewManager.DismissAll(immediate: true);
    }

    static void ChangeSocialViewToCamera()
    {
        ConversationUI.ins?.ChangeToCanvasCamera();
        InClubScene.ins?.ChangeToCanvasCamera();
    }

    static void ChangeSocialViewToCanvas()
    {
        if (!IsListEmpty())
            return;
        ConversationUI.ins?.ChangeToCanvasOverlay();
        InClubScene.ins?.ChangeToCanvasOverlay();
    }
}
