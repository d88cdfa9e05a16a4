/*
 * Builds a pop-up as a backdrop root on the canvas with a template body as its child. BuildPopup
 * makes the body, binds its close button and, unless the pop-up is a CustomPopup, writes the
 * record's texts, picture and buttons into children found by name; one that the template lacks is
 * skipped. The root goes into CreatedObject, by which PopupsScheduler knows what is built and what
 * to close.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Turns a pop-up's record into a backdrop with the filled template on it.</summary>
public static class PopupsBuilder
{
    const int ButtonThrottleMilliseconds = 500;

    /// <param name="flushPopup">Closes the pop-up; the backdrop and the close button are bound to it.</param>
    public static BasePopup BuildPopup(BasePopup popup, Node lbCanvas, Action flushPopup)
    {
        var body = GetPrefab(popup)();
        SwallowTaps(body);
        SetClose(body, popup.CloseButton, flushPopup);
        if (popup is not CustomPopup)
            Fill(body, popup);

        // CreatedObject is set before the body is attached, so that a template which closes itself
        // on waking has a root to close, and CreatePopup can destroy the backdrop if a later step
        // throws.
        var root = popup.CreatedObject = lbCanvas.AddChild(
            CreateBackground(popup.ID, popup.BackgroundColor, popup.CloseBackground ? flushPopup : null)
        );
        root.Get<Image>()!.Hittable = !popup.HoldsOnlyItself;
        root.AddChild(body);
        // Attaching can already have destroyed a body that closed itself, and then there is
        // nothing to animate.
        if (!body.IsDestroyed)
            popup.OpenAnimation.Open(body);
        return popup;
    }

    /// <summary>
    /// An addressable that yields null falls to the last arm, which builds from GetPrefabPath as
    /// for a pop-up that is not custom.
    /// </summary>
    public static Func<Node> GetPrefab(BasePopup popup) =>
        (popup as CustomPopup)?.PopupCreationMethod() switch
        {
            CustomPopupType.Prefab => ((CustomPopup)popup).Prefab!,
            CustomPopupType.PrefabPath => () => Templates.Create(((CustomPopup)popup).PrefabPath!),
            CustomPopupType.AddressableAddress
                when AddressableHelper.LoadPopup(((CustomPopup)popup).AddressableAddress!) is { } remote => remote,
            _ => () => Templates.Create(popup.GetPrefabPath().ToString()),
        };

    internal static Node CreateBackground(string name, Rgba color, Action? onTap)
    {
        var background = new Node(name).Stretch();
        var image = background.Add(new Image { Color = color });
        if (onTap is not null)
        {
            background.Add(Button.Plain()).Clicked += () =>
            {
                // The colour goes first, so the backdrop vanishes at the tap and does not travel
                // with the closing motion.
                image.Color = Rgba.Clear;
                onTap();
            };
        }
        return background;
    }

    /// <summary>Keeps a tap on the template from reaching the backdrop.</summary>
    internal static void SwallowTaps(Node body)
    {
        if (body.Get<Button>() is null)
            body.Add(Button.Plain()).Interactable = false;
    }

    /// <summary>A pop-up that is on its way out must not answer a second tap by closing the next one.</summary>
    internal static void Deafen(Node root) => root.GetOrAdd<GraphicGroup>().Interactive = false;

    /// <summary>
    /// Only the two standard names obey isShown; CustomCloseButton is the fallback, gets the same
    /// click action and keeps the visibility its template gave it.
    /// </summary>
    internal static void SetClose(Node body, bool isShown, Action close)
    {
        var standard = body.FindDeepChild("LBCloseButton") ?? body.FindDeepChild("CloseButton");
        standard?.Active = isShown;
        (standard ?? body.FindDeepChild("CustomCloseButton"))?.Get<Button>()?.SetOnClick(close);
    }

    /// <summary>Writes a text into the named label, which is hidden when there is none.</summary>
    internal static void SetText(Node body, string name, string? text)
    {
        var label = body.FindDeepChild(name);
        label?.Active = !string.IsNullOrEmpty(text);
        label?.Get<Text>()?.Value = text ?? "";
    }

    static void Fill(Node body, BasePopup popup)
    {
        SetText(body, "HeaderTitle", popup.Title);
        SetText(body, "LBMessage", popup.Message);
        SetImage(body, popup.Image);
        // Without buttons the row stays as the template left it. With one record, CallBack1 is
        // filled and CallBack2 hidden; a third record or later is ignored.
        if (popup.Buttons is not [var first, .. var others])
            return;
        SetButton(body, first, "CallBack1");
        SetButton(body, others.FirstOrDefault(), "CallBack2");
    }

    static void SetImage(Node body, Sprite? sprite)
    {
        var picture = body.FindDeepChild("LBImage");
        picture?.Active = sprite is not null;
        picture?.Get<Image>()?.Sprite = sprite;
    }

    static void SetButton(Node body, PopupButton? record, string name)
    {
        var node = body.FindDeepChild(name);
        node?.Active = record is not null;
        if (record is null || node?.Get<ZelvoraGenericButton>() is not { } button)
            return;
        body.FindDeepChild("Buttons")?.Active = true;
        button.Label.Value = record.Title ?? "";
        button.OnClickAction(record.Callback, withThrottle: true, ButtonThrottleMilliseconds);
        if (record.IdleSprite is { } face)
            node.Require<Image>().Sprite = face;
    }
}
