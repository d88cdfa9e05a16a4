/*
 * Builds a drop-down's field at once and its list only when the component calls for it, so that
 * the rows show the options and choice of that moment. A tapped row reports its index through
 * Choose, and the field's text follows through CaptionChanged.
 */
using Material.Icons;
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    /// <summary>
    /// The most the list may take up: with rows of 104, about seven show before it has to scroll.
    /// </summary>
    const float OpenListHeight = 760;

    /// <summary>A field that opens a list of the plain texts given to <c>SetOptions</c>.</summary>
    public static Node DropDown(out DropDown dropDown)
    {
        var field = Row(
            Space.Tight,
            Body(out var caption).Tinted(Theme.Ink).OneLine().Start().Grow(),
            Icon(MaterialIconKind.ChevronDown, 56).Tinted(Theme.Muted)
        );
        dropDown = new DropDown(OpenList);
        dropDown.CaptionChanged += text => caption.Value = text;
        return field
            .Named("DropDown")
            .Padded(new(Space.Normal, 0, Radius.Small, 0))
            .Tall(TouchSize + Space.Tight)
            .Backed(Theme.Well, Radius.Button)
            .With(dropDown);
    }

    static Node OpenList(DropDown dropDown)
    {
        var rows = dropDown.Options.Select((_, index) => OpenListRow(dropDown, index)).ToList();
        var list = Scroll(out var view, Column(Space.None, rows).Padded(Space.Tight));
        view.HugsContent = true;
        // The list has no parent yet, so scrolling to the chosen row waits until the frame's end.
        // Value must by then be the index of a row, or the lookup throws.
        Stage.AtFrameEnd(() => view.Reveal(rows[dropDown.Value], TouchSize));
        return Column(Space.None, list)
            .Named("Options")
            .AtMost(height: OpenListHeight)
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .On(cream: true);
    }

    static Node OpenListRow(DropDown dropDown, int index)
    {
        var isChosen = index == dropDown.Value;
        // Options are finished texts, not keys, so the label is made without a key and then given
        // its text.
        var label = Body(out _)
            .Saying(dropDown.Options[index])
            .Tinted(Theme.Ink)
            .Bold(isChosen)
            .OneLine()
            .Start()
            .Grow();
        var row = Row(Space.Tight, label, isChosen ? Icon(MaterialIconKind.CheckBold, 48).Tinted(Theme.Accent) : null)
            .Padded(new(Radius.Small, 0))
            .Tall(TouchSize)
            .Backed(isChosen ? Theme.Highlight : Rgba.Clear, Radius.Small);
        // The index is this call's own parameter, so each row's handler keeps its own number.
        row.Add(new Button()).Clicked += () => dropDown.Choose(index);
        return row;
    }
}
