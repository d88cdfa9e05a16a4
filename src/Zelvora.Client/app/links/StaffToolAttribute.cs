namespace Zelvora.App;

/// <summary>Marks the template of a tool for testers and staff, beside its <c>[Template]</c>. No link opens one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StaffToolAttribute : Attribute;
