/*
 * Leads a member from test games to ranked games, with progress bars, a play button and a motion
 * for points gained. Store changes and OnEnable both run Render, which finds the member's record
 * and draws the bars before the button. A full test bar starts the ChangeOver coroutine, which
 * swaps the two-bar view for the single ranked bar; from then on each completed fill calls
 * UpdatePoints, which may run JumpPoints. The fields renderedFadeAnimation, changeOver and
 * dontAnimatePoints carry this progress between renders, so their order of change matters.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// A member's games while the championship runs: the test games first, then the ranked ones, the button that starts
/// the next, and the points that the team gained since the section last showed them.
/// </summary>
public sealed class ChampionshipGameSection : Component
{
    public const string IntroductionKey = "CSTestGamesIntroduction";
    const float HopHeight = 90;
    const float LockSlideSeconds = 0.45f;
    const float CountLockSize = 44;
    const string Done = "DONE";

    public ChampionshipUser? championshipUser;
    /// <summary>
    /// The team score last taken over by UpdatePoints; the next gain is measured from it.
    /// </summary>
    public int currentScore;
    public int newScore;
    public float fillBarAnimationSpeed = 0.45f;
    /// <summary>
    /// True once the single ranked bar is in force. It keeps RenderBars in that view and lets the
    /// play button take its ranked face.
    /// </summary>
    public bool renderedFadeAnimation;
    /// <summary>
    /// Makes the next UpdatePoints take the score over without motion. It starts true, and is set
    /// again when the championship changes, so that a team's whole score is not shown as a gain.
    /// </summary>
    public bool dontAnimatePoints = true;
    public string showTestGamesIntro = "";
    Node twoBars = null!;
    ProgressBar twoBarTestGame = null!;
    Text twoBarNumTestGameText = null!;
    Text twoBarNumChampionshipGameText = null!;
    Node oneBar = null!;
    ProgressBar oneBarSlider = null!;
    Text oneBarNumChampionshipGameText = null!;
    Node lockImage = null!;
    Node endingPosLockAnimation = null!;
    ZelvoraGenericButton playButton = null!;
    Text playButtonLocalize = null!;
    Text animatedPoints = null!;
    /// <summary>
    /// The running bar fill. It is killed before another starts, so that two tweens do not write to
    /// the bars at once.
    /// </summary>
    Tween? fill;
    /// <summary>
    /// The running ChangeOver, or null. While it is not done, RenderBars leaves the view alone.
    /// </summary>
    TaskHandle? changeOver;

    static ChampionshipState Slice => StateStore.State.Championship;

    protected override void OnStart()
    {
        showTestGamesIntro = StorageHelper.ReadStorage(IntroductionKey);
        ChampionshipReducer.On(this, state => Render(state.Championship));
    }

    protected override void OnEnable() => Render(Slice);

    protected override void OnDisable()
    {
        // Leaving the view within the same championship keeps the score baseline, so points gained
        // meanwhile can still be animated on return. When the championship has changed, that
        // baseline belongs to another one and is dropped.
        if (championshipUser is not null && championshipUser.championship_id != Slice.currentChampionship?.id)
        {
            dontAnimatePoints = true;
            fill?.Kill();
        }
    }

    void Render(ChampionshipState state)
    {
        if (
            state
            is not { currentChampionship: { } championship, currentChampionshipUser: not null, currentTeam: { } team }
        )
            return;
        if (!ChampionshipHelper.IAmMember(team))
            return;
        // Compares the record from the previous render, so it must come before the assignment
        // below replaces it.
        if (championshipUser is not null && championshipUser.championship_id != championship.id)
            dontAnimatePoints = true;
        championshipUser = ChampionshipHelper.FindPlayerInCurrentTeam(User.Current);
        // The bars go first because RenderBars may set renderedFadeAnimation, which
        // RenderPlayButton reads for its face.
        RenderBars(championship);
        RenderPlayButton(championship);
    }

    void RenderBars(Championship championship)
    {
        // The change-over to ranked games draws the bars itself when it ends.
        if (changeOver is { IsDone: false })
            return;
        var me = championshipUser!;
        // One bar is enough when there are no test games, when a ranked game has been played, or
        // when the change-over was already shown. A member who returns later therefore does not
        // see the change-over again.
        if (
            championship.num_test_games == 0
            || ChampionshipHelper.RankedGamesPlayedAtleast(me, 1)
            || renderedFadeAnimation
        )
        {
            renderedFadeAnimation = true;
            twoBars.Active = lockImage.Active = false;
            oneBar.Active = true;
            oneBarNumChampionshipGameText.Value = FormattableString.Invariant(
                $"{me.finished_ranked_games}/{championship.num_ranked_games}"
            );
            fill?.Kill();
            // Points are compared only after the fill completes, so the gain appears after the bar
            // has moved. The two-bar view does not update points at all.
            fill = FillTo(oneBarSlider, Share(me.finished_ranked_games, championship.num_ranked_games))
                .OnComplete(UpdatePoints);
            return;
        }
        twoBars.Active = true;
        oneBar.Active = false;
        twoBarNumTestGameText.Value = FormattableString.Invariant(
            $"{me.finished_test_games}/{championship.num_test_games}"
        );
        // The lock before the count stands for the ranked games played, which open once the test games are done.
        twoBarNumChampionshipGameText.Value = FormattableString.Invariant($"/{championship.num_ranked_games}");
        // Taken now and captured by the callback: 2 of 3 games gives 0.67 and only fills the bar,
        // 3 of 3 gives 1 and starts the change-over once the bar is full.
        var share = Share(me.finished_test_games, championship.num_test_games);
        fill?.Kill();
        fill = FillTo(twoBarTestGame, share)
            .OnComplete(() =>
            {
                if (share >= 1)
                    changeOver = Run(ChangeOver(championship));
            });
    }

    Tween FillTo(ProgressBar bar, float to) =>
        Tweens.To(() => bar.Value, value => bar.Value = value, to, fillBarAnimationSpeed).On(bar.Node);

    /// <summary>
    /// The cast comes before the division, since 3 / 4 in integers would be 0 instead of 0.75.
    /// Clamp holds 5 of 4 at 1, and a total of 0 counts as complete, which also avoids dividing by
    /// it.
    /// </summary>
    static float Share(int done, int of) => of > 0 ? Math.Clamp((float)done / of, 0, 1) : 1;

    IEnumerator<Wait> ChangeOver(Championship championship)
    {
        var group = Node.GetOrAdd<GraphicGroup>();
        // The views are swapped while the group is faded out, so the change itself is not seen.
        yield return group.FadeTo(0, 0.75f).End;
        oneBar.Active = true;
        twoBars.Active = false;
        // Must be set before RenderPlayButton, which otherwise would still choose the test-game
        // face.
        renderedFadeAnimation = true;
        RenderPlayButton(championship);
        lockImage.Active = true;
        // The number played is left out because the lock stands in its place; the closing
        // RenderBars writes the full count.
        oneBarNumChampionshipGameText.Value = FormattableString.Invariant($"/{championship.num_ranked_games}");
        yield return group.FadeTo(1, 0.75f).End;
        // The lock leaves the count for the play button, which plays ranked games from now on.
        var parent = lockImage.Parent!;
        // Both centres are turned into the parent's space before subtracting, which gives the way
        // from the lock to the play button. With the lock at (300, 40) and the end at (120, -200),
        // away is (-180, -240); the slide adds it to rest because OffsetTo takes a target, not a
        // step.
        var away = parent.ToLocal(endingPosLockAnimation.WorldRect.Center) - parent.ToLocal(lockImage.WorldRect.Center);
        var rest = lockImage.Offset;
        lockImage.Z = -1;
        yield return lockImage.OffsetTo(rest + away, LockSlideSeconds).End;
        // Hidden before its offset and Z go back, so the lock is not seen jumping to its old
        // place, and a later change-over starts from the same layout.
        lockImage.Active = false;
        (lockImage.Offset, lockImage.Z) = (rest, 0);
        // Cleared first: this coroutine is still running here, so its own handle is not done and
        // RenderBars would return without drawing.
        changeOver = null;
        RenderBars(championship);
    }

    void UpdatePoints()
    {
        if (Slice.currentTeam is not { } team)
            return;
        newScore = ChampionshipHelper.CalculateTeamPoints(team);
        // Here the score becomes the new baseline without motion, and the flag is used up. With a
        // first score of 120, a later 145 leaves a gain of 25 to animate.
        if (dontAnimatePoints || !ChampionshipHelper.IsRunning())
        {
            dontAnimatePoints = false;
            currentScore = newScore;
            return;
        }
        if (newScore == currentScore)
            return;
        var gain = newScore - currentScore;
        // Stored before the motion starts, so a render during the jump finds no difference and
        // does not run it again.
        currentScore = newScore;
        Run(JumpPoints(gain));
    }

    IEnumerator<Wait> JumpPoints(int gain)
    {
        var node = animatedPoints.Node;
        // A loss brings its own minus sign, so only a gain needs the plus. Zero does not arrive
        // here, as UpdatePoints returns on equal scores.
        animatedPoints.Value = gain > 0 ? $"+{gain}" : $"{gain}";
        node.Active = true;
        // Offset, scale and opacity all start afresh, because the previous run ended faded out and
        // at full scale.
        node.Offset = default;
        node.Scale = new(0.2f);
        var group = node.GetOrAdd<GraphicGroup>();
        group.Opacity = 1;
        // The points hop up from the play button, and then fly to the team's points in the header.
        var header = InChampionshipRenderer.ins?.HeaderPoints;
        // Measured while the offset is zero, so the result serves directly as the offset to fly
        // to. Without a header the points go straight up by 90 * 3 = 270.
        var toHeader = header is null ? new Vector2(0, HopHeight * 3) : header.WorldPosition - node.WorldPosition;
        // Not awaited, so the label grows while it hops; the growth takes 0.5 s and ends just
        // after the hop's 0.45 s.
        node.ScaleTo(1, 0.5f).Eased(Ease.Linear);
        yield return node.OffsetTo(new(0, HopHeight), 0.45f).Eased(Ease.OutQuad).End;
        yield return Wait.Seconds(0.35f);
        yield return node.OffsetToSnapping(toHeader, 0.45f).Eased(Ease.InOutQuad).End;
        yield return group.FadeTo(0, 0.25f).Eased(Ease.Linear).End;
        node.Active = false;
        node.Offset = default;
    }

    void RenderPlayButton(Championship championship)
    {
        var me = championshipUser!;
        var testsDone = ChampionshipHelper.IFinishedTestGames(championship);
        // Checked first, since a member with no games left gets the gray button and a toast
        // whatever the state of the test games.
        if (ChampionshipHelper.IFinishedPlayGames(championship))
        {
            Face("championship.play_games", ButtonColors.Gray);
            playButton.OnClick(ChampionshipLBHelper.ToastFinishedAllGames);
            return;
        }
        // The face waits for the change-over as well as for the test games, while the click below
        // goes by testsDone alone.
        var ranked = testsDone && renderedFadeAnimation;
        Face(
            ranked ? "championship.play_games" : "championship.play_test_games",
            ranked ? ButtonColors.Green : ButtonColors.Yellow
        );
        playButton.OnClick(() => Play(championship, me, testsDone));
    }

    void Face(string term, ButtonColors color)
    {
        playButtonLocalize.Value = I18n.TFixer(term);
        playButton.GetButtonImage()!.Sprite = ButtonFaces.Of(color);
    }

    void Play(Championship championship, ChampionshipUser me, bool testsDone)
    {
        var module = championship.game_module ?? "";
        // The first press before the test games are done shows the introduction and returns; the
        // mark goes to storage for later sessions and to the field for this one, so the next press
        // plays.
        if (!testsDone && showTestGamesIntro.Length == 0)
        {
            ChampionshipLBHelper.ShowTestGamesIntro(module, championship.id, me.championship_team_id, me.id);
            StorageHelper.WriteStorage(IntroductionKey, Done);
            showTestGamesIntro = Done;
            return;
        }
        RegularGamesActions.PlayChampionshipGame(testsDone, module, championship.id, me.championship_team_id, me.id);
    }

    /// <summary>A count of games, "played/all"; a lock may stand before it for the games played.</summary>
    static Node Count(out Text count, Node? before = null) =>
        Row(Space.Hair, before, Label(out count, null, TextSize.Body, Theme.Ink).Bold().OneLine()).Unmirrored();

    static Node CountLock() => Icon(MaterialIconKind.Lock, CountLockSize).Tinted(Theme.Accent);

    /// <summary>
    /// Builds a caption and count above a progress bar. The single ranked bar passes a lock for
    /// beforeCount, which stays hidden except in the change-over.
    /// </summary>
    static Node Bar(out ProgressBar bar, out Text count, string key, Node? beforeCount = null) =>
        Column(
            Space.Hair,
            Row(Space.Tight, Caption(key).Start().Grow(), Count(out count, beforeCount)),
            Progress(out bar, 32)
        );

    public static Node Build()
    {
        // The layers hold the play button, an empty node of the lock's size that marks where the
        // lock's slide ends, and the points label. The last two are untouchable so that taps reach
        // the button beneath them.
        var s = new ChampionshipGameSection();
        return Panel(
                Column(
                    Space.Normal,
                    Heading("championship.your_games").Start(),
                    Column(
                            Space.Normal,
                            Bar(out s.twoBarTestGame, out s.twoBarNumTestGameText, "championship.test_games"),
                            Row(
                                Space.Tight,
                                Caption("championship.ranked_games").Start().Grow(),
                                Count(out s.twoBarNumChampionshipGameText, CountLock().Named("RankedLock"))
                            )
                        )
                        .Named("TwoBars")
                        .As(out s.twoBars),
                    Bar(
                            out s.oneBarSlider,
                            out s.oneBarNumChampionshipGameText,
                            "championship.ranked_games",
                            CountLock().Named("GamesLock").As(out s.lockImage).Hidden()
                        )
                        .Named("OneBar")
                        .As(out s.oneBar)
                        .Hidden(),
                    Layers(
                        Button(
                                out s.playButton,
                                ButtonColors.Green,
                                Label(
                                        out s.playButtonLocalize,
                                        "championship.play_games",
                                        TextSize.Heading,
                                        Theme.White
                                    )
                                    .Bold()
                                    .OneLine()
                            )
                            .Tall(132)
                            .Named("PlayChampionship"),
                        new Node("LockEnd").Sized(CountLockSize).As(out s.endingPosLockAnimation).Untouchable(),
                        Label(out s.animatedPoints, null, TextSize.Title, Theme.Accent)
                            .Bold()
                            .OneLine()
                            .Named("AnimatedPoints")
                            .Untouchable()
                            .Hidden()
                    )
                )
            )
            .With(s);
    }
}
