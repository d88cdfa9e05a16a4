using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>A label that follows the days of Qorla membership that the player has left.</summary>
public sealed class QorlaRenderer : SettingReducerRenderer
{
    public string localizationParamsKey = "DAYS";

    Text label = null!;

    public static Node Build() => Kit.Compose(new QorlaRenderer(), days => Kit.Heading(out days.label).OneLine());

    public override void OnStateChanged(State state) => RenderQorlaLeft(state.Settings.user);

    public void RenderQorlaLeft(User? user) =>
        label.Value = I18n.TFixer("info_bar.qorla_days", localizationParamsKey, user?.qorla_left ?? 0);
}
