using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>The analytics and interface events of competitions.</summary>
public static class CompetitionsAnalytics
{
    /// <summary>The screen or area names the event.</summary>
    public static void LogInAppButton(string buttonName, string buttonLocation) =>
        Analytics.SendEvent(buttonLocation, new() { ["button_name"] = buttonName });

    public static void InterfaceLogging(string trigger) =>
        InterfaceEvent.Send(InterfaceEvent.ComponentType.competitions_list, trigger);
}

/// <summary>What the controls of the competitions list bind their clicks to.</summary>
public sealed class CompetitionsAnalyticsTrigger : Component
{
    public void TriggerEvent(string buttonName) => CompetitionsAnalytics.LogInAppButton(buttonName, "Competitions");

    public void InterfaceLogging(string trigger) => CompetitionsAnalytics.InterfaceLogging(trigger);
}
