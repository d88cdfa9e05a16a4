/*
 * Turns typed text, keys and pointer events into changes of the field's draft. They pass through
 * Edit, directly or by way of Insert and MoveCaret, which shows the label anew and raises Changed
 * only if the value differs. Taps, drags and arrows are resolved against the label's laid-out
 * lines, so they follow what is seen.
 */
using System.Numerics;

namespace Zelvora.Engine;

public sealed partial class TextField : IKeyboardTarget, IPointerDown, IPointerClick, IDrag
{
    void IKeyboardTarget.OnText(string text) => Insert(text);

    bool IKeyboardTarget.OnKey(KeyPress press)
    {
        if (press is { Control: true, Key: Key.A or Key.C or Key.V or Key.X })
            RunShortcut(press.Key);
        else if (press.Key == Key.Escape)
            Blur();
        else if (press.Key == Key.Enter)
            Enter();
        else if (press.Key is Key.Backspace or Key.Delete)
            Edit(() => draft.Erase(press.Key == Key.Backspace ? draft.Previous : draft.Next));
        else if (Destination(press) is { } index)
            MoveCaret(index, press.Shift);
        else
            return false;
        return true;
    }

    void IKeyboardTarget.OnFocusLost()
    {
        // IsFocused goes false first, so that the Show within MoveCaret resets the scroll; moving
        // the caret to its own place drops the selection.
        cursor.Enabled = IsFocused = false;
        MoveCaret(draft.Caret);
        EditEnded?.Invoke(Value);
    }

    void IPointerDown.OnPointerDown(PointerEvent pointer)
    {
        if (IsFocused)
            MoveCaret(IndexUnder(pointer));
    }

    void IPointerClick.OnPointerClick(PointerEvent pointer)
    {
        // The index is read before Focus, which may scroll the label and so put other text under
        // the pointer.
        MoveCaret(IndexUnder(pointer));
        Focus();
    }

    /// <summary>Until it has the focus, a field leaves drags to the list that it lies in.</summary>
    bool IDrag.TakesDrag(PointerEvent pointer) => IsFocused;

    void IDrag.OnDrag(PointerEvent pointer) => MoveCaret(IndexUnder(pointer), selecting: true);

    int IndexUnder(PointerEvent pointer) => Label.IndexAt(pointer.PositionIn(Label.Node));

    void MoveCaret(int index, bool selecting = false) => Edit(() => draft.MoveTo(index, selecting));

    void Enter()
    {
        if (Multiline)
            Insert("\n");
        else
            Submitted?.Invoke(Value);
    }

    void RunShortcut(Key key)
    {
        if (key == Key.A)
            Edit(draft.SelectAll);
        else if (key == Key.V)
            Insert(Clipboard.Text);
        else if (draft.HasSelection && !IsPassword)
        {
            Clipboard.Text = draft.Selection;
            // Goes straight to the draft, since the field's own Insert ignores an empty text.
            if (key == Key.X)
                Edit(() => draft.Insert(""));
        }
    }

    int? Destination(KeyPress press)
    {
        var line = Label.LineAt(draft.Caret);
        var leavesSelection = draft.HasSelection && !press.Shift;
        // True when the key leads to higher indexes: Right in a left-to-right line (false ==
        // false), Left in a right-to-left one (true == true).
        var forward = (press.Key == Key.Left) == line.RightToLeft;
        return press.Key switch
        {
            Key.Left or Key.Right when leavesSelection => forward ? draft.SelectionEnd : draft.SelectionStart,
            Key.Left or Key.Right => Label.IndexBeside(draft.Caret, rightward: press.Key == Key.Right)
                ?? (forward ? draft.Next : draft.Previous),
            Key.Up => IndexBeside(line.Height),
            Key.Down => IndexBeside(-line.Height),
            Key.Home => line.Start,
            Key.End => line.End,
            _ => null,
        };
    }

    /// <summary>
    /// Y grows upwards, so a positive distance reaches the line above; beyond the first or last
    /// line, IndexAt stays on that line.
    /// </summary>
    int IndexBeside(float above) => Label.IndexAt(Label.CaretAt(draft.Caret).Center + new Vector2(0, above));
}
