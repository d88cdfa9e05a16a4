/*
 * Steps a new player through on_boarding, tutorial and completed, in that order. The host's clips
 * drive the first step: the end of the first clip offers the Next button, and the end of the outro
 * brings in the table. StartJokerHandTutorial then lays out the demonstration and activates the
 * hand, whose animation ends by firing the shooter. OnTutorialDone hides the hand and passes to
 * the avatar's tooltips, and CloseTutorial reports the tutorial and removes it. The state string
 * guards against steps arriving late or twice.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The first visit's tutorial: the host introduces the game, then a hand plays a demonstration shot, and the host
/// invites the player to try. Either step can be skipped while its skip is offered.
/// </summary>
public sealed class JokerShotTutorial : Component
{
    public const string Path = "JokerShot/JokerShotTutorial";
    public const string OnBoardingStep = "on_boarding";
    public const string TutorialStep = "tutorial";
    public const string CompletedStep = "completed";
    const float CloseDelay = 1;

    sealed class Fields
    {
        public JokerShotTutorial? instance;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static JokerShotTutorial? Instance => Own.instance is { IsDestroyed: false } tutorial ? tutorial : null;

    public ZelvoraGenericButton skipButton = null!;
    public ZelvoraGenericButton nextButton = null!;
    public Text tooltipText = null!;
    public Node tooltip = null!;
    public Node onBoarding = null!;
    public Node jokerHandTutorial = null!;
    public ClipPlayer jokerSkeleton = null!;
    public bool canSkip = true;
    public bool canNext = true;
    public bool tutorialClosed;
    string state = OnBoardingStep;
    /// <summary>
    /// Remembers that a skip has been handled, so that a later one goes on to the practice tooltip
    /// instead of starting the table's entrance.
    /// </summary>
    bool tableShownBySkip;

    public string State => state;

    static JokerShotManager? Manager => JokerShotManager.Instance;

    protected override void OnWake()
    {
        Own.instance = this;
        nextButton.OnClick(NextButtonClicked);
        skipButton.OnClick(SkipButtonClicked);
        // Hidden until OnBoardingDone shows it, so the skip is offered from the tutorial step on.
        skipButton.Node.Active = false;
        jokerSkeleton.Completed += Completed;
    }

    protected override void OnEnable() => InitOnBoarding();

    protected override void OnDestroy()
    {
        if (Own.instance == this)
            Own.instance = null;
    }

    public void InitOnBoarding()
    {
        state = OnBoardingStep;
        onBoarding.Active = true;
        // One clip follows another: the host grows in, sways once, then breathes in a loop until
        // Next plays the outro.
        jokerSkeleton.Play("Initial_1");
        jokerSkeleton.Queue("Initial_2");
        jokerSkeleton.Queue("Loop", loop: true);
    }

    void Completed(string clip)
    {
        // Called at the end of a clip. The end of the first brings the greeting and the Next
        // button, the end of the outro moves on, and other clips need no answer.
        if (clip == "Initial_1")
        {
            tooltipText.Value = I18n.TFixer("joker_shot.on_boarding.welcome");
            tooltip.Active = nextButton.Node.Active = true;
        }
        else if (clip == "Outro")
            OnBoardingDone();
    }

    public void NextButtonClicked()
    {
        if (!canNext)
            return;
        // One press is enough; a second would start the outro again from its beginning.
        canNext = false;
        jokerSkeleton.Play("Outro");
        tooltip.Active = nextButton.Node.Active = false;
    }

    public void SkipButtonClicked()
    {
        if (!canSkip)
            return;
        if (state == OnBoardingStep)
            OnBoardingDone();
        else if (state == TutorialStep)
            OnTutorialDone(true);
    }

    public void OnBoardingDone()
    {
        // Reached from both the outro's end and a skip. Whichever comes second finds the state
        // changed and does nothing.
        if (state != OnBoardingStep)
            return;
        skipButton.Node.Active = true;
        state = TutorialStep;
        onBoarding.Active = false;
        RenderTutorial();
    }

    public void RenderTutorial()
    {
        canSkip = true;
        // The table's entrance ends by showing the avatar, so the host at the table follows from
        // this call.
        Manager?.table.ShowTable();
    }

    public void InitJokerHandtutorial()
    {
        // Withdraws the skip, both the button and the permission, before the hand's demonstration
        // begins.
        canSkip = false;
        skipButton.Node.Active = false;
    }

    public void StartJokerHandTutorial()
    {
        // A skip may have completed the tutorial already; a late call must not lay out the
        // demonstration marbles then.
        if (state != TutorialStep)
            return;
        Manager?.SetupMarblesAndTargetsTutorial();
        jokerHandTutorial.Active = true;
    }

    public void OnTutorialDone(bool skipped)
    {
        // Set first, so that a late StartJokerHandTutorial is turned away from here on.
        state = CompletedStep;
        canSkip = false;
        skipButton.Node.Active = false;
        jokerHandTutorial.Active = false;
        if (skipped)
        {
            // If the table has not appeared yet, its entrance is started and the avatar comes on
            // when it ends. If it has, ShowTable would do nothing, so the demonstration is cleared
            // and the practice tooltip shown at once.
            if (!tableShownBySkip && Manager?.table is { isTableShowed: false } table)
                table.ShowTable();
            else
                RenderAfterTutorial();
            tableShownBySkip = true;
        }
        else
            Manager?.avatar.OnTutorialEndToolTip();
    }

    public void RenderAfterTutorial()
    {
        Manager?.TurnOffTargetsAndMarbles();
        Manager?.avatar.ShowPracticeToolTip();
    }

    public void CloseTutorial()
    {
        if (tutorialClosed)
            return;
        // Set before the delay, so that two calls within that second still report the tutorial and
        // destroy the node once.
        tutorialClosed = true;
        After(
            CloseDelay,
            () =>
            {
                JokerShotActions.Tutorial();
                Node.Destroy();
            }
        );
    }

    [Template(Path)]
    static Node Build()
    {
        // Made first so that its fields can be filled as the parts are built, then attached to the
        // outermost node.
        var tutorial = new JokerShotTutorial();
        var joker = Picture(JokerShotArt.Joker(atTable: false)).Named("JokerSkeleton").Sized(420);
        tutorial.jokerSkeleton = SkeletonOf(joker);
        var hand = new Node("JokerHand")
            .Holding(Icon(MaterialIconKind.HandPointingUp, 150).Tinted(Theme.White))
            .Sized(150)
            .With(new JokerShotHandTutorial())
            .Untouchable()
            .Hidden();
        // The hand starts hidden, which holds back its OnEnable, and so the demonstration shot,
        // until StartJokerHandTutorial activates it.
        tutorial.jokerHandTutorial = hand;
        var bubble = Card(Body(out tutorial.tooltipText).Aligned(Alignment.Center))
            .Named("Tooltip")
            .Wide(820)
            .As(out tutorial.tooltip)
            .Hidden();
        var onBoarding = Layers(
                new Node("Dim").Backed(Theme.Smoke, 0).Filling(),
                Column(
                        Space.Wide,
                        joker.With(tutorial.jokerSkeleton),
                        bubble,
                        Button(out tutorial.nextButton, "joker_shot.tutorial.next", ButtonColors.Green)
                            .Named("NextButton")
                            .Wide(520)
                            .Hidden()
                    )
                    .Aligned(Alignment.Center)
                    .At(Alignment.Center)
            )
            .Named("OnBoarding")
            .Filling()
            .As(out tutorial.onBoarding);
        var skip = Button(
                out tutorial.skipButton,
                "joker_shot.tutorial.skip",
                ButtonColors.Blue,
                size: ButtonSize.Small
            )
            .Named("SkipButton")
            .Wide(260)
            .At(Alignment.TopRight, Space.Wide, HeaderHeight + Space.Normal);
        return Layers(onBoarding, hand, skip).Named("JokerShotTutorial").Filling().With(tutorial);
    }

    // The host's clips, posed over its picture: each comes on, bows, or waits.
    static ClipPlayer SkeletonOf(Node joker) =>
        new(
            new Clip("Initial_1", 0.6f, t => (joker.Scale, joker.Rotation) = (new(t), 0)),
            new Clip("Initial_2", 0.4f, t => joker.Rotation = 10 * MathF.Sin(t * MathF.Tau)),
            new Clip("Loop", 1.6f, t => joker.Scale = new(1 + 0.03f * MathF.Sin(t * MathF.Tau))),
            new Clip("Outro", 0.5f, t => joker.Scale = new(1 - t))
        );
}

/// <summary>The tutorial's hand: it reaches the shooter, pulls back, and lets go, which plays the demonstration shot.</summary>
public sealed class JokerShotHandTutorial : Component
{
    const float ReachSeconds = 0.8f;
    const float PullSeconds = 0.7f;

    protected override void OnEnable()
    {
        if (JokerShotManager.Instance?.playerMarbleScript is not { } shooter)
            return;
        // Position is relative to the parent, so the shooter's world position is brought into the
        // parent's space first.
        var at = Node.Parent!.ToLocal(shooter.Node.WorldPosition);
        // The vertical offsets from the shooter tell the story: the hand starts 420 away, reaches
        // in to 90, then draws back to 260 before letting go.
        Node.Position = at + new System.Numerics.Vector2(0, -420);
        new Sequence()
            .Then(Node.MoveTo(at + new System.Numerics.Vector2(0, -90), ReachSeconds).Eased(Ease.OutCubic))
            .Then(Node.MoveTo(at + new System.Numerics.Vector2(0, -260), PullSeconds).Eased(Ease.InOutCubic))
            .Then(OnAnimationDone)
            .On(Node);
    }

    public void OnAnimationDone()
    {
        // Hiding the hand also means that activating it again runs OnEnable and replays the
        // gesture.
        Node.Active = false;
        JokerShotManager.Instance?.playerMarbleScript.ShootForTutorial();
    }
}
