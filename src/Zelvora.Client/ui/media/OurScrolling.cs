using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A scroll view for long panels: its content moves further than the finger does.</summary>
public sealed class OurScrolling : ScrollView
{
    public float multipliedByPointerDelta = 2.5f;

    /// <summary>How quickly, per second, the speed of a drag becomes the content's own.</summary>
    public int multipliedByVelocity = 10;

    public OurScrolling() => Horizontal = true;

    protected override float DragGain => multipliedByPointerDelta;
    protected override float VelocityUptake => multipliedByVelocity;
    protected override bool WheelOverstretches => true;
}
