/*
 * Places the snakes and ladders on the board and plays their part as figures pass. Snakes.Create
 * and Ladders.Create both record a Property for the jump and register the obstacle with Platforms
 * under the platform where it starts; a snake's Property also carries the path traced by
 * GetPositions, while a ladder's path is empty. HandleAnimations then lets the heads choose their
 * clips from the seats' positions, and HandleMusic uses the same IsAlertedBy test for the music.
 * The overrides such as BeforeMoving and OnPlayerStanding answer a single figure's move. A snake's
 * calls share currentAnimationName, which decides what may play next.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.SnakesLadders.Poses;

namespace Zelvora.Games.SnakesLadders;

/// <summary>The snakes of the board: each head, its body laid over the grid, and the path that a swallowed player rides.</summary>
public sealed class Snakes : Component
{
    /// <summary>
    /// SnakesArt keeps one sprite per member and finds it by the member's number, so the values
    /// must run from 0 without gaps. SnakesArt.PaintBody chooses the shape by searching the
    /// member's name for parts such as Hor, Ver and Tail, so renaming a member can change its
    /// picture.
    /// </summary>
    public enum SnakeBody
    {
        SnakeBodyHorMed,
        SnakeVerLeft,
        SnakeVerRight,
        SnakeVerMed,
        SnakeMedDownRight,
        SnakeMedDownLeft,
        SnakeTailMed,
        SnakeTailLeft,
        SnakeTailRight,
        SnakeMedVerLeft,
        SnakeMedVerRight,
        SnakeMedHorLeft,
        SnakeMedHorRight,
    }

    public GameGenerator generator = null!;
    readonly List<Snake> snakes = [];

    public IReadOnlyList<Snake> List => snakes;

    Platforms Platforms => generator.Platforms;

    /// <summary>
    /// Build comes before Init, because Init hangs the neck on the snake's Node and plays on its
    /// skeletonAnimation; owner is set earlier still, because Init reaches the board through it.
    /// The stored path comes from the same call that draws the body, so picture and ride agree on
    /// the side picked by chance.
    /// </summary>
    public void Create(int id, int fromPlatform, int toPlatform, Platform.Type type)
    {
        var head = Obstacles<Snake>.Build(
            generator,
            new Snake { owner = this },
            fromPlatform,
            $"SnakeHead_{fromPlatform}"
        );
        head.Init(fromPlatform, toPlatform);
        Platforms.AddType(fromPlatform, head);
        snakes.Add(head);
        Platforms.AddProperty(
            new Property(type, id, fromPlatform, toPlatform, GetPositions(fromPlatform, toPlatform, draw: true))
        );
    }

    /// <summary>The path from the head's standing point down the body to the tail's, laying the body's pieces.</summary>
    public List<Vector2> GetPositions(int fromPlatform, int toPlatform, bool draw)
    {
        var (row, column) = (Platforms.GetRow(fromPlatform), Platforms.GetColumn(fromPlatform));
        var (tailRow, tailColumn) = (Platforms.GetRow(toPlatform), Platforms.GetColumn(toPlatform));
        const float S = Platforms.BlockSize;
        List<Vector2> path = [Platforms.GetMovementPosition(fromPlatform), Platforms.GetPosition(row, column)];
        // With draw false the path is still worked out, but no nodes are added to the board.
        void Piece(int r, int c, SnakeBody body)
        {
            if (draw)
                new Node("Snake") { Position = Platforms.GetPosition(r, c) }
                    .With(SnakesBoardView.World(SnakesArt.SnakeBody(body), SnakesBoardView.SnakeOrder))
                    .SetParent(generator.Parent);
        }
        // A straight drop fills the rows strictly between head and tail. With the head in row 9
        // and the tail in row 3, r runs from 8 to 4: row 8 gets the piece under the head, rows 7
        // to 5 the plain ones and row 4 the tail.
        if (tailColumn == column)
        {
            var right = Chance.Range(0, 2) == 1;
            var offset = right ? S / 2 : -S / 2;
            for (var r = row - 1; r > tailRow; r--)
            {
                // The tail is tested first, so a drop of two rows, where r is both row - 1 and
                // tailRow + 1, gets the tail piece alone.
                if (r == tailRow + 1)
                {
                    path.Add(Platforms.GetMovementPosition(toPlatform));
                    Piece(r, column, right ? SnakeBody.SnakeTailRight : SnakeBody.SnakeTailLeft);
                }
                else if (r == row - 1)
                {
                    path.Add(Platforms.GetPosition(r, column));
                    path.Add(Platforms.GetPosition(r, column) + new Vector2(offset, -S / 2));
                    Piece(r, column, right ? SnakeBody.SnakeMedDownRight : SnakeBody.SnakeMedDownLeft);
                }
                else
                {
                    path.Add(Platforms.GetPosition(r, column) + new Vector2(offset, -S / 2));
                    Piece(r, column, right ? SnakeBody.SnakeVerRight : SnakeBody.SnakeVerLeft);
                }
            }
            return path;
        }
        // Otherwise the body runs sideways in the row under the head and then down the tail's
        // column. From row 9, column 2 to row 4, column 5 it fills columns 2 to 5 of row 8, then
        // rows 7 and 6, and ends with the tail piece in row 5.
        var left = tailColumn < column;
        var side = left ? -S / 2 : S / 2;
        var step = left ? -1 : 1;
        // The loop has no condition of its own: step points from column towards tailColumn, which
        // differ here, so the break after the tail's column is always reached.
        for (var c = column; ; c += step)
        {
            var cell = Platforms.GetPosition(row - 1, c);
            if (c == column)
            {
                path.Add(cell);
                Piece(row - 1, c, left ? SnakeBody.SnakeMedVerLeft : SnakeBody.SnakeMedVerRight);
            }
            else if (c == tailColumn)
            {
                path.Add(cell);
                path.Add(cell + new Vector2(side, -S / 2));
                Piece(row - 1, c, left ? SnakeBody.SnakeMedHorLeft : SnakeBody.SnakeMedHorRight);
            }
            else
            {
                path.Add(cell);
                Piece(row - 1, c, SnakeBody.SnakeBodyHorMed);
            }
            if (c == tailColumn)
                break;
        }
        for (var r = row - 2; r > tailRow; r--)
        {
            if (r == tailRow + 1)
            {
                path.Add(Platforms.GetMovementPosition(toPlatform));
                Piece(r, tailColumn, left ? SnakeBody.SnakeTailLeft : SnakeBody.SnakeTailRight);
            }
            else
            {
                path.Add(Platforms.GetPosition(r, tailColumn) + new Vector2(side, S / 2));
                Piece(r, tailColumn, left ? SnakeBody.SnakeVerLeft : SnakeBody.SnakeVerRight);
            }
        }
        return path;
    }

    public void HandleAnimations()
    {
        foreach (var snake in snakes)
            snake.HandleAnimation();
    }

    /// <summary>Tense music while a snake in the player's row lies ahead of the player's own figure.</summary>
    public void HandleMusic(int realIndex)
    {
        if (!GameStore.IAmPlaying() || GameController.Instance is not { } controller)
            return;
        var me = GameStore.GetMyIndex();
        // An index of -1 concerns every seat. A move by another seat leaves the music as it is.
        if (realIndex != -1 && realIndex != me)
            return;
        var platform = controller.Players.PlatformOf(me);
        if (snakes.Exists(snake => snake.IsAlertedBy(me, platform)))
            controller.Sounds.SetTenseMusic();
        else
            controller.Sounds.SetBackgroundMusic();
    }
}

/// <summary>A snake's head, which sleeps, wakes and watches as players draw near, and eats one who lands on it.</summary>
public sealed class Snake : Obstacle
{
    /// <summary>
    /// Counted in platform numbers, in both directions and exclusive: for a head on platform 40, a
    /// seat on 25 is 15 away and wakes it, while one on 24 is 16 away and does not.
    /// </summary>
    const int WakingDistance = 16;

    public Snakes owner = null!;
    int row;
    int platform;
    /// <summary>
    /// The state last asked for, which can run ahead of the clip on screen, since Apply stores its
    /// target while a transition may still be playing.
    /// </summary>
    string currentAnimationName = "IdleSleeping";
    float defaultDirection = -1;

    public string CurrentAnimationName => currentAnimationName;

    public override Sprite Picture => SnakesArt.SnakeHead;

    public override bool OnStandingPoint => false;

    public override (string, float, Motion)[] Clips =>
        [
            ("IdleSleeping", 2, Motion.Still),
            ("IdleAwake", 1.2f, Motion.Bob),
            ("IdleAlerted", 0.6f, Motion.Shake),
            ("TransitionAwakeToAlerted", 0.3f, Motion.Stretch),
            ("TransitionAlertedToAwake", 0.3f, Motion.Squash),
            ("TransitionAlertedToEat", 0.4f, Motion.Stretch),
            ("Eat", 1, Motion.Squash),
        ];

    public override void Init(int from, int to)
    {
        var platforms = owner.generator.Platforms;
        if (platforms.IsHeighted(from))
            new Node("Neck") { Position = new(0, -0.35f) }
                .With(SnakesBoardView.World(SnakesArt.SnakeNeck, SnakesBoardView.SnakeOrder))
                .SetParent(Node);
        // Dividing by 3 brings the grid row to the scale of a platform number divided by 8, which
        // IsAlertedBy and HandleDirection compare it with.
        row = platforms.GetRow(from) / 3;
        platform = from;
        // The sign alternates with each row of eight: platform 20 gives 20 / 8 = 2, even, so -1;
        // platform 27 gives 3, odd, so 1.
        defaultDirection = from / 8 % 2 == 0 ? -1 : 1;
        // HandleAnimation does nothing while the state is Eat, so the end of that clip has to
        // change it, or the snake would go on ignoring the seats.
        skeletonAnimation.Completed += name =>
        {
            if (name == "Eat")
                currentAnimationName = "IdleAwake";
        };
        Face(defaultDirection);
        skeletonAnimation.Play("IdleSleeping", loop: true);
    }

    /// <summary>The seat stands in the head's row and comes towards it: from below, or from above under Reverse.</summary>
    public bool IsAlertedBy(int seat, int seatPlatform) =>
        seatPlatform / 8 == row
        && (IsPowerUpActivated(PowerUp.Type.Reverse, seat) ? seatPlatform > platform : seatPlatform < platform);

    /// <summary>
    /// Works out the wanted state afresh from all seats, starting from sleep, and leaves it to
    /// Apply to play the change.
    /// </summary>
    public void HandleAnimation()
    {
        if (currentAnimationName == "Eat" || GameController.Instance is not { } controller)
            return;
        var target = "IdleSleeping";
        var positions = controller.Players.Positions;
        for (var seat = 0; seat < positions.Count; seat++)
        {
            if (IsPowerUpActivated(PowerUp.Type.Shield, seat))
                continue;
            // An alerting seat outranks a merely near one, so it ends the search. With the head on
            // platform 20 in row 2, a seat on 17 alerts it; a seat on 22 does so only under its
            // own Reverse and otherwise just wakes it.
            if (IsAlertedBy(seat, positions[seat]))
            {
                HandleDirection(seat);
                target = "IdleAlerted";
                break;
            }
            // The search goes on after a near seat, because a later one may still alert the head.
            if (Math.Abs(positions[seat] - platform) < WakingDistance)
                target = "IdleAwake";
        }
        Apply(target);
    }

    void Apply(string target)
    {
        // Keeps a looping clip from starting over, and the alert sound from repeating, while
        // nothing has changed.
        if (target == currentAnimationName)
            return;
        switch (target)
        {
            case "IdleSleeping":
                Queue(target, 0, loop: true);
                break;
            case "IdleAlerted":
                // Only an awake head plays the transition first; from any other state the alerted
                // loop is queued directly.
                if (currentAnimationName == "IdleAwake")
                    Set("TransitionAwakeToAlerted");
                Queue(target, 0, loop: true);
                Sounds?.PlaySFX("snake_alerted");
                break;
            // HandleAnimation passes three targets, so this branch serves IdleAwake. A head that
            // was alerted calms down through a transition, and any other state switches at once.
            default:
                if (currentAnimationName == "IdleAlerted")
                {
                    Queue("TransitionAlertedToAwake", 0);
                    Queue(target, 0, loop: true);
                }
                else
                    Set(target, loop: true);
                break;
        }
        currentAnimationName = target;
    }

    /// <summary>
    /// Turns the head for the seat whose turn it is if that seat stands in the head's row, and
    /// otherwise for the given seat. With an index of -1, no controller or no current turn, the
    /// head returns to its default side.
    /// </summary>
    public void HandleDirection(int playerIndex)
    {
        if (playerIndex == -1 || GameController.Instance is not { } controller)
        {
            Face(defaultDirection);
            return;
        }
        var turn = controller.PlayerTurn;
        // The sign of turn is tested first, so PlatformOf is not asked about a negative seat.
        var deciding = turn >= 0 && controller.Players.PlatformOf(turn) / 8 == row ? turn : playerIndex;
        if (turn < 0)
        {
            Face(defaultDirection);
            return;
        }
        Face(IsPowerUpActivated(PowerUp.Type.Reverse, deciding) ? -defaultDirection : defaultDirection);
    }

    /// <summary>
    /// Taking the absolute value drops any earlier flip, so calling this twice with the same
    /// direction changes nothing.
    /// </summary>
    void Face(float direction) => Node.Scale = new(MathF.Abs(Node.Scale.X) * direction, Node.Scale.Y);

    /// <summary>
    /// Answers only a move that ends on this head. The last test keeps the sound from playing again
    /// if the same move is announced twice.
    /// </summary>
    public override void BeforeMoving(int toPlatform)
    {
        if (toPlatform != platform || Shielded || currentAnimationName == "TransitionAlertedToEat")
            return;
        currentAnimationName = "TransitionAlertedToEat";
        Set(currentAnimationName);
        Sounds?.PlaySFX("snake_before_eat");
    }

    public override void OnPlayerStanding(PlayerAnimation playerAnimation)
    {
        if (Shielded)
            return;
        // Setting the state to Eat makes HandleAnimation leave the clip alone. The IdleAwake
        // queued below matches the state that the Completed handler sets when eating ends.
        currentAnimationName = "Eat";
        Sounds?.PlaySFX("snake_eat");
        Set("Eat");
        Queue("IdleAwake", 2.1f, loop: true);
    }
}

/// <summary>The ladders of the board, each sized between its foot and its top.</summary>
public sealed class Ladders : Component
{
    public GameGenerator generator = null!;

    public void Create(int id, int fromPlatform, int toPlatform, Platform.Type type)
    {
        var platforms = generator.Platforms;
        platforms.AddProperty(new Property(type, id, fromPlatform, toPlatform, []));
        var blocks = platforms.GetRow(toPlatform) - platforms.GetRow(fromPlatform);
        // Only a ladder from a raised platform to one that is not raised is shortened.
        var shortening = platforms.IsHeighted(fromPlatform) && !platforms.IsHeighted(toPlatform) ? -0.4f : 0;
        var ladder = new Ladder();
        var picture = new Node("Picture").With(
            SnakesBoardView.World(SnakesArt.Ladder(blocks), SnakesBoardView.LadderOrder)
        );
        ladder.spriteRenderer = picture.Require<SpriteView>();
        const float S = Platforms.BlockSize;
        ladder.spriteRenderer.Size = new(S, S * blocks + shortening);
        // The centre is set so that the foot stays half a block below the node whatever the
        // shortening, and only the top moves. Three blocks shortened by 0.4 give a height of 3S -
        // 0.4 around S - 0.2, so the lower edge is at -S / 2.
        picture.Position = new(0, shortening / 2 + (blocks / 2f - 0.5f) * S);
        (ladder.coutOfParticles, ladder.blocks) = (blocks / 3, blocks);
        new Node("Ladder") { Position = platforms.GetMovementPosition(fromPlatform) }
            .With(ladder)
            .Holding(picture)
            .SetParent(generator.Parent);
        platforms.AddType(fromPlatform, ladder);
        // Lets the power-up freeze and thaw this ladder later by calling it with true or false.
        generator.GameController.PowerUp.AddFreezeLaddersPowerUpsAction(ladder.EnableFreezeLadderPowerUp);
    }
}

/// <summary>A ladder, which freezes under the power-up so that a player fails to climb it.</summary>
public sealed class Ladder : PlatformType
{
    public SpriteView spriteRenderer = null!;
    /// <summary>
    /// One flake for every three whole blocks: 7 blocks give 7 / 3 = 2, and fewer than 3 give none.
    /// </summary>
    public int coutOfParticles;
    public int blocks;
    readonly List<Node> frost = [];

    public bool IsFrozen { get; private set; }

    /// <summary>
    /// Flakes appear only when the ladder freezes with animation; the flag and the picture follow
    /// value in every case. The field blocks must already be set, as it selects the picture.
    /// </summary>
    public void EnableFreezeLadderPowerUp(bool value, bool animation)
    {
        if (value && animation)
            for (var i = 0; i < coutOfParticles; i++)
            {
                // The flakes sit 1, 4, 7 and so on blocks above the ladder's node, and each
                // destroys itself when its pulsing ends.
                var flake = new Node("Frost") { Position = new(0, Platforms.BlockSize * (1 + 3 * i)) }.With(
                    SnakesBoardView.World(SnakesArt.Frost, SnakesBoardView.LadderOrder + 1)
                );
                flake.SetParent(Node);
                flake.ScaleTo(1.4f, 0.6f).Looped(2, LoopStyle.ThereAndBack).OnComplete(flake.Destroy);
                frost.Add(flake);
            }
        IsFrozen = value;
        spriteRenderer.Sprite = SnakesArt.Ladder(blocks, frozen: value);
    }

    public override void OnPlayerStanding(PlayerAnimation playerAnimation)
    {
        // Raised before the freeze test, so the figure is drawn above the ladder whether it climbs
        // or fails.
        playerAnimation.ChangeLayer(spriteRenderer.SortingOrder + 1);
        if (IsPowerUpActivated(PowerUp.Type.FreezeLadders))
        {
            playerAnimation.ClimbFail();
            GameController.Instance?.Sounds.PlaySFX("ladder_climb_fail");
        }
        else
            GameController.Instance?.Sounds.PlaySFX("ladder_climb");
    }

    public override void OnPlayerMoving(PlayerAnimation playerAnimation) =>
        playerAnimation.ChangeLayer(spriteRenderer.SortingOrder + 1);

    public override void OnPlayerLeaving(PlayerAnimation playerAnimation) => playerAnimation.TurnLayer();
}
