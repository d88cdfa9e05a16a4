using Newtonsoft.Json;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The standard templates; each name is the template's resource path.</summary>
public enum PopupPath
{
    ZelvoraLightBoxFlat,
    ZelvoraLightBoxWithImage,
    ZelvoraLightBox,
}

/// <summary>A button of a standard pop-up. Its callback does not close the pop-up by itself.</summary>
public sealed record PopupButton(
    string? Title,
    Action? Callback,
    Sprite? IdleSprite = null,
    Sprite? PressedSprite = null
);

/// <summary>Describes a pop-up that is made from one of the standard templates.</summary>
public class BasePopup(string id)
{
    /// <summary>Unique on the stack and in the queue; also the name of the pop-up's root.</summary>
    public string ID { get; } = id;
    public string? Title { get; set; }
    public string? Message { get; set; }

    [JsonIgnore]
    public Sprite? Image { get; set; }

    /// <summary>Whether a tap on the backdrop closes the pop-up.</summary>
    public bool CloseBackground { get; set; } = true;
    public bool CloseButton { get; set; } = true;
    public Rgba BackgroundColor { get; set; } = LB.BACKDROP_COLOR;

    /// <summary>Whether only the template takes the pointer, and a tap beside it reaches the screen under it.</summary>
    public bool HoldsOnlyItself { get; set; }

    [JsonIgnore]
    public PopupButton[]? Buttons { get; set; }
    public PopupAnimation OpenAnimation { get; set; } = new(PopupAnimationTween.ScaleUp);
    public PopupAnimation DismissAnimation { get; set; } = new(PopupAnimationTween.ScaleDown);

    [JsonIgnore]
    public Action? DismissCallback { get; set; }

    /// <summary>Is given the pop-up's root once it is built, to fill it.</summary>
    [JsonIgnore]
    public Action<Node>? ShowCallback { get; set; }

    /// <summary>The backdrop, with the template as its first child; null until built and once destroyed.</summary>
    [JsonIgnore]
    public Node? CreatedObject
    {
        get => field is { IsDestroyed: false } ? field : null;
        set;
    }

    public PopupPath GetPrefabPath() =>
        Image is not null ? PopupPath.ZelvoraLightBoxWithImage
        : string.IsNullOrEmpty(Title) && HasNoButtons() ? PopupPath.ZelvoraLightBoxFlat
        : PopupPath.ZelvoraLightBox;

    public bool HasNoButtons() => Buttons is null or [];

    public void ForceNonClosable() => CloseBackground = CloseButton = false;
}
