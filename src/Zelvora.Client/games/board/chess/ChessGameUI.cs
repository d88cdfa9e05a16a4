/*
 * Runs the chess table's clocks, buttons and pop-ups from the document. Game events call Change,
 * which redraws everything and, on a new turn or when resetTimer is set, reloads both clocks
 * through ReloadClocks. Between events OnUpdate counts down the clock of the player in turn, shows
 * it through Write, and asks for a pass when a clock falls below zero. The pop-ups go through
 * CreatePopup and DisablePopUp, which share popupsMapper and currentActivePopUp. Change updates
 * gameStarted midway, so its earlier steps still see the state of the redraw before.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The chess table's own controls: the two clocks, which count down the player in turn between the server's times;
/// the draw and resign buttons; the continue button after the game; and the chess pop-ups that the document calls
/// for. Each redraw also clears the board's choice and draws the capture trays and the marks of the last move.
/// </summary>
public sealed partial class ChessGameUI : Component
{
    public const string PopupFolder = "Prefabs/Popups/Games/Chess/";
    public const string ChoosePawns = "ChoosePawnsPopUp";
    public const string DrawAnswer = "ChessDrawPopUp";
    public const string ConfirmDraw = "ConfirmDrawPopUp";
    public const string ConfirmResign = "ConfirmResignPopUp";

    const float DimmedAlpha = 0.6f;
    /// <summary>
    /// A share of globalTime: with 600 s for each player, a clock takes DangerColor at 60 s.
    /// </summary>
    const float DangerPercent = 10;
    const float RefusalSeconds = 3;

    /// <summary>How high the answer to my offer stands: above the pill that waited for it, and below my clock.</summary>
    const float RefusalHeight = 290;
    const float WideDrawButton = 230;
    const float LoneDrawButtonX = -300;
    const float ShakeRange = 10;
    /// <summary>
    /// Measured in steps of ShakeGrowth, not in seconds: 120 / 0.3 gives about 400 wiggles, one
    /// every 5 s.
    /// </summary>
    const float ShakeDuration = 120;
    const float ShakeStep = 0.1f;
    const float ShakeGrowth = 0.3f;
    const float ShakePause = 5;

    public static readonly Rgba DangerColor = new(0.901f, 0.313f, 0.345f, 1);

    static readonly string[] events =
    [
        ChangeEvents.Document,
        ChangeEvents.Of("hand_state"),
        ChangeEvents.State,
        ChangeEvents.Of("in_action"),
        ChangeEvents.Turn,
        ChangeEvents.Of("num_turns"),
    ];

    public Image myTimer = null!;
    public Image opponentTimer = null!;
    public Text myTimerCounter = null!;
    public Text opponentTimerCounter = null!;
    public Rgba activeSprite = Rgba.White;
    public Rgba disabledSprite = Rgba.White.WithAlpha(0.4f);
    public ZelvoraGenericButton drawButton = null!;
    public ZelvoraGenericButton resignButton = null!;
    public ZelvoraGenericButton continueButton = null!;
    public Node drawButtonRect = null!;
    public Node drawPending = null!;
    public Image resignButtonImage = null!;
    public int globalTime;
    /// <summary>
    /// Starts at a value that is no seat, so the first redraw with a seat in turn counts as a new
    /// turn.
    /// </summary>
    public int playerTurn = -1;
    public float myReminigTimer;
    public float opponentReminingTimer;
    public bool gameStarted;
    /// <summary>
    /// Makes the next redraw reload the clocks even if the turn has not changed.
    /// </summary>
    public bool resetTimer;
    public bool requestedPass;
    /// <summary>
    /// Set when my clock first reaches the danger limit; while it is set, Write does not repeat the
    /// colour change and the sound.
    /// </summary>
    public bool onDanger;
    public bool opponentOnDanger;
    /// <summary>
    /// Set when Change sees my own seat in "request_draw". It is what lets a later redraw tell that
    /// my offer has gone.
    /// </summary>
    public bool requstedDraw;
    public bool activatedResign;
    public string currentActivePopUp = "";
    public Node? popupsParent;
    public TaskHandle? shakeCoroutine;
    public Tween? sequence;

    /// <summary>
    /// The keys are present from the start because Change indexes popupsMapper[DrawAnswer]
    /// directly, which would throw on a missing key. Null means not created yet.
    /// </summary>
    public readonly Dictionary<string, Node?> popupsMapper = new()
    {
        [ChoosePawns] = null,
        [DrawAnswer] = null,
        [ConfirmDraw] = null,
        [ConfirmResign] = null,
    };

    /// <summary>
    /// The full colour of each clock, kept apart from the image because Dim overwrites what is
    /// shown; Change restores it from here when that player's turn comes.
    /// </summary>
    Rgba myTimerColor = Rgba.White;
    Rgba opponentTimerColor = Rgba.White;

    public static ChessGameUI? Instance => AppScope.Find<ChessGameUI>();

    /// <summary>The avatars of my seat, at the bottom, and of the opponent.</summary>
    public Node?[] playersAvatar =>
        [Stage.FindTagged(GameStore.IAmPlaying() ? "Player0Playing" : "Player0"), Stage.FindTagged("Player2")];

    public static int PlayerTurn() => GameStore.ReadInt("hs.player_turn");

    public static bool IsResignEnabled() => GameStore.ReadBool("show_resign_button");

    public void DisableAllLegalMoves() => ChessBoard.Instance?.DisableAllLegalMoves();

    /// <summary>
    /// Changes the display only; myReminigTimer, which OnUpdate counts down, is left alone.
    /// </summary>
    public void setMyTimer(float timer) => Write(timer, myTimerCounter, myTimer, ref onDanger, ref myTimerColor);

    public void setOpponentTimer(float timer) =>
        Write(timer, opponentTimerCounter, opponentTimer, ref opponentOnDanger, ref opponentTimerColor);

    /// <summary>Minutes and seconds, the seconds rounded: 59.6 s is "01:00", and below 0 is "00:00".</summary>
    public static string ClockText(float time)
    {
        if (time < 0)
            return "00:00";
        var minutes = (int)(time / 60);
        // AwayFromZero takes halves up: 64.5 s is 1 minute and 4.5, shown as "01:05", where the
        // default rounding would give 4. The carry below handles 119.6 s, which rounds to 60 and
        // becomes "02:00".
        var seconds = Math.Round(time % 60, MidpointRounding.AwayFromZero);
        if (seconds >= 60)
            (minutes, seconds) = (minutes + 1, 0);
        return $"{minutes:00}:{seconds.ToString("00", CultureInfo.InvariantCulture)}";
    }

    public static void ShowWarningPopUp(string messageKey) =>
        LB.Show(LBOptions.Notice("chess_warning", I18n.TFixer(messageKey)));

    /// <summary>
    /// Creates a pop-up on first use and shows the same node again later; one that has been
    /// destroyed is made anew. The name becomes currentActivePopUp, which Change uses to close it
    /// when the turn passes.
    /// </summary>
    public Node CreatePopup(string popupName)
    {
        if (popupsMapper.GetValueOrDefault(popupName) is not { IsDestroyed: false } popup)
        {
            popupsParent ??= Node.FindBelow("Popups") ?? Stage.Find<ChessGameUI>()!.Node;
            popup = Templates.Create(PopupFolder + popupName, popupsParent);
            popup.Name = popupName;
            popupsMapper[popupName] = popup;
        }
        popup.Active = true;
        currentActivePopUp = popupName;
        return popup;
    }

    public void DisablePopUp(string popupName)
    {
        // Only hidden, so CreatePopup can show the same node again.
        if (popupsMapper.GetValueOrDefault(popupName) is { } popup)
            popup.Active = false;
        currentActivePopUp = "";
    }

    public void OpenRequestDrawPopUp()
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        // The button's colour shows whether an offer is allowed, but it can be clicked either way,
        // so the rule is checked again here.
        if (!MayOfferDraw())
            ShowWarningPopUp("ingame.chess.cannot_request");
        else
            CreatePopup(ConfirmDraw);
    }

    public void OpenConfirmResignPopUp()
    {
        if (activatedResign)
            CreatePopup(ConfirmResign);
        else
            ShowWarningPopUp("ingame.chess.cannot_resign");
    }

    /// <summary>After the game: the board stays in view, and a wiggling button leads on to the summary.</summary>
    public void EnableContinueButton()
    {
        resignButton.Node.Active = drawButton.Node.Active = false;
        continueButton.Node.Active = true;
        // An earlier wiggle must end first, or two would turn the same button.
        StopShakeAnimation();
        shakeCoroutine = Run(Shake(ShakeRange, ShakeDuration));
    }

    public void StopShakeAnimation()
    {
        shakeCoroutine?.Kill();
        shakeCoroutine = null;
        sequence?.Kill();
        // Killing the sequence halfway can leave the button tilted.
        continueButton.Node.Rotation = 0;
    }

    protected override void OnWake()
    {
        AppScope.Set(this);
        drawButton.OnClick(OpenRequestDrawPopUp);
        resignButton.OnClick(OpenConfirmResignPopUp);
        continueButton.Node.Active = false;
        // Hidden until Change finds a hand in play, and me among its players.
        drawButton.Node.Active = resignButton.Node.Active = false;
    }

    // The first redraw comes with the first event, and is the one that asks for fresh clocks.
    protected override void OnEnable() => GameEventManager.Listen(this, Change, events);

    protected override void OnUpdate()
    {
        if (!gameStarted)
            return;
        // UI index 0 is the seat at the bottom; any other index runs the opponent's clock.
        if (GameStore.MapIndexToUIIndex(PlayerTurn()) != 0)
        {
            if (opponentReminingTimer > 0)
            {
                opponentReminingTimer -= Clock.Delta;
                setOpponentTimer(opponentReminingTimer);
            }
        }
        else if (myReminigTimer > 0)
        {
            myReminigTimer -= Clock.Delta;
            setMyTimer(myReminigTimer);
        }
        // Either clock can trigger the request, whichever player is in turn. The flag keeps the
        // following frames from sending it again.
        if (!requestedPass && (myReminigTimer < 0 || opponentReminingTimer < 0))
        {
            requestedPass = true;
            ChessActions.RequestPass();
        }
    }

    public void Change()
    {
        var isPlaying = GameStore.IAmPlaying();
        DisableAllLegalMoves();
        RenderDeadPawns();
        // Must be read before ReloadClocks, which falls back on it and whose calls to Write take
        // the danger limit from it.
        globalTime = GameStore.ReadInt("chess_player_time");
        var turn = PlayerTurn();
        RenderCheck();
        if (turn != playerTurn || resetTimer)
        {
            resetTimer = false;
            RenderPlayerMoves();
            playerTurn = turn;
            ReloadClocks();
        }
        // Still the state of the previous redraw. The redraw that finds the hand begun therefore
        // passes here once more and leaves resetTimer set, so that the next one loads the times in
        // "players_timer" instead of globalTime.
        if (!gameStarted)
        {
            resetTimer = true;
            ChessActions.GetGlobalTimer();
            if (!IsResignEnabled())
                WidenDrawButton();
        }
        gameStarted = GameStore.InState(GameStates.InHand);
        // -1 stands for no offer; any other value is compared with my seat to tell whose offer it
        // is.
        var offer = GameStore.ReadInt("request_draw", -1);
        if (!gameStarted)
            drawButton.Node.Active = resignButton.Node.Active = false;
        else
        {
            if (isPlaying)
            {
                drawButton.Node.Active = true;
                resignButton.Node.Active = IsResignEnabled();
            }
            if (requstedDraw && offer != GameStore.GetMyIndex())
            {
                requstedDraw = false;
                // Only an offer that has left my seat while the game goes on was refused; one that was accepted ends
                // the game, and the end card tells it. The answer comes with the opponent's move, as my clock starts,
                // so it is said in passing, between my clock and the table's buttons, and leaves the board in reach.
                if (offer < 0)
                    ToastMessage
                        .ShowText(I18n.TFixer("ingame.chess.draw_rejected"), duration: RefusalSeconds)
                        .At(Alignment.Bottom, 0, RefusalHeight);
            }
        }
        // Onlookers get no question, and my own offer is only noted, for drawPending and for the
        // refusal message.
        if (offer != -1 && isPlaying && gameStarted)
        {
            if (offer == GameStore.GetMyIndex())
                requstedDraw = true;
            else
                CreatePopup(DrawAnswer);
        }
        // An offer that the game's end has overtaken, or that has gone, leaves no question behind.
        else if (popupsMapper[DrawAnswer] is { Active: true } answer)
        {
            answer.Active = false;
            // Another pop-up may have opened since, and its name must stay.
            if (currentActivePopUp == DrawAnswer)
                currentActivePopUp = "";
        }
        drawPending.Active = requstedDraw && isPlaying && gameStarted;
        drawButtonRect.Require<Image>().Color = MayOfferDraw() ? activeSprite : disabledSprite;
        // Once true, it is not read again, so resigning stays open; a missing value leaves the
        // button as it is.
        if (!activatedResign && GameStore.Read("can_resign") is { } canResign)
        {
            activatedResign = (bool)canResign;
            resignButtonImage.Color = activatedResign ? activeSprite : disabledSprite;
        }
        var isOpponentsTurn = GameStore.MapIndexToUIIndex(turn) != 0;
        // The cast drops the fraction: 605 s gives 60, not 60.5.
        var danger = (int)(globalTime * DangerPercent / 100);
        if (isOpponentsTurn)
        {
            Dim(myTimer, myTimerCounter, myTimerColor);
            opponentTimerCounter.Color = opponentReminingTimer > danger ? Rgba.White : DangerColor;
            opponentTimer.Color = opponentTimerColor;
            // Questions about my own move close when the turn passes. The draw answer stays,
            // because at this point it is open only if an offer still stands.
            if (currentActivePopUp.Length > 0 && currentActivePopUp != DrawAnswer)
                DisablePopUp(currentActivePopUp);
            return;
        }
        Dim(opponentTimer, opponentTimerCounter, opponentTimerColor);
        myTimerCounter.Color = myReminigTimer > danger ? Rgba.White : DangerColor;
        myTimer.Color = myTimerColor;
        if (GameStore.ReadBool("promotion"))
        {
            // A promotion can come without a change of turn, and the block above would then not
            // have drawn the marks.
            RenderPlayerMoves();
            if (isPlaying)
                CreatePopup(ChoosePawns);
        }
    }

    /// <summary>
    /// Needs the "draw_requests" array, a true "draw_request_available", and an entry for my seat
    /// that is not 0. With [0, 2], seat 0 may not offer and seat 1 may; a missing entry does not
    /// forbid it.
    /// </summary>
    static bool MayOfferDraw() =>
        GameStore.Read("draw_requests") is JArray requests
        && GameStore.Read("draw_request_available") is { } available
        && (bool)available
        && (int?)requests.ElementAtOrDefault(GameStore.GetMyIndex()) is not 0;

    static void Dim(Image clock, Text text, Rgba colour)
    {
        clock.Color = colour.WithAlpha(DimmedAlpha);
        text.Color = colour.WithAlpha(DimmedAlpha);
    }

    /// <summary>
    /// Before the game both clocks show globalTime. Afterwards each takes its seat's entry, or
    /// globalTime where there is none. Without a "players_timer" array the clocks keep their
    /// values.
    /// </summary>
    void ReloadClocks()
    {
        if (GameStore.Read("players_timer") is not JArray timers)
            return;
        if (gameStarted)
        {
            var mine = GameStore.GetMyIndex();
            myReminigTimer = (float?)timers.ElementAtOrDefault(mine) ?? globalTime;
            opponentReminingTimer = (float?)timers.ElementAtOrDefault(mine == 0 ? 1 : 0) ?? globalTime;
        }
        else
            myReminigTimer = opponentReminingTimer = globalTime;
        setMyTimer(myReminigTimer);
        setOpponentTimer(opponentReminingTimer);
    }

    void WidenDrawButton()
    {
        // Called when the resign button is not offered; the height stays, and only width and X
        // change.
        var node = drawButton.Node;
        (node.Size, node.X) = (new(WideDrawButton, node.Size.Y), LoneDrawButtonX);
    }

    void Write(float time, Text counter, Image clock, ref bool inDanger, ref Rgba colour)
    {
        counter.Value = ClockText(time);
        // A time below zero has been written as "00:00" and must not set off the warning.
        if (time < 0)
            return;
        // Compares with the exact limit, so at 605 s the warning comes at 60.5 s. The flag makes
        // the sound play on the first crossing only.
        if (!inDanger && time <= globalTime * DangerPercent / 100)
        {
            inDanger = true;
            colour = DangerColor;
            (counter.Color, clock.Color) = (DangerColor, DangerColor);
            GameStore.Module.PlayGameSound("chess_timer");
        }
    }

    IEnumerator<Wait> Shake(float range, float duration)
    {
        for (var time = 0f; time < duration; time += ShakeGrowth)
        {
            var node = continueButton.Node;
            sequence = new Sequence()
                .Then(node.RotateTo(range, ShakeStep))
                .Then(node.RotateTo(-range, ShakeStep))
                .Then(node.RotateTo(range, ShakeStep))
                .Then(node.RotateTo(-range, ShakeStep))
                .Then(node.RotateTo(0, ShakeStep));
            // The pause begins together with the sequence, whose five turns take 0.5 s, so the
            // button rests for about 4.5 s.
            yield return Wait.Seconds(ShakePause);
        }
    }
}
