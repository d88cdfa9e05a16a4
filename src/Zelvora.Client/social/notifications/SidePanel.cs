using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// A panel that slides in over whatever screen is open, in a portrait and a landscape cut, and borrows the header
/// while it is open: the friends panel and the notification centre are two of these.
/// </summary>
public sealed class SidePanel(string name, string titleKey)
{
    public const float SlideSeconds = 0.2f;

    /// <summary>The title that the screen's header shows while the panel is open.</summary>
    public string TitleKey => titleKey;

    readonly List<Node> headerObjects = [];

    sealed class Covers
    {
        public readonly HashSet<object> by = [];
        public Action? changed;
    }

    /// <summary>Whether a panel, or the conversation that slides in after it, lies over the screen.</summary>
    public static bool ScreenCovered => AppScope.Get<Covers>().by.Count > 0;

    /// <summary>Raised when <see cref="ScreenCovered"/> changes.</summary>
    public static event Action CoverChanged
    {
        add => AppScope.Get<Covers>().changed += value;
        remove => AppScope.Get<Covers>().changed -= value;
    }

    /// <summary>Counts a view as lying over the screen, or as gone from it.</summary>
    public static void Cover(object view, bool covers)
    {
        var all = AppScope.Get<Covers>();
        var was = all.by.Count > 0;
        if (covers)
            all.by.Add(view);
        else
            all.by.Remove(view);
        if (was != all.by.Count > 0)
            all.changed?.Invoke();
    }

    public Node? portrait;
    public Node? landscape;

    /// <summary>Shown while the panel is open.</summary>
    public Node? closeButton;

    public bool animating;

    /// <summary>The state asked for by the latest slide, or false after a close at once.</summary>
    public bool isShowing;

    /// <summary>Raised when a slide ends, with whether the panel is now shown.</summary>
    public event Action<bool>? Slid;

    public IReadOnlyList<Node> HeaderObjects => headerObjects;

    public bool IsOpen => Resolve() is { Active: true };

    public Node? Resolve() => LB.landscapeScenes.Contains(OurSceneManager.GetActiveScene()) ? landscape : portrait;

    public void AddHeaderObject(Node header)
    {
        if (!headerObjects.Contains(header))
            headerObjects.Add(header);
    }

    public void RemoveHeaderObject(Node header) => headerObjects.Remove(header);

    /// <summary>One step: the slide starts at once, and toggles during a slide are ignored.</summary>
    public IEnumerator<Wait> Toggle(bool show, bool leftToRight)
    {
        StartSlide(show, leftToRight);
        yield break;
    }

    public void CloseImmediately()
    {
        animating = false;
        if (Resolve() is not { } panel)
            return;
        var wasShown = isShowing || panel.Active;
        panel.KillTweens();
        panel.Offset = panel.Offset with { X = Outside(panel) };
        panel.Active = false;
        Cover(this, false);
        closeButton?.Active = false;
        isShowing = false;
        Header?.ToggleButtonsVisiblty(true);
        Header?.ClearTitleHistory();
        // What the panel hid of the screen's header comes back with the screen, as after a slide.
        if (!wasShown)
            return;
        headerObjects.RemoveAll(header => header.IsDestroyed);
        headerObjects.ForEach(header => header.Active = true);
    }

    public static void AddOpenMetadata(string key, bool opened) =>
        Analytics.AddBugEnvVar(key, new JObject { ["opened"] = opened });

    static HeaderTitle? Header => OurSceneManager.GetActiveHeaderTitle();

    // Sliding out goes the way the panel came in from, mirrored in Arabic.
    static float Outside(Node panel, bool fromStart = false) =>
        (fromStart ? -1 : 1) * (Kit.IsMirrored ? -1 : 1) * panel.Width;

    void StartSlide(bool show, bool leftToRight)
    {
        if (Resolve() is not { } panel || (!show && !panel.Active) || animating)
            return;
        AddOpenMetadata(name, show);
        Analytics.Log($"{name}: {(show ? "True" : "False")}");
        animating = true;
        isShowing = show;
        headerObjects.RemoveAll(header => header.IsDestroyed);
        float target = 0;
        if (show)
        {
            panel.Active = true;
            Cover(this, true);
            // Slid in over the player's table on his turn, it keeps that turn in his sight.
            Table.TurnAtHand.OverPanel(panel, CloseImmediately);
            panel.Offset = panel.Offset with { X = Outside(panel, leftToRight) };
            Header?.ToggleButtonsVisiblty(false);
            Header?.SetTempTitle(I18n.T(titleKey));
            closeButton?.Active = true;
            headerObjects.ForEach(header => header.Active = false);
        }
        else
            target = Outside(panel);
        panel.KillTweens();
        panel
            .OffsetXTo(target, SlideSeconds)
            .Eased(Ease.InCubic)
            .OnComplete(() =>
            {
                panel.Active = show;
                Cover(this, show);
                animating = false;
                Slid?.Invoke(show);
            });
        if (show)
            return;
        Header?.RevertTitle();
        Header?.ToggleButtonsVisiblty(true);
        closeButton?.Active = false;
        headerObjects.ForEach(header => header.Active = true);
    }
}
