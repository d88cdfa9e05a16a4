namespace Zelvora.Engine;

/// <summary>
/// Registers a static method that returns a <see cref="Sprite"/>. A path that ends in "*" names a family: the method
/// takes the rest of the name as a string, and returns null for a member it does not know.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class PictureAttribute(string path) : Attribute
{
    public string Path => path;
}
