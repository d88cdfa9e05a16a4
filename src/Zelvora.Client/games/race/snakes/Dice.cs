/*
 * Shows one die and turns touches on it into calls of action. Idle, Animate and SetDice each
 * switch on one of three child nodes and switch off the other two, and DiceSpine draws the result
 * face. OnPointerDown asks canClickAction, OnPointerUp tells a tap from a flick, and OnUpdate
 * carries a flick up and back before it calls action. The owner supplies both delegates and passes
 * in the result, since the die picks no value itself.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games.SnakesLadders;

/// <summary>The die widget's own error: a face that it cannot show.</summary>
public sealed class DiceException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// A die of the HUD: idle and waiting, rolling, or showing a result, in one of three colours and three face styles.
/// A tap asks for a roll at once; a flick throws it up out of view and asks when it has come back. It sends nothing.
/// </summary>
public sealed class Dice : Component, IPointerDown, IPointerUp
{
    public enum Color
    {
        White,
        Purple,
        Red,
    }

    public enum Type
    {
        Numbers,
        Dots,
        Double,
    }

    const float maxTime = 0.15f;
    const float minSwipeDist = 25;
    const float FlickHeight = 500;
    const float Near = 1;
    const float TumbleSpeed = 720;
    const float OpenScale = 1.2f;

    public DiceSpine diceSpine = null!;
    public Node rollingDice = null!;
    public Node lastDice = null!;
    public Node idleDice = null!;
    public Action? action;
    /// <summary>
    /// Refuses by default, so the die ignores touches until its owner sets this.
    /// </summary>
    public Func<bool, bool> canClickAction = _ => false;
    bool canClick;
    Color diceColor;
    Vector2 defaultPositino;
    Vector2 swipePosition;
    Vector2 velocity;
    bool swipe;
    bool backToDefaultPosition;
    bool isSwiping;
    double startTime;
    Vector2 startPos;

    public DiceSpine DiceSpine => diceSpine;

    public Color DiceColor => diceColor;

    /// <summary>Whether a roll is playing, for pictures of the HUD.</summary>
    public bool IsRolling => rollingDice.Active;

    public bool IsIdle => idleDice.Active;

    /// <summary>
    /// The home place that a flick starts from and returns to, read before any flick can move the
    /// node.
    /// </summary>
    protected override void OnWake() => defaultPositino = Node.Offset;

    public void Idle(Color color)
    {
        diceColor = color;
        lastDice.Active = false;
        rollingDice.Active = false;
        idleDice.Active = true;
        idleDice.Require<Image>().Sprite = SnakesArt.Face(color, Type.Dots, 0);
    }

    public void Animate()
    {
        idleDice.Active = false;
        lastDice.Active = false;
        rollingDice.Active = true;
        rollingDice.Require<Image>().Sprite = SnakesArt.Face(diceColor, Type.Dots, 0);
    }

    /// <summary>
    /// The value is checked only in SetDice, so a bad one throws after the short wait, with the
    /// rolling face already showing.
    /// </summary>
    public IEnumerator<Wait> AnimateWithValue(int value, Type type)
    {
        Animate();
        yield return Wait.Seconds(0.05f);
        SetDice(value, type);
    }

    public void SetDice(int value, Type type)
    {
        if (value is < 1 or > 6)
            throw new DiceException($"Dice value should be between 1 and 6, it was {value}");
        idleDice.Active = false;
        rollingDice.Active = false;
        lastDice.Active = true;
        diceSpine.SetValue(value, diceColor, type);
    }

    /// <summary>
    /// Recolours the result face only; diceColor stays, and the next Animate or SetDice uses it
    /// again.
    /// </summary>
    public void SetSkin(Color color) => diceSpine.SetSkin(color);

    /// <summary>An opponent's die stands forward while its seat is to roll, and back while it shows a result.</summary>
    public void Open(bool open)
    {
        // Without this test a repeated call would start the scaling again.
        if (IsOpen == open)
            return;
        IsOpen = open;
        Node.ScaleTo(open ? OpenScale : 1, 0.2f).Eased(Ease.OutBack);
    }

    public bool IsOpen { get; private set; }

    public void Dim() => diceSpine.Dim();

    public void OnPointerDown(PointerEvent pointer)
    {
        // The answer is kept for the release, which does not ask again.
        canClick = canClickAction(true);
        if (canClick)
            (startTime, startPos) = (Clock.RealTime, pointer.Position);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!canClick)
            return;
        canClick = false;
        var quick = Clock.RealTime - startTime <= maxTime;
        // A flick must be both short in time and long in distance, in any direction: 40 units in
        // 0.1 seconds is one, while 40 units in 0.3 seconds counts as a tap.
        if (quick && Vector2.Distance(pointer.Position, startPos) > minSwipeDist)
        {
            if (isSwiping)
                return;
            isSwiping = true;
            swipePosition = defaultPositino + new Vector2(0, FlickHeight);
            swipe = true;
            Animate();
            return;
        }
        action?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (rollingDice.Active)
            rollingDice.Rotation += TumbleSpeed * Clock.Delta;
        if (swipe)
        {
            Node.Offset = Approach.SmoothDamp(Node.Offset, swipePosition, ref velocity, 0.05f, Clock.Delta);
            // The damped motion only nears its goal, so being within 1 unit ends the way up and
            // starts the way back.
            if (Vector2.Distance(Node.Offset, swipePosition) < Near)
                (swipe, backToDefaultPosition) = (false, true);
        }
        else if (backToDefaultPosition)
        {
            Node.Offset = Approach.SmoothDamp(Node.Offset, defaultPositino, ref velocity, 0.1f, Clock.Delta);
            if (Vector2.Distance(Node.Offset, defaultPositino) < Near)
            {
                Node.Offset = defaultPositino;
                (isSwiping, backToDefaultPosition) = (false, false);
                // Called after the place and the flags are reset, so action finds the die at home
                // and ready for another flick.
                action?.Invoke();
            }
        }
    }
}

/// <summary>The result face of a die, and its dimming.</summary>
public sealed class DiceSpine : Component
{
    public Image face = null!;
    public Node dimObj = null!;
    public Node dimDoubleObj = null!;
    Dice.Type type;
    /// <summary>
    /// Starts at 1 so that SetSkin has a valid face to draw before any result.
    /// </summary>
    int value = 1;
    Dice.Color skin;

    public string Skin => skin.ToString();

    public int Value => value;

    public Dice.Type Style => type;

    public void SetValue(int value, Dice.Color color, Dice.Type type)
    {
        (this.type, this.value) = (type, value);
        // A new result clears the dimming of the last one, so Dim has to be called after this
        // method.
        UnDim();
        skin = color;
        face.Sprite = SnakesArt.Face(skin, type, value);
        face.Node.Scale = new(0.7f);
        face.Node.ScaleTo(1, 0.2f).Eased(Ease.OutBack);
    }

    public void SetSkin(Dice.Color color)
    {
        if (skin == color)
            return;
        skin = color;
        face.Sprite = SnakesArt.Face(skin, type, value);
    }

    public void Dim()
    {
        // Both overlays are set each time, so one left from another face style goes off.
        dimDoubleObj.Active = type == Dice.Type.Double;
        dimObj.Active = type != Dice.Type.Double;
    }

    public void UnDim() => dimObj.Active = dimDoubleObj.Active = false;
}
