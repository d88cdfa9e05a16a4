namespace Zelvora.Rig;

/// <summary>Makes a <see cref="TablePlayer"/> the one that plays the module.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class PlaysAttribute(string module) : Attribute
{
    public string Module => module;
}
