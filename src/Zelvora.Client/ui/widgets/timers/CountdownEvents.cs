namespace Zelvora.UI;

/// <summary>Hears that a countdown has begun or ended.</summary>
public delegate void CountdownTrigger(bool isRunning);

/// <summary>Hears a countdown's new text.</summary>
public delegate void CountdownDecrement(string timeLeft);
