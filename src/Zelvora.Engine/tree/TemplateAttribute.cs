namespace Zelvora.Engine;

/// <summary>
/// Registers a static method that builds a detached <see cref="Node"/> tree. A method that serves several paths may
/// take the path as its one parameter. A path with one "*" names a family: the method takes the path asked for and
/// returns null for one that it does not build.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path => path;
}
