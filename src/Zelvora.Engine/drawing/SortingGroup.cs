namespace Zelvora.Engine;

/// <summary>Draws everything below its node as one, at its own place. Within it, the members sort among themselves.</summary>
public sealed class SortingGroup : Sortable;
