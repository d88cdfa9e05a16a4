using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>
/// Finds a first-use hint that dims nothing lying over the words of a control. Such a hint stays until the player
/// taps it and leaves the rest of the screen in use, so whatever it covers is a control that a new player cannot
/// read. Its bubble hides the words on an opaque plate of its own, so the check of text over text lets it pass; a hint
/// that dims the screen takes it over while it stands, and may cover what it likes. The way back to a running game
/// floats over the foot of every screen, so a hint that reaches into it is half hidden whatever lies on top.
/// </summary>
static class HintsOverControls
{
    /// <summary>A line is covered once the bubble lies over this share of it: a bubble's shadow may graze a word.</summary>
    const float MostCovered = 0.1f;

    const string WayBack = "CurrentGame";

    public static IEnumerable<string> Flaws()
    {
        foreach (var hint in Stage.Root.AllBelow<GenericToolTip>().Where(LeavesTheScreenInUse))
        {
            if (
                hint.Node.Find("Bubble") is not { } bubble
                || bubble.Get<Shape>() is not { } plate
                || TextOverText.InMotion(bubble)
            )
                continue;
            var covering = TextOverText.ScreenRect(bubble, plate.Bounds);
            if (WayBacks().Any(bar => TextOverText.Shared(covering, bar) is not null))
                yield return $"a hint under the way back to a running game: {hint.Node.Path}";
            foreach (var label in Sight.Labels.Where(label => !label.Node.IsWithin(hint.Node) && IsAControls(label)))
            {
                if (TextOverText.InMotion(label.Node))
                    continue;
                // A pop-up opened over the screen lies over the hint too, and hides it.
                var covered = TextOverText
                    .ShownLines(label)
                    .Any(line =>
                        TextOverText.Shared(line, covering) is { } shared
                        && TextOverText.Area(shared) > MostCovered * TextOverText.Area(line)
                        && HitTest.At(shared.Center)?.Node.IsWithin(hint.Node) == true
                    );
                if (covered)
                    yield return $"a hint over a control's words: {hint.Node.Path} over \"{Sight.Reading(label)}\" "
                        + $"at {label.Node.Path}";
            }
        }
    }

    static IEnumerable<Rect> WayBacks() =>
        Sight.Matching(WayBack).Where(bar => bar.IsShown).Select(Camera.ScreenRectOf);

    static bool LeavesTheScreenInUse(GenericToolTip hint) =>
        hint.IsRunning && hint.Node.IsShown && hint.Node.Find("Background") is not { Active: true };

    static bool IsAControls(Text label) =>
        HitTest.HandlerOf<IPointerClick>(label.Node) is not null
        || HitTest.HandlerOf<IPointerDown>(label.Node) is not null;
}
