/*
 * Turns the loosely typed LBOptions into a BasePopup or CustomPopup record and gives it to
 * PopupsScheduler, which keeps track of the open boxes. Show returns the built template, so that
 * the caller can fill it after the call. Questions about open boxes and requests to close them are
 * passed on to the scheduler, so nothing about them is stored here.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The one entry through which features open a modal light box.</summary>
public static partial class LB
{
    /// <summary>
    /// The one key that must be present: CreateRecord indexes it directly, which throws without it.
    /// </summary>
    public const string ID = "ID";
    public const string TITLE = "Title";
    public const string MSG = "Message";
    public const string IMAGE = "LBImage";
    public const string BUTTON_ONE = "ButtonOne";
    public const string BUTTON_TWO = "ButtonTwo";
    public const string CLOSABLE = "Closable";
    public const string CLOSE_BUTTON = "CloseButton";
    public const string BACKDROP = "Backdrop";
    public const string MODELESS = "Modeless";
    public const string CUSTOM_BG_COLOR = "CUSTOM_BG_COLOR";
    public const string ANIMATE = "Animate";
    public const string OPEN_ANIMATION = "OpenAnimation";
    public const string DISMISS_ANIMATION = "DismissAnimation";
    /// <summary>
    /// The presence of this key or either of the next two, even with a null value, makes the record
    /// a CustomPopup.
    /// </summary>
    public const string PREFAB_PATH = "PrefabPath";
    public const string PREFAB = "Prefab";
    public const string ADDRESSABLE_ADDRESS = "AddressableAddress";
    public const string AUTO_DIMISSABLE = "AutoDismissable";

    const float AutoDismissSeconds = 3;

    /// <summary>
    /// Black at an alpha of 102 out of 255, which is 40 percent.
    /// </summary>
    public static readonly Rgba BACKDROP_COLOR = Rgba.FromBytes(0, 0, 0, 102);
    public static readonly IReadOnlyList<string> landscapeScenes = ["InGameLandscape", "InGameDoreDove"];

    /// <summary>The current screen's canvas for light boxes and other overlays.</summary>
    public static Node LBCanvas => LightBoxCanvas.Find();

    /// <summary>The templates of the light boxes that are open, the top one first.</summary>
    public static IEnumerable<Node> LightBoxes => PopupsScheduler.Roots.SelectMany(root => root.Children.Take(1));

    /// <summary>Shows a light box and returns its template; null when its id is shown already or it cannot be built.</summary>
    public static Node? Show(LBOptions options)
    {
        var popup = CreateRecord(options);
        if (!PopupsScheduler.Show(popup) || popup.CreatedObject is not { } root)
            return null;
        // The timer holds this box's root and not its id, so a box that opens under the same id
        // within the three seconds is not the one it names.
        if (options.Read(AUTO_DIMISSABLE, false))
            Tasks.After(AutoDismissSeconds, () => PopupsScheduler.DismissHolderOf(root));
        // The root is the backdrop; its first child is the template.
        return root.Children[0];
    }

    /// <summary>Shows a light box and returns its template's component, for the caller to fill.</summary>
    public static T? Show<T>(LBOptions options)
        where T : class => Show(options)?.GetBelow<T>(includeInactive: true);

    public static void DismissAll() => PopupsScheduler.DismissAll();

    public static bool Exists(string id) => PopupsScheduler.ContainsPopup(id);

    public static bool AnyLBActive() => LightBoxes.Any();

    /// <summary>How many light boxes are open, counted without allocating.</summary>
    public static int Count => PopupsScheduler.BuiltCount;

    /// <summary>The name of the template's variant for the way the screen is held.</summary>
    public static string Oriented(string template) =>
        landscapeScenes.Contains(OurSceneManager.GetActiveScene()) ? $"{template}Landscape" : template;

    static BasePopup CreateRecord(LBOptions options)
    {
        var popup = CreateBlankRecord((string)options[ID]!, options);
        popup.Title = options.Find<string>(TITLE);
        popup.Message = options.Find<string>(MSG);
        popup.CloseBackground = options.Read(CLOSABLE, true);
        // CLOSABLE false alone removes both ways to close; adding CLOSE_BUTTON true keeps the
        // button and bars only the backdrop tap.
        popup.CloseButton = options.Read(CLOSE_BUTTON, popup.CloseBackground);
        // A custom colour wins even when BACKDROP is false; without one, BACKDROP chooses between
        // the usual dimming and a clear backdrop.
        popup.BackgroundColor = options.Read(
            CUSTOM_BG_COLOR,
            options.Read(BACKDROP, true) ? BACKDROP_COLOR : Rgba.Clear
        );
        popup.HoldsOnlyItself = options.Read(MODELESS, false);
        // An absent button adds no element, so BUTTON_TWO alone comes first in the array, and no
        // buttons give an empty array, not null.
        popup.Buttons = [.. ButtonAt(options, BUTTON_ONE), .. ButtonAt(options, BUTTON_TWO)];
        popup.OpenAnimation = CreateAnimation(options, OPEN_ANIMATION, PopupAnimationTween.ScaleUp);
        popup.DismissAnimation = CreateAnimation(options, DISMISS_ANIMATION, PopupAnimationTween.ScaleDown);
        return popup;
    }

    static BasePopup CreateBlankRecord(string id, LBOptions options) =>
        options.ContainsKey(PREFAB_PATH) || options.ContainsKey(PREFAB) || options.ContainsKey(ADDRESSABLE_ADDRESS)
            ? new CustomPopup(id)
            {
                PrefabPath = options.Find<string>(PREFAB_PATH),
                Prefab = options.Find<Func<Node>>(PREFAB),
                AddressableAddress = options.Find<string>(ADDRESSABLE_ADDRESS),
            }
            : new BasePopup(id) { Image = options.Find<Sprite>(IMAGE) };

    /// <summary>
    /// A key that holds null counts as no button, but a value of another type fails in the cast.
    /// The button's own sprite goes before the one for its colour; with neither, the sprite is
    /// null.
    /// </summary>
    static PopupButton[] ButtonAt(LBOptions options, string key) =>
        options.Read<LBOptionButton?>(key, null) is { } button
            ?
            [
                new(
                    button.Title,
                    button.Callback,
                    button.ButtonSprite ?? (button.ButtonColor is { } color ? ButtonFaces.Of(color) : null)
                ),
            ]
            : [];

    static PopupAnimation CreateAnimation(LBOptions options, string key, PopupAnimationTween usual)
    {
        var custom = options.Find<LBOptionAnimation>(key);
        // The cast needs both enums to keep the same numbers: BottomUp is 2 and must be 2 among
        // the tweens too. A custom animation of None falls through to the usual motion, or to none
        // when ANIMATE is false.
        var kind =
            custom is { Animation: not LBOptionAnimation.Animations.None } ? (PopupAnimationTween)custom.Animation
            : options.Read(ANIMATE, true) ? usual
            : PopupAnimationTween.None;
        // The callbacks are kept whichever motion was chosen, so an animation of None can serve
        // just to carry them.
        return new(kind) { OnStart = custom?.PreStart, OnComplete = custom?.OnComplete };
    }
}
