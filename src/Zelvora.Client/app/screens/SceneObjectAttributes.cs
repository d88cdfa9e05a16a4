namespace Zelvora.App;

/// <summary>
/// Registers a static method that builds something which stays beside every screen, such as a bar. It is built when
/// the splash screen is left, and destroyed on the return to it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EssentialAttribute : Attribute;

/// <summary>
/// Registers a static method that runs once, before the first splash screen. A node that it returns stays on the stage
/// for the whole run.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PersistentAttribute : Attribute;
