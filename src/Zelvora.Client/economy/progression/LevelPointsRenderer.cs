using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>The points gathered within the level and the points that the level spans, as plain numbers.</summary>
public sealed class LevelPointsRenderer : Component
{
    Text text = null!;

    /// <summary>"gained/span"; at the top of the table, where no span is known, the points alone.</summary>
    public static string Describe(LevelProgress progress) =>
        progress.IsAtTop ? $"{progress.Gained}" : $"{progress.Gained}/{progress.Span}";

    protected override void OnWake() => text = Node.Require<Text>();

    protected override void OnStart() =>
        SettingsReducer.On(
            this,
            state =>
            {
                if (state.Settings.user is { } user)
                    text.Value = Describe(LevelProgress.Of(user, state.Settings.consts?.app_consts));
            }
        );
}
