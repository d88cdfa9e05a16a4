/*
 * Frames the replayed table while a complaint is reviewed, and offers the buttons for moving,
 * saving and restoring the pin. The recording controller calls Open once it has stored itself in
 * Review.Current; OnWake then registers this player, shrinks the camera's window and shows the
 * preview row. The buttons switch between rows and leave the pin itself to the controller. The
 * frame lives on while one game screen replaces another, and OnDestroy ends the review by clearing
 * the shared state and giving the camera the whole screen again.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The frame of a complaint's review. It shows the table in a window, and outlives the screen through a seek.</summary>
public sealed class CrowdRecordingPlayer : Component
{
    const string TemplatePath = "Prefabs/CrowdRecordingPlayer";

    /// <summary>
    /// In fractions of the screen. It sets both the camera's window and the anchors of the margins
    /// and the rim, so the opening in the frame matches the picture.
    /// </summary>
    static readonly Rect MinimizedRect = new(0.12f, 0.2f, 0.75f, 0.75f);

    Node frame = null!,
        previewContent = null!,
        editContent = null!,
        watcherContent = null!;

    /// <summary>Null outside a review.</summary>
    public static CrowdRecordingPlayer? instance => Review.Current.player;

    public bool IsFullScreen
    {
        // Nothing is stored here: the camera's window is the state. StartReview reads it to set
        // the buttons of a new table to match.
        get => Camera.Window == Camera.WholeScreen;
        set => (Camera.Window, frame.Active) = (value ? Camera.WholeScreen : MinimizedRect, !value);
    }

    /// <summary>
    /// Looked up at each use, since a seek can bring a new table with a new controller while this
    /// frame stays. It is null until StartReview has stored one.
    /// </summary>
    static CrowdRecordingUIController Controller => CrowdRecordingUIController.instance!;

    internal static void Open() => Templates.Create(TemplatePath, Stage.Root);

    protected override void OnWake()
    {
        Review.Current.player = this;
        IsFullScreen = false;
        OurSceneManager.AddListenOnSceneChanged(OnSceneChanged);
        OpenPreviewMode();
    }

    protected override void OnDestroy()
    {
        (Review.Current.player, Review.Current.controller, Review.Current.onEditMode) = (null, null, false);
        Camera.Window = Camera.WholeScreen;
        OurSceneManager.RemoveListenOnSceneChanged(OnSceneChanged);
    }

    [Template(TemplatePath)]
    static Node Build() =>
        Compose(
            new CrowdRecordingPlayer(),
            player =>
                new Node("CrowdRecordingPlayer")
                    .With(
                        new Canvas
                        {
                            Overlay = true,
                            SortingLayer = SortingLayers.SideBar,
                            SortingOrder = short.MaxValue,
                        }
                    )
                    .Holding(player.Frame())
        );

    /// <summary>A part of the screen, in fractions of it, that hides the table and stops the pointer.</summary>
    static Node Margin(Vector2 min, Vector2 max, Node? content = null)
    {
        var margin = Layers(content).With(new Image { Color = Theme.ScreenBottom }).Filling(-1);
        (margin.AnchorMin, margin.AnchorMax) = (min, max);
        return margin;
    }

    static Node Mode(string hintKey, params IEnumerable<Node> buttons)
    {
        var (hint, choices) = (Body(hintKey), EvenRow(Radius.Small, buttons));
        var content = Screen.IsLandscape
            ? Row(Space.Wide, hint.Share(), choices.Share())
            : Column(Space.Normal, hint, choices);
        return content.Aligned(Alignment.Center).Padded(new(Space.Wide, 0));
    }

    static Node Choice(string key, GlobalData.ButtonColors color, Action action, MaterialIconKind? icon = null)
    {
        var node = Button(out var button, key, color, icon);
        button.OnClickWithNoThrottle(action);
        return node;
    }

    Node Frame()
    {
        var window = MinimizedRect;
        // The three rows share one place, and OpenPreviewMode and OpenEditMode decide which of
        // them is active.
        var modes = Layers(
            Mode(
                    "review.preview_hint",
                    Choice("review.move_pin", Blue, OpenEditMode, MaterialIconKind.Pin),
                    Choice("review.done", Green, Close)
                )
                .As(out previewContent),
            Mode("review.edit_hint", Choice("cancel", Gray, RestorePin), Choice("review.save_pin", Green, SavePin))
                .As(out editContent),
            Mode("review.watcher_hint", Choice("review.done", Green, Close)).As(out watcherContent)
        );
        var rim = new Node("Rim")
            .With(
                new Shape
                {
                    Fill = Rgba.Clear,
                    OutlineColor = Theme.Gold,
                    OutlineWidth = 6,
                    Radius = 10,
                    Hittable = false,
                }
            )
            .Filling(-4);
        (rim.AnchorMin, rim.AnchorMax) = (window.Min, window.Max);
        // The side margins take the full height and the top and bottom ones the full width, so
        // they overlap in the corners and leave just the window open.
        return Box(
                Margin(Vector2.Zero, new(window.Left, 1)),
                Margin(new(window.Right, 0), Vector2.One),
                Margin(new(0, window.Top), Vector2.One, Screen.IsLandscape ? null : Heading("review.title")),
                Margin(Vector2.Zero, new(1, window.Bottom), modes),
                rim
            )
            .Named("Frame")
            .Filling()
            .As(out frame);
    }

    void OpenPreviewMode()
    {
        Controller.SetEditMode(false, false);
        (previewContent.Active, watcherContent.Active, editContent.Active) = (
            !Review.IsWatcher,
            Review.IsWatcher,
            false
        );
    }

    void OpenEditMode()
    {
        Controller.SetEditMode(true, false);
        // Stores the pin as it is now, so that RestorePin has an entry to go back to, even when
        // the complaint came without a span.
        Controller.SavePin();
        (previewContent.Active, editContent.Active) = (false, true);
    }

    void SavePin()
    {
        Controller.SavePin();
        OpenPreviewMode();
    }

    void RestorePin()
    {
        // The pin goes back first, because OpenPreviewMode places the sliders from it.
        Controller.RestorePin();
        OpenPreviewMode();
    }

    void Close()
    {
        Node.Destroy();
        OurSceneManager.GetBack();
    }

    void OnSceneChanged(string screen)
    {
        // Both orientations of the game screen count as staying in the review; a change to another
        // screen ends it.
        if (screen is not (OurSceneManager.InGame or OurSceneManager.InGameLandscape))
            Node.Destroy();
    }
}
