using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Has the canvas of a game's pop-up scale to suit the screen for as long as the pop-up is shown.</summary>
public sealed class GamePopUpResoultion : Component
{
    const float RestingMatch = 0.5f;

    public float iPadTabMatch = 1;
    public float tallMatch = 0.25f;
    public float defaultMatch = 0.5f;

    /// <summary>The canvas of the node's grandparent, unless another is given.</summary>
    public Canvas? canvasScaler;

    float ratio;

    /// <summary>Measures the screen as it is held, so that a landscape screen counts as a tablet's.</summary>
    public void ChangeMatch() => ratio = Screen.Height / Screen.Width;

    public void UpdateMatch(float value) => canvasScaler?.Match = value;

    protected override void OnEnable()
    {
        canvasScaler ??= Node.Parent?.Parent?.Get<Canvas>();
        ChangeMatch();
    }

    protected override void OnUpdate() =>
        UpdateMatch(new RatioBands<float>(defaultMatch, defaultMatch, tallMatch, iPadTabMatch).For(ratio));

    protected override void OnDisable() => UpdateMatch(RestingMatch);
}
