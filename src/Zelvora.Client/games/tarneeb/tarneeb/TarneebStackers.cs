using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>Draws the player's hand at a Tarneeb table.</summary>
public sealed class TarneebStacker : Stacker;

/// <summary>Draws a seat's fan at a Tarneeb table.</summary>
public sealed class TarneebCircleStacker(StackSortingController openCards) : CircleStacker(openCards);
