/*
 * Holds the cells of one side and fills them from GameStore. The nodes are made once, with the
 * object, and the pop-up hangs them in its rows; Show then only changes their contents, so it can
 * be called again for another hand or team. Contract and qaid cells are Verdicts, which pair a
 * text with a right or wrong mark.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>One side's cells in the result of a hand. The pop-up puts each into its row.</summary>
sealed class BalootResultColumn
{
    const string NoValue = "-";
    const string GroundPoints = "10";

    static readonly Rgba Behind = DesignConsts.ConvertColor("#8e0e1e");
    static readonly Rgba Ahead = DesignConsts.ConvertColor("#00511d");

    readonly Text eats;
    readonly Text ground;
    readonly Text abnat;
    readonly Text score;

    public BalootResultColumn()
    {
        Heading(out eats).Named("Eats");
        Heading(out ground).Named("Ground");
        Heading(out abnat).Named("Abnat");
        Score = Layers(Title(out score).Tinted(Theme.White)).Named("Score").Tall(TouchSize).Backed(Ahead, Radius.Small);
    }

    public Verdict Sheryeh { get; } = new("Sheryeh");

    public Verdict Qaid { get; } = new("Qaid");

    public Node Eats => eats.Node;

    public Node Ground => ground.Node;

    public Node Projects { get; } = Column(Space.Hair).Named("Projects");

    public Node Abnat => abnat.Node;

    public Node Score { get; }

    /// <param name="isClaimed">A foul claim has ended the hand, so its points do not count.</param>
    public void Show(int team, BalootPurchase purchase, bool isClaimed)
    {
        eats.Value = GameStore.ReadText($"eats[{team}]");
        // Empty if the side did not take the ground, a dash if it did but a claim ended the hand,
        // and otherwise the fixed points.
        ground.Value =
            !GameStore.ReadBool($"ground[{team}]") ? ""
            : isClaimed ? NoValue
            : GroundPoints;
        abnat.Value = isClaimed ? NoValue : GameStore.ReadText($"score_hash.abnat[{team}]");
        score.Value = $"{ScoreOf(team)}";
        // The comparison is strict, so with equal scores both sides get the Ahead colour. With two
        // teams, 1 - team is the other one.
        Score.Tinted(ScoreOf(team) < ScoreOf(1 - team) ? Behind : Ahead);

        // Only the side that owns the contract gets a mark, and none is given after a claim. With
        // multiplier "2" the doublers own it, so the buyers' cell names the contract without a
        // mark.
        Sheryeh.Show(
            string.Join(' ', purchase.TermsOf(team).Select(term => I18n.TFixer($"baloot.{term}"))),
            team == purchase.Owners && !isClaimed ? GameStore.ReadBool("score_hash.successful_sheryeh") : null
        );
        // Only the caller's side shows the foul: a caller at seat 3 belongs to team 1. The other
        // cell is cleared, as it may still hold an earlier hand's text.
        if (isClaimed && GameStore.ReadInt("qaid_caller") % 2 == team)
            Qaid.Show(QaidTypes.RenderQaidType(GameStore.ReadText("qaid_type")), GameStore.ReadBool("qaid_result"));
        else
            Qaid.Show("", isRight: null);

        // The number of projects differs from hand to hand, so these headings are rebuilt rather
        // than refilled.
        Projects.DestroyChildren();
        Projects.Holding(GameStore.ReadArray($"projects[{team}]").Select(name => Heading($"baloot.{name}").OneLine()));
    }

    static int ScoreOf(int team) => GameStore.ReadInt($"score_hash.score[{team}]");

    /// <summary>A text, and a mark that says how it turned out.</summary>
    public sealed class Verdict
    {
        const float MarkSize = 52;

        readonly Text text;
        readonly Node right = Icon(MaterialIconKind.CheckCircle, MarkSize).Named("RightImage").Tinted(Theme.Good);
        readonly Node wrong = Icon(MaterialIconKind.CloseCircle, MarkSize).Named("WrongImage").Tinted(Theme.Bad);

        public Verdict(string name) =>
            Node = Row(Space.Hair, Body(out text).Named($"{name}Text").Bold().Tinted(Theme.Ink), right, wrong)
                .Named(name)
                .Aligned(Alignment.Center);

        public Node Node { get; }

        /// <summary>
        /// Null equals neither true nor false, so it hides both marks.
        /// </summary>
        public void Show(string words, bool? isRight) =>
            (text.Value, right.Active, wrong.Active) = (words, isRight == true, isRight == false);
    }
}
