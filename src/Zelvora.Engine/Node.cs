/*
 * Holds a settable flag that starts false on each new instance.
 */
namespace Zelvora.Engine;
public sealed class Node { public bool Active { get; set; } }
