using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>What the summaries of a finished game share. Each is drawn afresh whenever it is shown.</summary>
public abstract class Summary : Component
{
    const float ShadeOpacity = 0.88f;
    const float LandscapeHeadWidth = 760;
    const float ToastDockHeight = 240;

    /// <summary>How far down an upright screen the missions' toast reaches where it rests, which the result keeps clear.</summary>
    const float UprightToastsBottom =
        Economy.DailyMissionToast.ShownTop + Economy.DailyMissionToast.Height + Space.Tight;

    private protected List<SummaryRow> teamsPlayers = [];

    /// <summary>How many rows to show.</summary>
    private protected abstract int RowCount { get; }

    /// <summary>One row for each team, or for each of four players.</summary>
    private protected static int UsualRowCount => FinalResult.IsByTeam ? 2 : 4;

    /// <summary>As <see cref="UsualRowCount"/>, but no more than a small table has seats.</summary>
    private protected static int RowCountBySeats =>
        GameStore.GetNumPlayers() is (2 or 3) and var seats ? seats : UsualRowCount;

    /// <summary>The notice that refuses a move the player tried, which the game's end leaves with nothing to say.</summary>
    public const string MoveRefusalId = "ingame_error";

    protected override void OnEnable()
    {
        // A refusal of the last move would otherwise lie over the result and hide who won.
        PopupsScheduler.Dismiss(MoveRefusalId);
        Render();
    }

    /// <summary>
    /// Dims the table behind the result, which stands over the card or, on a turned screen, beside it. A turned screen
    /// keeps its header bar above the result, and the side where the safe's toast slides in beside it; the missions'
    /// toasts come down over the room atop the head, above the result's words. The head stands in the middle of the
    /// result's height, since a result shrunk to the screen shrinks that room but not the toasts, which a trophy
    /// standing straight below the room would then reach. An upright screen keeps the place where the missions' toasts
    /// rest above the result, and the table's bottom buttons, which lie over the pop-ups, below it.
    /// </summary>
    private protected static Node Frame(Node head, Node body, Node? confetti = null)
    {
        var card = NightCard(body).Named("ResultCard").Wide(SheetWidth + Space.Wide);
        var landscape = Screen.IsLandscape;
        var content = landscape
            ? Row(
                Space.Wide,
                Column(
                        Space.None,
                        new Node("ToastDock").Tall(ToastDockHeight).With(new Economy.MissionToastDock()),
                        head
                    )
                    .Named("SummaryHead")
                    .Wide(LandscapeHeadWidth),
                card
            )
            : Column(Space.Normal, head.Named("SummaryHead"), card);
        var top = landscape ? HudPlates.ButtonSize : UprightToastsBottom;
        var bottom = landscape ? 0 : HudPlates.BottomButtonsHeight;
        return Layers(
                Plate(Theme.Bar.WithAlpha(ShadeOpacity), radius: 0).Named("Shade").Filling(),
                confetti,
                Layers(content.At(Alignment.Center).With(new ShrinkToScreen(top + bottom)))
                    .Named("Result")
                    .Filling()
                    .Stretch(0, top, landscape ? Economy.TokensSafeToast.Width + Space.Normal : 0, bottom)
            )
            .Stretch();
    }

    private protected static void SendPlayAgain() => GameStore.SendAction("play_again");

    /// <summary>Counts a won game once, however often its summary is shown, and asks for a rating when one is due.</summary>
    private protected static void CountWinForRating()
    {
        if (GameStore.GameID is { } id && id != GameStore.lastRatedGameID)
        {
            RatePrompt.CountEvent();
            GameStore.lastRatedGameID = id;
        }
        if (RatePrompt.IsDue)
            RatePrompt.Show();
    }

    private protected abstract void Render();

    /// <summary>Hides the spare rows, fills the others and returns them.</summary>
    private protected List<SummaryRow> ShowRows(int playersPerTeam)
    {
        foreach (var row in teamsPlayers)
            row.Node.Active = row.Team < RowCount;
        var shown = teamsPlayers.FindAll(row => row.Node.Active);
        shown.ForEach(row => row.Show(FinalResult.IsByTeam ? playersPerTeam : 1));
        return shown;
    }
}
