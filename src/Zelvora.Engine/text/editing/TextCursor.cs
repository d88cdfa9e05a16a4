using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>Draws a field's blinking caret or its selection. It shares the node of the field's label.</summary>
sealed class TextCursor(Text label, TextDraft draft, Action resized) : Graphic
{
    const float CaretWidth = 4;
    const float BlinkSeconds = 0.53f;
    const float SelectionOpacity = 0.35f;

    double movedAt;
    bool isLit;

    /// <summary>Lights the caret, so that it is seen in its new place at once.</summary>
    public void Moved()
    {
        (movedAt, isLit) = (Clock.RealTime, true);
        Invalidate();
    }

    protected internal override void OnResized() => resized();

    protected internal override void OnUpdate()
    {
        var lit = (long)((Clock.RealTime - movedAt) / BlinkSeconds) % 2 == 0;
        if (lit == isLit)
            return;
        isLit = lit;
        Invalidate();
    }

    protected internal override void Draw(SKCanvas canvas, Rgba color)
    {
        using var paint = new SKPaint { Color = color.Faded(draft.HasSelection ? SelectionOpacity : 1) };
        canvas.Save();
        canvas.ClipRect(Node.Rect.Grown(CaretWidth).ToSkia());
        if (draft.HasSelection)
        {
            foreach (var box in label.BoxesOf(draft.SelectionStart, draft.SelectionEnd))
                canvas.DrawRect(box.ToSkia(), paint);
        }
        else if (isLit)
        {
            var caret = label.CaretAt(draft.Caret);
            canvas.DrawRect(caret.X - CaretWidth / 2, caret.Y, CaretWidth, caret.Height, paint);
        }
        canvas.Restore();
    }
}
