using Zelvora.Engine;

namespace Zelvora.Rig;

// Something on the screen is named by its node's name or the end of its path, by its text, or by that text's key.
public sealed partial class TestApp
{
    /// <summary>The texts of the visible labels, in tree order and without their tags.</summary>
    public List<string> Texts => Inside(() => Sight.Labels.Select(Sight.Reading).ToList());

    /// <summary>Missing translations, glyphs and pictures, unshaped Arabic, and texts that spill out of their boxes.</summary>
    public List<string> Flaws => Inside(() => ScreenAudit.Flaws().ToList());

    public bool Shows(string nameOrText) => Inside(() => Sight.Shows(nameOrText));

    /// <summary>The shown node, the last of them when there are several.</summary>
    public Node Find(string nameOrText) =>
        Inside(() => Sight.Matching(nameOrText).FirstOrDefault()) ?? throw NotOnScreen(nameOrText);

    /// <summary>The component on or below the shown node.</summary>
    public T Find<T>(string nameOrText)
        where T : class => Find(nameOrText).GetBelow<T>() ?? throw Failure($"'{nameOrText}' has no {typeof(T).Name}.");

    /// <summary>Steps until the node is shown.</summary>
    public Node WaitFor(string nameOrText, double seconds = UsualPatience) =>
        StepUntil(() => Shows(nameOrText), seconds) ? Find(nameOrText) : throw NotOnScreen(nameOrText);

    /// <summary>
    /// Scrolls every shown list to its end and names the shown nodes of that kind that the way back to a running game
    /// then lies over: rows or buttons that no scroll brings out from under it.
    /// </summary>
    public List<string> UnderTheWayBack<T>()
        where T : Component
    {
        Inside(() =>
        {
            foreach (var list in Stage.Root.AllBelow<ScrollView>().Where(list => list.Node.IsShown))
                list.VerticalPosition = 0;
            return true;
        });
        Wait(0.5);
        var bar = Find("CurrentGame");
        var reach = Camera.ScreenRectOf(bar);
        return Inside(() =>
            Stage
                .Root.AllBelow<T>()
                .Where(each =>
                    each.Node.IsShown && !each.Node.IsWithin(bar) && Camera.ScreenRectOf(each.Node).Overlaps(reach)
                )
                .Select(each => each is Text label ? label.Value : each.Node.Name)
                .ToList()
        );
    }

    /// <summary>Scrolls every shown list to its end, and fails where the way back to a running game then lies over a label.</summary>
    public void ScrollToTheEndsAboveTheWayBack()
    {
        if (UnderTheWayBack<Text>() is [_, ..] under)
            throw Failure($"The way back to a running game lies over: {string.Join(" | ", under)}");
    }

    /// <summary>The screen, with <paramref name="scale"/> pixels to each of its own.</summary>
    public byte[] CapturePng(float scale = 0.5f) => Inside(() => Renderer.CapturePng(scale));

    /// <summary>The screen as it is drawn now, to read its pixels.</summary>
    public ScreenLook Look() => Inside(() => new ScreenLook());

    public void SavePng(string path, float scale = 0.5f)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, CapturePng(scale));
    }

    T Inside<T>(Func<T> look)
    {
        using var visit = Enter();
        return look();
    }

    RigException NotOnScreen(string nameOrText) =>
        Failure($"'{nameOrText}' is not on the screen, which reads: {string.Join(" | ", Texts)}");
}
