using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The score box of a game of two sides: each side's score over what it has taken in this hand.</summary>
public sealed class PartnersGameScore : Component
{
    const int Sides = 2;
    const float ScoreSize = 60;

    // A thin line needs more light than a plate of the same colour.
    const float BorderLight = 2;

    static readonly IReadOnlyList<string> events =
    [
        .. HandScoreBadge.Events,
        ChangeEvents.Of("team_scores"),
        ChangeEvents.Of("overall_scores"),
    ];

    // The two sides' scores, then the hand scores of table seats 2 and 3.
    readonly Text[] playersTextIndex = new Text[2 * Sides];

    // The names of those two seats, where each hand score is one player's and not his side's.
    readonly Text?[] handScoreNames = new Text?[Sides];
    readonly Shape[] overAllScoreBorders = new Shape[Sides];
    ZelvoraGenericButton button = null!;
    (int Ours, int Theirs) scoreTeams;
    bool isInit;
    bool showsHandScores;
    bool namesHandScores;
    Func<JArray?> prepareScores = PrepareScores;
    Action showScoresPopup = ShowScoresPopup;

    /// <param name="handScores">Whether a seat's hand score is its whole side's, and so belongs in the box.</param>
    /// <param name="scores">One total for each seat, or null while the box should keep what it shows.</param>
    /// <param name="opens">What a tap on the box opens, when not the shared score list.</param>
    /// <param name="playersHandScores">Each seat's hand score is its own: the box shows those of table seats 2 and
    /// 3 under their players' names.</param>
    public static Node Build(
        bool handScores = true,
        Func<JArray?>? scores = null,
        Action? opens = null,
        bool playersHandScores = false
    ) =>
        Compose(
            new PartnersGameScore
            {
                showsHandScores = handScores || playersHandScores,
                namesHandScores = playersHandScores,
                prepareScores = scores ?? PrepareScores,
                showScoresPopup = opens ?? ShowScoresPopup,
            },
            box =>
                HudPlates
                    .Plate(EvenRow(12, box.Side(0, "ingame.scores.us"), box.Side(1, "ingame.scores.them")).Unmirrored())
                    .Named("PartnersGameScore")
                    .Tappable(out box.button)
        );

    public static JArray PrepareScores() => TableScores.Prepare(GameStore.Module.IsPartnering());

    public static void ShowScoresPopup() => TableScores.ShowList();

    public void OnChange()
    {
        if (showsHandScores)
            HandScore();
        OverAllScore();
    }

    protected override void OnEnable()
    {
        scoreTeams = default;
        this.Follow(OnChange, events);
    }

    protected override void OnStart() => button.OnClick(() => TurnAtHand.Opening(showScoresPopup));

    static Rgba BorderOf(ScoreRank standing) =>
        ScoreColors.Totals.Of(standing) * new Rgba(BorderLight, BorderLight, BorderLight);

    Node Side(int side, string key) =>
        Column(
            Space.None,
            HudPlates.Caption(key),
            Label(out playersTextIndex[side], null, ScoreSize, Theme.White)
                .Bold()
                .OneLine()
                .Saying("0")
                .Tall(72)
                .Named("SideScore"),
            Plate(Rgba.Clear, Radius.Round)
                .Named("Border")
                .Sized(64, Space.Hair)
                .Its(out overAllScoreBorders[side])
                .Centered(),
            showsHandScores ? HandScoreRow(side) : null
        );

    Node HandScoreRow(int side) =>
        Column(
            Space.None,
            namesHandScores
                ? Label(out handScoreNames[side], null, TextSize.Caption, HudPlates.CaptionColor).OneLine()
                : null,
            Row(
                    Space.Hair,
                    Icon(MaterialIconKind.Cards, 34).Tinted(HudPlates.CaptionColor),
                    Label(out playersTextIndex[Sides + side], null, TextSize.Caption, Theme.White)
                        .Bold()
                        .Unwrapped()
                        .Saying("0")
                )
                .Aligned(Alignment.Center)
                .Tall(56)
        );

    void HandScore()
    {
        foreach (var seat in (ReadOnlySpan<int>)[2, 3])
        {
            var real = GameStore.MapIndexToRealIndex(seat);
            if (real == TableWidgets.NoSeat)
                return;
            handScoreNames[seat - Sides]?.Value = GameStore.ReadText($"players_info[{real}].login");
            playersTextIndex[seat].Value = HandScoreBadge.Read(real).Score;
        }
    }

    void OverAllScore()
    {
        if (prepareScores() is not { } scores)
            return;
        (int Ours, int Theirs) now = (ShowSide(0), ShowSide(1));
        if (!isInit && now is (not 0, not 0))
            Flicker(now.Ours > now.Theirs);
        else if (now != scoreTeams)
            Flicker(now.Ours - scoreTeams.Ours > now.Theirs - scoreTeams.Theirs);
        (scoreTeams, isInit) = (now, true);

        int ShowSide(int side)
        {
            var seat = (GameStore.GetMyIndex() + side) % GameStore.GetNumPlayers();
            playersTextIndex[side].Value = scores[seat].ToString();
            overAllScoreBorders[side].Color = BorderOf(TableScores.Judge(scores, seat, TableScores.Whole));
            return (int)scores[seat];
        }
    }

    void Flicker(bool ours)
    {
        var score = playersTextIndex[ours ? 0 : 1];
        score.Node.KillTweens();
        score.Opacity = 1;
        score.FadeTo(0.2f, 0.15f).Eased(Ease.InOutSine).Looped(6, LoopStyle.ThereAndBack);
    }
}
