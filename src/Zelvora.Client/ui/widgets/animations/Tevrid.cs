using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The widgets of a countdown ring.</summary>
public static class Tevrid
{
    /// <summary>A ring that runs down and starts over, with sparks that ride the edge of its fill.</summary>
    public sealed class ProgressBar(Image circleImg, Node particleHolder) : Component
    {
        const float DrainPerStep = 0.0005f;

        public float progress = 1;

        protected override void OnFixedStep()
        {
            circleImg.FillAmount = progress;
            particleHolder.Rotation = progress * 360;
            progress = progress > DrainPerStep ? progress - DrainPerStep : 1;
        }
    }
}
