namespace Zelvora.Sandbox;

/// <summary>Marks a feature's method as the answer to [service, method, args]. It may take the <see cref="SocketCall"/>.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class CallAttribute(string service, string method) : Attribute
{
    public string Service { get; } = service;
    public string Method { get; } = method;
}
