/*
 * Puts spikes, traps, bouncers and loot boxes on their platforms and plays their clips as players
 * pass. Obstacles<T>.Create and LootBoxes.Create both go through Build, which gives the obstacle
 * its picture and clip player, and then hand it to Platforms.AddType, so that the platform's hooks
 * reach it. From there the overrides of those hooks drive the clips with Set and Queue. Spike and
 * Trap do not spring while the seat in turn is shielded, and a loot box reads its contents from
 * the board in GameStore.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.SnakesLadders.Poses;

namespace Zelvora.Games.SnakesLadders;

/// <summary>An obstacle on a platform, with its picture and its named clips on one track.</summary>
public abstract class Obstacle : PlatformType
{
    /// <summary>
    /// Assigned by Build together with meshRenderer, so neither can be used before Build has run,
    /// for instance in a constructor.
    /// </summary>
    public ClipPlayer skeletonAnimation = null!;
    public SpriteView meshRenderer = null!;

    public int Layer => meshRenderer.SortingOrder;

    protected static Sounds? Sounds => GameController.Instance?.Sounds;

    /// <summary>The seat in turn is guarded by a shield.</summary>
    protected static bool Shielded => IsPowerUpActivated(PowerUp.Type.Shield);

    /// <summary>The clips that the obstacle's picture knows.</summary>
    public abstract (string Name, float Seconds, Motion Motion)[] Clips { get; }

    public abstract Sprite Picture { get; }

    /// <summary>Where it stands: on the tile, or where a player stands.</summary>
    public virtual bool OnStandingPoint => true;

    public virtual void Init(int from, int to) { }

    protected void Set(string name, bool loop = false) => skeletonAnimation.Play(name, loop);

    protected void Queue(string name, float delay, bool loop = false) => skeletonAnimation.Queue(name, loop, delay);
}

/// <summary>Builds obstacles of one kind from the board and puts each on its platform.</summary>
public sealed class Obstacles<T> : Component
    where T : Obstacle, new()
{
    public GameGenerator generator = null!;

    public T Create(int id, int fromPlatform, int toPlatform, Platform.Type type)
    {
        var platforms = generator.Platforms;
        platforms.AddProperty(new Property(type, id, fromPlatform, toPlatform, []));
        // Init needs the clip player that Build assigns, as Trap and Bouncer subscribe to it.
        // AddType comes last: a Bouncer raises its platform's standing point by 0.25, and Build
        // has by then placed the obstacle by the unraised point.
        var obstacle = Build(generator, new T(), fromPlatform, typeof(T).Name);
        obstacle.Init(fromPlatform, toPlatform);
        platforms.AddType(fromPlatform, obstacle);
        return obstacle;
    }

    public static TObstacle Build<TObstacle>(GameGenerator generator, TObstacle obstacle, int platform, string name)
        where TObstacle : Obstacle
    {
        var platforms = generator.Platforms;
        var picture = new Node("Picture").With(SnakesBoardView.World(obstacle.Picture, SnakesBoardView.ObstacleOrder));
        obstacle.meshRenderer = picture.Require<SpriteView>();
        obstacle.skeletonAnimation = For(picture, obstacle.Clips);
        // The standing point is a block above the tile, so 1.14 less 0.627 puts the obstacle about
        // 0.51 above it; on platform 100, with its half-block point, it comes about 0.06 below.
        // Heights must already be set, since the place is computed once.
        var place = obstacle.OnStandingPoint
            ? platforms.GetMovementPosition(platform) - new Vector2(0, Platforms.BlockSize * 0.55f)
            : platforms.GetCurrentPosition(platform);
        new Node(name) { Position = place }
            .With(obstacle.skeletonAnimation)
            .With(obstacle)
            .Holding(picture)
            .SetParent(generator.Parent);
        return obstacle;
    }
}

/// <summary>Closes as a player sets out towards it, and springs when one lands on it, unless a shield guards the mover.</summary>
public sealed class Spike : Obstacle
{
    public override Sprite Picture => SnakesArt.Spike;

    public override (string, float, Motion)[] Clips =>
        [("Close", 0.4f, Motion.Sink), ("Open", 0.5f, Motion.Stretch), ("Loop", 1, Motion.Bob)];

    public override void BeforeMoving(int toPlatform)
    {
        if (Shielded)
            return;
        // At five times the speed the 0.4 second clip is over in 0.08. Speed belongs to the clip
        // player, so the other hooks set it back to 1 for their own clips.
        skeletonAnimation.Speed = 5;
        Set("Close");
    }

    public override void OnPlayerStanding(PlayerAnimation playerAnimation)
    {
        if (Shielded)
            return;
        Sounds?.PlaySFX("spike");
        skeletonAnimation.Speed = 1;
        Set("Open");
        Queue("Loop", 1, loop: true);
    }

    public override void OnPlayerLeaving(PlayerAnimation playerAnimation)
    {
        // Once it loops, nothing is left to restore. After a Close with no landing, the speed is
        // still 5 and Loop has to be queued here to bring the spike back.
        if (skeletonAnimation.Current == "Loop")
            return;
        skeletonAnimation.Speed = 1;
        Queue("Loop", 2, loop: true);
    }
}

/// <summary>Alerts when a walk heads for its own platform, and swallows the one who lands there.</summary>
public sealed class Trap : Obstacle
{
    int platform;

    public override Sprite Picture => SnakesArt.Trap;

    public override bool OnStandingPoint => false;

    public override (string, float, Motion)[] Clips =>
        [
            ("Alert", 0.6f, Motion.Shake),
            ("Open", 0.4f, Motion.Squash),
            ("IdleOpened", 0.6f, Motion.Still),
            ("Close", 0.4f, Motion.Sink),
            ("IdleClosed", 1, Motion.Still),
        ];

    public override void Init(int from, int to)
    {
        platform = from;
        // Sounds hang on the start of a clip, so the Close queued behind Open is heard when it
        // begins and not when it is queued.
        skeletonAnimation.Started += name =>
        {
            if (name == "Open")
                Sounds?.PlaySFX("trap_open");
            else if (name == "Close")
                Sounds?.PlaySFX("trap_close");
        };
    }

    public override void BeforeMoving(int toPlatform)
    {
        if (toPlatform == platform && !Shielded)
            Set("Alert", loop: true);
    }

    public override void OnPlayerStanding(PlayerAnimation playerAnimation)
    {
        if (Shielded)
            return;
        // One layer below the trap draws the figure behind the trap's picture as it opens.
        playerAnimation.ChangeLayer(Layer - 1);
        Set("Open");
        Queue("IdleOpened", 0);
        Queue("Close", 1);
        Queue("IdleClosed", 0);
    }

    /// <summary>
    /// Goes straight to the shut pose without a sound, because the Started handler answers to Open
    /// and Close alone.
    /// </summary>
    public void IdleCLosed() => Set("IdleClosed");
}

/// <summary>Springs the player on when a hop sets out from it.</summary>
public sealed class Bouncer : Obstacle
{
    public override Sprite Picture => SnakesArt.Bouncer;

    public override (string, float, Motion)[] Clips =>
        [("Open", 0.4f, Motion.Stretch), ("Close", 0.4f, Motion.Squash), ("IdleClosed", 1, Motion.Still)];

    public override void Init(int from, int to) =>
        skeletonAnimation.Started += name =>
        {
            if (name == "Open")
                Sounds?.PlaySFX("bouncer_open");
            else if (name == "Close")
                Sounds?.PlaySFX("bouncer_close");
        };

    public override void OnPlayerMoving(PlayerAnimation playerAnimation)
    {
        Set("Open");
        Queue("Close", 1);
        Queue("IdleClosed", 0);
    }
}

/// <summary>The loot boxes of the board.</summary>
public sealed class LootBoxes : Component
{
    public GameGenerator generator = null!;

    public void Create(int id, int platform, Platform.Type type)
    {
        // Platforms clamps numbers, so without this check a box at 0 would land on platform 1.
        if (platform < 1 || platform > generator.Platforms.Count)
            return;
        generator.Platforms.AddProperty(new Property(type, id, platform, platform, []));
        // The id goes in before Idle, which finds the box's board entry by it to choose the full
        // or empty look.
        var box = Obstacles<LootBox>.Build(generator, new LootBox { id = id }, platform, $"LootBox_{platform}");
        box.Idle();
        generator.Platforms.AddType(platform, box);
    }
}

/// <summary>A box of power-ups, which tells the player why nothing was gained.</summary>
public sealed class LootBox : Obstacle
{
    public enum LootBoxAnimation
    {
        IdleEmpty,
        IdleLoop,
        Land,
        TransitionToEmpty,
        TransitionToLoop,
    }

    public int id;

    public override Sprite Picture => SnakesArt.LootBox;

    public override bool OnStandingPoint => false;

    public override (string, float, Motion)[] Clips =>
        [
            (nameof(LootBoxAnimation.IdleEmpty), 1, Motion.Still),
            (nameof(LootBoxAnimation.IdleLoop), 1.2f, Motion.Bob),
            (nameof(LootBoxAnimation.Land), 0.4f, Motion.Squash),
            (nameof(LootBoxAnimation.TransitionToEmpty), 0.4f, Motion.Sink),
            (nameof(LootBoxAnimation.TransitionToLoop), 0.4f, Motion.Stretch),
        ];

    /// <summary>What the board's entry for this box holds now; -1 when the board does not name it.</summary>
    public int PowerUpsCount() =>
        GameStore.Read("board.lootboxes") is Newtonsoft.Json.Linq.JArray boxes
        && boxes.FirstOrDefault(box => (int?)box["id"] == id) is { } entry
            ? (entry["powerups"] as Newtonsoft.Json.Linq.JArray)?.Count ?? 0
            : -1;

    public void Idle()
    {
        // A count of -1, for a box the board does not name, passes as full here; an entry with an
        // empty powerups array, or with none, looks empty.
        var full = PowerUpsCount() != 0;
        meshRenderer.Sprite = full ? SnakesArt.LootBox : SnakesArt.EmptyLootBox;
        Set(full ? nameof(LootBoxAnimation.IdleLoop) : nameof(LootBoxAnimation.IdleEmpty), loop: true);
    }

    public override void OnPlayerStanding(PlayerAnimation playerAnimation)
    {
        var count = PowerUpsCount();
        if (GameStore.ReadBool("must_pick_powerup"))
        {
            Sounds?.PlaySFX("lootbox_on_stand");
            Set(nameof(LootBoxAnimation.Land));
            // The count is taken to include the power-up about to be picked, so 1 means that the
            // box ends up empty and 2 or more that it goes back to its loop.
            var empties = count == 1;
            Queue(empties ? nameof(LootBoxAnimation.TransitionToEmpty) : nameof(LootBoxAnimation.TransitionToLoop), 1);
            Queue(empties ? nameof(LootBoxAnimation.IdleEmpty) : nameof(LootBoxAnimation.IdleLoop), 0, loop: true);
            if (empties)
                meshRenderer.Sprite = SnakesArt.EmptyLootBox;
            return;
        }
        if (!GameStore.IsMyTurn() || GameController.Instance is not { } controller)
            return;
        var full = controller.HasPlayerTakenAllPowerUpsSlots();
        // Explains two cases: the box has something but the slots are full, or the slots have room
        // but the box is empty. An empty box met with full slots, or a box missing from the board
        // (-1), says nothing.
        var key =
            count >= 1 && full ? "snakes_and_ladders.power_up.full_slots"
            : count == 0 && !full ? "snakes_and_ladders.power_up.empty_lootbox"
            : null;
        if (key is not null)
            Game.Say(() => ToastMessage.Show(I18n.TFixer(key), null));
    }
}
