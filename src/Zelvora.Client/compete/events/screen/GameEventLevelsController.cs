/*
 * Lays out an event's levels in a horizontal scroll view and slides that view by itself.
 * RenderLevels builds the levels; a move starts in StartMove, which stores a target, and OnUpdate
 * steps towards it until StopLevelsMovement runs. What happens on arrival depends on flags set
 * beforehand: isCreateLevel may open a claim, isPlayLevel starts the game after a delay,
 * isOpenNewLevel unlocks the next level, and moveAfterWin leaves scrolling off. A win thus passes
 * through RenderCompleteLevel, the level's own animation, MoveToNewLevel and OpenNewLevel.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The path of an event's levels, a strip that slides by itself to the level that matters: those won in green, the
/// one to play next ringed in gold, the rest locked. It starts the level's game, and after a win it completes the
/// level, moves on and unlocks the next. The arrows bring back the current level, then either end of the strip.
/// </summary>
public sealed class GameEventLevelsController : Component
{
    public const string Green = "green";
    public const string Yellow = "yellow";
    public const string YellowLock = "yellowLock";
    /// <summary>
    /// In content units per second, but Step turns it into a growing fraction, so a move does not
    /// run at a constant rate.
    /// </summary>
    const float Speed = 100;
    const float PlaySpeed = 200;
    const float Arrival = 1;
    /// <summary>
    /// With less than this left to go, the arrows work again although the move has not ended.
    /// </summary>
    const float NearEnough = 25;
    /// <summary>
    /// Added to a level's distance, so that the level comes to rest 50 units before the middle,
    /// with more of the path ahead in view.
    /// </summary>
    const float BeyondCurrent = 50;
    const float Quarter = 0.25f;
    /// <summary>
    /// Padding at both ends of the strip. Bounded stops the content at its edges, so this room is
    /// what lets the first and last levels come nearer to the middle.
    /// </summary>
    const float StripEnds = 380;
    const float FirstMoveDelay = 0.1f;
    const float PlayDelay = 1;
    const float ArrowSide = TouchSize + Space.Tight;

    sealed class Fields
    {
        public GameEventLevelsController? ins;
    }

    /// <summary>The path of the event's screen, while there is one.</summary>
    public static GameEventLevelsController? ins =>
        AppScope.Get<Fields>().ins is { IsDestroyed: false } path ? path : null;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this strip, so that a newer strip which has
        // already woken keeps its place.
        if (AppScope.Get<Fields>().ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    public Node levelsParent = null!;
    public ScrollView scrollRect = null!;
    public ZelvoraGenericButton leftArrow = null!;
    public ZelvoraGenericButton rightArrow = null!;
    public int countOfLevels;
    public int currentLevel;
    public bool moveLevel;
    public bool isPlayLevel;
    public bool isOpenNewLevel;
    public bool isCreateLevel;
    public bool moveAfterWin;
    public bool canPressOnButtonsMovement = true;
    public float speed = Speed;
    double startTime;
    float journeyLength;
    float newLevelParentX;
    readonly List<GameEventLevelController> levels = [];

    public IReadOnlyList<GameEventLevelController> Levels => levels;

    public int GetCountOfLevels() => countOfLevels;

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        leftArrow.Node.Active = rightArrow.Node.Active = false;
    }

    protected override void OnEnable() => EnableScrolling(true);

    /// <param name="completed">The levels to draw as won.</param>
    public void RenderLevels(int completed, int count)
    {
        // The prize panel follows a level's node, so it is parked before those nodes are
        // destroyed.
        GameEventPrizes.ins?.MovePrizeToParent();
        levelsParent.DestroyChildren();
        levels.Clear();
        countOfLevels = count;
        // With 10 levels and 3 won, level 4 is current; with all 10 won it is level 1, and the
        // strip goes to the start of the path.
        currentLevel = completed == count ? 1 : completed + 1;
        isCreateLevel = true;
        for (var number = 1; number <= count; number++)
        {
            levelsParent.AddChild(GameEventLevelController.Build(this, number, out var level));
            level.InitLevel(number, number != count, StateOf(number, completed));
            levels.Add(level);
        }
        leftArrow.OnClick(LeftArrowButton, throttleDuration: 0);
        rightArrow.OnClick(RightArrowButton, throttleDuration: 0);
        leftArrow.Node.Active = rightArrow.Node.Active = count > 0;
        // StartMove measures where the new nodes lie, so the first move waits a moment after they
        // are added.
        After(
            FirstMoveDelay,
            () =>
            {
                if (currentLevel == 1)
                    MoveToInitRender();
                else
                    MoveToCurrent();
            }
        );
    }

    /// <summary>
    /// With 3 won, levels 1 to 3 are green, 4 is yellow and those from 5 on are locked.
    /// </summary>
    public static string StateOf(int level, int completed) =>
        level <= completed ? Green
        : level == completed + 1 ? Yellow
        : YellowLock;

    /// <param name="position">How many levels were won before this one.</param>
    public void RenderCompleteLevel(int position)
    {
        // The position doubles as a zero-based index: after 3 earlier wins, levels[3] is level 4.
        // One outside the list is ignored.
        if (position >= 0 && position < levels.Count)
            levels[position].Complete();
    }

    public void MoveToNewLevel(int level)
    {
        // The flag is read when the move ends, so the lock opens once the level is in place. After
        // level 4, currentLevel becomes 5.
        isOpenNewLevel = true;
        currentLevel = level + 1;
        StartMove(currentLevel, false);
    }

    public void MoveAfterWin()
    {
        // Keeps scrolling off after this one arrival; StopLevelsMovement clears the flag, so the
        // next move gives scrolling back.
        moveAfterWin = true;
        StartMove(currentLevel, false);
    }

    public void MoveToCurrent() => StartMove(currentLevel, false);

    public void MoveToInitRender() => StartMove(1, true);

    public void EnableScrolling(bool on)
    {
        // Ends what is left of a swipe, which would otherwise work against the automatic move.
        if (!on)
            scrollRect.StopMovement();
        scrollRect.Horizontal = on;
    }

    // How far a level lies from the middle of the view, along the reading direction.
    float Ahead(GameEventLevelController level)
    {
        var view = scrollRect.Viewport;
        var middle = view.ToWorld(view.Rect.Center);
        var button = level.zelvoraGenericButton.Node;
        var centre = button.ToWorld(button.Rect.Center);
        // Dividing by the scale turns world distance into the view's own units, and the floor
        // avoids a division by zero. A level 300 to the right at scale 0.5 is 600 ahead, or -600
        // when mirrored.
        var scale = Math.Max(0.0001f, view.WorldScale.X);
        return (centre.X - middle.X) / scale * (IsMirrored ? -1 : 1);
    }

    float QuarterOfView => scrollRect.Viewport.Size.X * Quarter;

    GameEventLevelController? LevelAt(int number) => number >= 1 && number <= levels.Count ? levels[number - 1] : null;

    /// <summary>
    /// Prepares the move and leaves the sliding to Step. A call during a move replaces its target
    /// and start time, while flags already set stay and act at the new end. A number without a
    /// level falls back to the last level.
    /// </summary>
    void StartMove(int level, bool initial)
    {
        if (levels.Count == 0)
            return;
        EnableScrolling(false);
        startTime = Clock.Time;
        var content = scrollRect.Content!;
        var x0 = content.Offset.X;
        float ahead;
        // The first move shows the start of the path: the middle of the view between the first and second levels.
        if (initial && level == 1)
            ahead = (Ahead(levels[0]) + Ahead(levels[Math.Min(1, levels.Count - 1)])) / 2;
        else
            ahead = Ahead(LevelAt(level) ?? levels[^1]) + BeyondCurrent;
        // From offset -200, a level 300 ahead gives -200 - (300 + 50) = -550 before the bounds
        // apply. Mirrored, the sign turns and the result is 150, which is cut to 0.
        newLevelParentX = Bounded(x0 - ahead * (IsMirrored ? -1 : 1));
        journeyLength = Math.Abs(newLevelParentX - x0);
        moveLevel = true;
    }

    float Bounded(float x)
    {
        // Content 2000 wide in a view of 800 may move between -1200 and 0; content narrower than
        // the view stays at 0.
        var hidden = Math.Max(0, levelsParent.Size.X - scrollRect.Viewport.Size.X);
        return Math.Clamp(x, -hidden, 0);
    }

    protected override void OnUpdate()
    {
        if (moveLevel)
            Step();
        if (levels.Count > 0)
            UpdateArrows();
    }

    void Step()
    {
        var content = scrollRect.Content!;
        // The strip is already there: this avoids a division by zero below and still performs the
        // arrival actions.
        if (journeyLength <= 0)
        {
            StopLevelsMovement();
            return;
        }
        // The fraction grows with time, and each frame covers that share of what is left, not of
        // the whole way. For 400 units at speed 100 it is 0.25 after 1 s, so a frame then takes a
        // quarter of the rest, and the strip arrives before the 4 s that the speed suggests.
        var t = Math.Clamp((float)(Clock.Time - startTime) * speed / journeyLength, 0, 1);
        var x = content.Offset.X;
        x += t * (newLevelParentX - x);
        content.Offset = content.Offset with { X = x };
        var left = Math.Abs(newLevelParentX - x);
        canPressOnButtonsMovement = left < NearEnough;
        if (left > Arrival)
            return;
        // Snaps over the last unit, so that the strip rests exactly on its target.
        content.Offset = content.Offset with { X = newLevelParentX };
        StopLevelsMovement();
    }

    /// <summary>
    /// Each flag is cleared as it is used, so that its action runs once per request and not at the
    /// end of a later move by the arrows.
    /// </summary>
    void StopLevelsMovement()
    {
        moveLevel = false;
        canPressOnButtonsMovement = true;
        if (isCreateLevel)
        {
            isCreateLevel = false;
            // If 3 levels were drawn as won while the player has 4 wins, level 4 is current and
            // already won, so its unclaimed prize opens here.
            var wins = StateStore.State.GameEvents.currentUser?.wins ?? 0;
            if (
                wins == currentLevel
                && GameEventsHelper.PrizeExists(currentLevel)
                && !GameEventsHelper.CheckIfClaimedAPrize(currentLevel)
            )
                GameEventPrizes.ins?.ShowClaimdPrize(currentLevel, currentLevel == countOfLevels);
        }
        if (isPlayLevel)
        {
            SoundManager.PlaySound("GameEvent/play_level");
            LevelAt(currentLevel)?.SpeedGlowAnimation();
            isPlayLevel = false;
            // The delay leaves the ring time for its punch before the game is asked for.
            After(PlayDelay, Play);
        }
        if (isOpenNewLevel)
        {
            isOpenNewLevel = false;
            LevelAt(currentLevel)?.OpenNewLevel();
        }
        if (!moveAfterWin)
            EnableScrolling(true);
        moveAfterWin = false;
    }

    void UpdateArrows()
    {
        // In a view 800 wide, the left arrow shows once the current level lies over 200 behind the
        // middle, and the right one while the last level lies over 200 ahead.
        var quarter = (int)QuarterOfView;
        if (LevelAt(currentLevel) is not { } current)
            return;
        leftArrow.Node.Active = -Ahead(current) > quarter;
        rightArrow.Node.Active = Ahead(levels[^1]) > quarter;
    }

    public void LeftArrowButton()
    {
        if (!canPressOnButtonsMovement || LevelAt(currentLevel) is not { } current)
            return;
        StartMove(-Ahead(current) > QuarterOfView ? currentLevel : 1, false);
    }

    public void RightArrowButton()
    {
        if (!canPressOnButtonsMovement || LevelAt(currentLevel) is not { } current)
            return;
        // A current level far ahead is the first stop; from there on the arrow leads to the last
        // level.
        StartMove(Ahead(current) > QuarterOfView ? currentLevel : countOfLevels, false);
    }

    /// <summary>The play button: the strip slides to the level and its ring beats before the game is asked for.</summary>
    public void PlayLevelButton()
    {
        // Without a screen the pattern does not match, so a missing InEventRenderer does not block
        // the button.
        if (InEventRenderer.ins is { CanClickButton: false })
            return;
        if (GameEventsHelper.IsEventOver())
        {
            GameEventsLBHelper.OverTime();
            return;
        }
        EnableScrolling(false);
        // The higher speed lasts until Play resets it, after the arrival and the delay.
        speed = PlaySpeed;
        isPlayLevel = true;
        MoveToCurrent();
    }

    public void Play()
    {
        speed = Speed;
        var slice = StateStore.State.GameEvents;
        // When the current level's number equals the wins, that level is already won, so no game
        // starts.
        if (slice is not { currentEvent: { } ge, currentUser: { } record } || currentLevel == record.wins)
            return;
        // An unmet entry condition leads to its own call instead of the game, qorla_only before
        // clubs_only. The module selected in the player's record goes before the event's own.
        if (ge.qorla_only && !UserHelper.AmIQorla())
            LB.JoinZelvoraQorla();
        else if (ge.clubs_only && !UserHelper.IsInGroup())
            GameEventsLBHelper.JoinClubPopup();
        else
            RegularGamesActions.PlayEventGame(record.selected_game_module ?? ge.game_module ?? "", record.id, ge.id);
    }

    /// <summary>
    /// In a mirrored layout the arrows swap icons but keep their handlers, so the left arrow still
    /// leads towards the start of the path.
    /// </summary>
    public static Node Build(out GameEventLevelsController path)
    {
        var strip = Row(Space.None).Named("Levels").Padded(new(StripEnds, Space.Normal));
        var view = new ScrollView { WheelStep = 0, MovementType = MovementType.Clamped };
        var viewport = new Node("Strip").GrowTall();
        view.Mount(viewport, strip, Axis.Horizontal);
        path = new GameEventLevelsController { levelsParent = strip, scrollRect = view };
        return Panel(
                // Each arrow keeps its place while hidden, so that the view, and the levels' places in it, stay put.
                Row(
                    Space.Tight,
                    Layers(
                            IconButton(
                                    out path.leftArrow,
                                    IsMirrored ? MaterialIconKind.ChevronRight : MaterialIconKind.ChevronLeft,
                                    Theme.Panel
                                )
                                .Named("LeftArrow")
                        )
                        .Sized(ArrowSide),
                    viewport.Grow().Tall(GameEventLevelController.Size + 2 * Space.Wide),
                    Layers(
                            IconButton(
                                    out path.rightArrow,
                                    IsMirrored ? MaterialIconKind.ChevronLeft : MaterialIconKind.ChevronRight,
                                    Theme.Panel
                                )
                                .Named("RightArrow")
                        )
                        .Sized(ArrowSide)
                )
            )
            .Named("LevelPath")
            .With(path);
    }
}
