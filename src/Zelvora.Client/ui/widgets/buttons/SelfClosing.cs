using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// Keeps a menu that shuts by itself from turning a tap on its button around. A press that comes so soon after the menu
/// shut that the player cannot have seen it go was aimed at the open menu, to shut it, so it leaves the menu shut instead
/// of opening it again. A drag that holds the menu open past its time makes this likely: the menu then shuts a moment
/// after the drop, just as the player reaches for its button. A tap aimed at one of its entries as it goes lands on
/// nothing, and not on what lay under it.
/// </summary>
public sealed class SelfClosing
{
    /// <summary>
    /// How soon after a menu shuts by itself a press on its button was still aimed at it open. A player whose eyes are
    /// on the table sees the menu go only after a while, and a reach for its button, once begun, is seldom taken back.
    /// </summary>
    const double UnseenSeconds = 1;

    double shutAt = double.NegativeInfinity;
    double pressedAt = double.NegativeInfinity;

    /// <summary>Called as the menu shuts by itself, while it still shows.</summary>
    public void Shut(Node menu)
    {
        UnbiddenArrival.CoverWhereItStood(menu);
        shutAt = Clock.RealTime;
    }

    /// <summary>Called every frame, to see when each press begins.</summary>
    public void Follow()
    {
        if (Pointer.WasPressed)
            pressedAt = Clock.RealTime;
    }

    /// <summary>
    /// Whether the tap just made on the button has nothing left to do, because the menu has shut by itself since the
    /// player decided to shut it. Only one tap is taken so: another is made to open the menu again.
    /// </summary>
    public bool HasShutBeforeTheTap(bool isOpen)
    {
        var before = !isOpen && pressedAt >= shutAt && pressedAt - shutAt < UnseenSeconds;
        shutAt = double.NegativeInfinity;
        return before;
    }
}
