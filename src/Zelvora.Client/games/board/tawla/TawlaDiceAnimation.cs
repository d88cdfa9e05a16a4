using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Physics;

namespace Zelvora.Games;

/// <summary>
/// One die of the Tawla table. It is thrown as a disc across the board, tumbles, comes to rest where it may, and then
/// shows the value that the server rolled.
/// </summary>
public sealed class TawlaDiceAnimation : Component
{
    public const string Center = "Center";

    const float RollSeconds = 0.9f;
    const float SettleSeconds = 0.15f;
    const float RestingDrag = 10;
    const float SpinPerUnit = 55;
    const float WonPunch = 0.35f;
    const float ShakeStrength = 0.12f;
    const float ShakeSeconds = 0.5f;
    static readonly Vector2 ThrowFromOwnSide = new(-1500, 500);
    const float PushPerForce = 1f / 60;

    public IReadOnlyList<Sprite> dices = TawlaArt.DieFaces;
    public Node dice = null!;
    public Node shadowDice = null!;
    public Node dimDice = null!;
    public Node doubleDice = null!;
    public Node doubleShadowDice = null!;
    public Node doubleDimDice = null!;

    public int diceNumber = 1;
    public int doubleDiceNumber;
    public bool isItDoubled;
    public int direction;

    DiscBody? rolling;
    bool isRolling;

    /// <summary>The die on the plane of the board's dice, where it is put the first time that it is needed.</summary>
    DiscBody body => rolling ??= Register();

    /// <summary>The value on show once the die has come to rest; 0 while it is being thrown.</summary>
    public int ShownValue => dice.Active ? diceNumber : 0;

    public bool IsDimmed => dimDice.Active;

    public bool IsDoubleDimmed => doubleDice.Active && doubleDimDice.Active;

    SpriteView Tumbling => Node.Require<SpriteView>();

    public void Init(float startX, float endX, float startY, float endY, int direction)
    {
        this.direction = direction;
        KillTasks();
        isRolling = false;
        var x = Between(startX, endX);
        var y = Between(startY, endY);
        Node.Position = new(x, y);
        Node.Rotation = 0;
        body.Position = Node.Position;
        (body.Velocity, body.Damping, body.IsKinematic) = (Vector2.Zero, 0, true);
        Tumbling.Enabled = true;
        (dice.Active, dimDice.Active, shadowDice.Active) = (false, false, false);
        (doubleDice.Active, doubleDimDice.Active, doubleShadowDice.Active) = (false, false, false);
    }

    public void InitFixedPosition(Vector2 position, int number, bool doubled)
    {
        KillTasks();
        (diceNumber, isItDoubled, isRolling) = (number, doubled, false);
        Node.Position = position;
        Node.Rotation = 0;
        body.Position = position;
        (body.Velocity, body.Damping, body.IsKinematic) = (Vector2.Zero, 0, true);
        dimDice.Active = false;
        SetImage();
    }

    public void RoleTheDice(int number, bool doubled)
    {
        (diceNumber, isItDoubled) = (number, doubled);
        body.IsKinematic = false;
        var force = direction == 0 ? ThrowFromOwnSide : -ThrowFromOwnSide;
        body.Push(force * PushPerForce);
        isRolling = true;
        After(RollSeconds, SetImage);
    }

    /// <summary>The end of the tumble: the face shows, and a double shows its second face.</summary>
    public void SetImage()
    {
        isRolling = false;
        Settle();
        Node.Rotation = 0;
        Tumbling.Enabled = false;
        dice.Active = true;
        dice.Require<SpriteView>().Sprite = FaceOf(diceNumber);
        shadowDice.Active = true;
        if (isItDoubled)
            PlayDoubleAnimation();
    }

    public void EnableDimDice(bool value, bool isDouble)
    {
        if (isDouble)
            doubleDimDice.Active = value && doubleDice.Active;
        else
            dimDice.Active = value && dice.Active;
    }

    /// <summary>Dims the die when it is used, or when its value is not among those that may be played now.</summary>
    public void EnableDimDice(bool value, List<int> avaliableDices, bool isDouble) =>
        EnableDimDice(value || !avaliableDices.Contains(diceNumber), isDouble);

    public void StartWonAnimation()
    {
        Node.PunchScale(WonPunch, ShakeSeconds);
        CreateParticle();
        PlayDiceWonSound();
    }

    public void ShakeAnimation() => Node.ShakePosition(ShakeStrength, ShakeSeconds);

    public void PlayDoubleDiceSound() => TawlaSounds.ins?.PlayDoubleDice();

    public void PlayDiceWonSound() => TawlaSounds.ins?.PlayDiceWon();

    public void PlayDrawDicesSound() => TawlaSounds.ins?.PlayDrawDices();

    public void CreateParticle()
    {
        if (TawlaBoardController.ins?.diceWonParticle is { } particle)
            Node.AddChild(particle());
    }

    DiscBody Register()
    {
        var disc = new DiscBody(Node.Name, TawlaArt.DieSide / 2) { Position = Node.Position, IsKinematic = true };
        disc.ContactBegan += Touched;
        return TawlaRaycastInputController.Physics.Add(disc);
    }

    protected override void OnUpdate()
    {
        if (body.IsKinematic)
            return;
        var moved = body.Position - Node.Position;
        Node.Position = body.Position;
        if (isRolling)
            Node.Rotation += moved.Length() * SpinPerUnit * (direction == 0 ? 1 : -1);
    }

    /// <summary>
    /// Stops the die, and slides it into the board's middle band if a bounce has left it short of the band or beyond
    /// it, over the points and their pawns or off the board; and beside the other die, which the band's edge may have
    /// stopped at the same place, so that both faces can be read.
    /// </summary>
    void Settle()
    {
        const float Across = TawlaArt.FieldOuter - TawlaArt.DieSide / 2;
        const float Up = TawlaArt.DiceBandHalfHeight - TawlaArt.DieSide / 2;
        const float Apart = TawlaArt.DieSide * 1.1f;
        var place = Vector2.Clamp(Node.Position, new(-Across, -Up), new(Across, Up));
        if (Other is { } other && Vector2.Distance(place, other) < Apart)
        {
            // Towards the middle of the board, where there is always room for it.
            var side = other.X > 0 || (other.X == 0 && place.X < 0) ? -1 : 1;
            place = place with { X = Math.Clamp(other.X + side * Apart, -Across, Across) };
        }
        (body.Velocity, body.IsKinematic, body.Position) = (Vector2.Zero, true, place);
        if (place != Node.Position)
            Node.MoveTo(place, SettleSeconds);
    }

    /// <summary>Where the roll's other die lies, or is bound once it has come to rest.</summary>
    Vector2? Other =>
        TawlaDiceController.ins is { } dice
        && (dice.dice0 == this ? dice.dice1 : dice.dice0) is var other
        && other != this
            ? other.body.Position
            : null;

    void PlayDoubleAnimation()
    {
        doubleDiceNumber = diceNumber;
        doubleDice.Active = true;
        doubleShadowDice.Active = true;
        doubleDice.Require<SpriteView>().Sprite = FaceOf(diceNumber);
        doubleDice.PunchScale(WonPunch, ShakeSeconds);
        PlayDoubleDiceSound();
    }

    void Touched(string shape)
    {
        if (shape == Center && TawlaBoardController.State == GameStates.InHand)
            TawlaSounds.ins?.PlayRollingDice();
        body.Damping = RestingDrag;
    }

    Sprite FaceOf(int value) => dices[Math.Clamp(value, 1, dices.Count) - 1];

    static float Between(float a, float b) => Chance.Range(a, b);
}
