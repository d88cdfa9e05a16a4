using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The score box of a game in which every seat has a score, with the round and a part for the game's own use.</summary>
public sealed class TableGameScore : Component
{
    const float ExtraPartHeight = 76;

    readonly ScoreCross columns = new(index => new PlayerScoreUI(index));
    ZelvoraGenericButton scorePopupButton = null!;
    Text roundsText = null!;
    Shape scoreSprite = null!;
    Node extraPart = null!;
    Node? bidTarneebSyrian41_Obj;
    Node? tarneebEgyptionMultiplier;
    bool countsRounds;
    int maxRounds;

    /// <summary>The open table's box.</summary>
    public static TableGameScore? ins => AppScope.Find<TableGameScore>() is { IsDestroyed: false } box ? box : null;

    /// <param name="extra">Lies in the extra part, in the games that have one.</param>
    /// <param name="bid">Lies there in Syrian 41 and Biriba.</param>
    /// <param name="multiplier">Lies there in Tarneeb Egyptian.</param>
    /// <param name="countsRounds">False where the extra part counts them itself.</param>
    public static Node Build(Node? extra = null, Node? bid = null, Node? multiplier = null, bool countsRounds = true)
    {
        var box = new TableGameScore
        {
            bidTarneebSyrian41_Obj = bid?.Hidden(),
            tarneebEgyptionMultiplier = multiplier?.Hidden(),
            countsRounds = countsRounds,
        };
        // The chips lie as the seats do round the table; the heading says what they count, where a turned table, whose
        // melds lie close under the box, leaves room for it.
        var heading = HudPlates.Caption("scores.title").Named("ScoresHeading");
        heading.Active = !Screen.IsLandscape;
        var scores = HudPlates.Plate(
            Column(Space.Hair, heading, box.columns.Node, HudPlates.Caption(null).Its(out box.roundsText).Hidden())
        );
        box.scoreSprite = scores.Require<Shape>();
        box.extraPart = Layers(extra, bid, multiplier)
            .Named("ExtraPart")
            .Padded(new(Space.Tight, Space.Hair))
            .AtLeast(height: ExtraPartHeight)
            .Backed(Theme.Smoke.WithAlpha(0.55f), Radius.Small)
            .Hidden();
        box.extraPart.Require<Shape>().Corners = Corners.Bottom;
        return Column(Space.None, scores, box.extraPart)
            .Named("TableGameScore")
            .Tappable(out box.scorePopupButton)
            .With(box);
    }

    public static bool GameIsWithExtraPart() =>
        GameStore.IsHandGame()
        || GameStore.IsTrix()
        || GameStore.gameModuleName is "TarneebSyrian41" or "Estimation" or "Shayeb" or "Batak" or "Biriba";

    public static void ShowScoresPopup()
    {
        if (GameStore.gameModuleName is "estimation" or "Estimation")
            TableScores.ShowSheetOf("Estimation");
        else if (GameStore.IsTarneebEgyptian())
            TableScores.ShowSheetOf("TarneebEgyptian");
        else
            TableScores.ShowList();
    }

    public void RoundChange()
    {
        var round = Math.Min(GameStore.ReadInt("round") + 1, maxRounds);
        roundsText.Value = I18n.TFixer("game.round", ("round", round), ("max", maxRounds));
    }

    /// <summary>Squares the box's lower corners, for the extra part to join it.</summary>
    public void ChangeExtraPartDesign(bool withExtraPart) =>
        scoreSprite.Corners = withExtraPart ? Corners.Top : Corners.All;

    /// <summary>Blanks the extra part, while what lies in it goes on following the game.</summary>
    public void EnableExtraPartCanvas(bool enabled) => extraPart.GetOrAdd<GraphicGroup>().Opacity = enabled ? 1 : 0;

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnEnable()
    {
        if (!countsRounds || !GameStore.HasMaxRounds())
            return;
        maxRounds = GameStore.GetMaxRounds();
        roundsText.Node.Active = true;
        this.Follow(RoundChange, TableWidgets.DocumentAnd("round"));
    }

    protected override void OnStart()
    {
        scorePopupButton.OnClick(() => TurnAtHand.Opening(ShowScoresPopup));
        extraPart.Active = GameIsWithExtraPart() && extraPart.Children.Count > 0;
        ChangeExtraPartDesign(extraPart.Active);

        // A table of two shows the other player's score across, where that player sits.
        if (GameStore.IsHandGame())
            columns.ArrangeForHandGame();
        else if (GameStore.IsTarneebSyrian41() || GameStore.IsBiriba())
            bidTarneebSyrian41_Obj?.Active = true;
        else if (GameStore.IsTarneebEgyptian())
        {
            extraPart.Active = true;
            EnableExtraPartCanvas(false);
            tarneebEgyptionMultiplier?.Active = true;
        }
    }
}
