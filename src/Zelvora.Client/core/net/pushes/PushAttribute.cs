namespace Zelvora.Core;

/// <summary>
/// Makes a static method the handler of the named server pushes. The method takes the whole frame as a
/// <c>JArray</c> (element 0 is the name), or nothing. A name has one handler.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PushAttribute(params string[] commands) : Attribute
{
    public IReadOnlyList<string> Commands { get; } = commands;
}
