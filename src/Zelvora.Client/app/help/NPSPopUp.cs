/*
 * Asks for a score from 0 to 10 and an optional remark, and posts both to the server. Build lays
 * out the pop-up and fills its fields through out arguments, which OnStart relies on when it wires
 * the buttons. A tap on a score runs RenderRatingButtons, which moves the mark and unlocks the
 * remark and the submit button. SubmitRating then passes the score to SendNPS, which closes the
 * pop-up and shows thanks if the server accepts it.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The survey that asks how likely the player is to recommend the game.</summary>
public sealed class NPSPopUp : Component
{
    const int HighestScore = 10;
    const int ScoresInFirstRow = 6;
    const float ScoreSize = 124;

    /// <summary>
    /// Holds the marks in order of score, so that a mark's index is its score. RatingButton appends
    /// to it and therefore has to run once for each score, from 0 upwards.
    /// </summary>
    readonly List<Node> selectionMarks = [];
    TextField suggestion = null!;
    Node optionalInputField = null!;
    ZelvoraGenericButton submit = null!;
    ZelvoraGenericButton close = null!;
    ZelvoraGenericButton xButton = null!;
    /// <summary>
    /// Null until a score is tapped, because 0 is a real answer.
    /// </summary>
    int? chosenScore;

    protected override void OnStart()
    {
        // Dispatched at the start rather than on sending, so it also happens when the player
        // leaves without answering.
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateNPSShow(false));
        submit.OnClick(SubmitRating);
        submit.interactable = false;
        close.OnClick(Close);
        xButton.OnClick(Close);
    }

    void RenderRatingButtons(int score)
    {
        chosenScore = score;
        foreach (var (index, mark) in selectionMarks.Index())
            mark.Active = index == score;
        // A score can be changed but not taken back, so nothing here disables these again after
        // the first tap.
        optionalInputField.Active = submit.interactable = true;
    }

    void SubmitRating()
    {
        if (chosenScore is { } score)
            SendNPS(score, suggestion.Value);
    }

    void SendNPS(int rating, string text) =>
        ZelvoraHandlers.HTTPRequestHandler(
            $"/users/{User.Current.id}/net_promoter_score",
            "post",
            new JObject { ["score"] = rating, ["suggestion"] = text.Trim() },
            (_, response) =>
            {
                // With no response, or any other status, the pop-up stays open and keeps the score
                // and the text, so the player can try again.
                if (response?.StatusCode is not (200 or 304))
                    return;
                Close();
                LB.Show(
                    LBOptions.Notice("thanks_for_submitting_NPS", I18n.TFixer("feedback_thanks"), I18n.T("thanks"))
                );
            }
        );

    void Close() => PopupsScheduler.DismissHolderOf(Node);

    Node RatingButton(int score)
    {
        var mark = Plate(Theme.Gold, Radius.Round).Filling().Hidden();
        selectionMarks.Add(mark);
        var node = Layers(mark, Heading(out _).Saying($"{score}"))
            .Named($"{score}")
            .Sized(ScoreSize)
            .Backed(Theme.Well, Radius.Round)
            .Tappable(out var button);
        button.OnClickWithNoThrottle(() => RenderRatingButtons(score));
        return node;
    }

    /// <summary>
    /// The eleven scores fall into two centred rows, 0 to 5 and 6 to 10. The spread runs the lazy
    /// query at once and in order, which is what fills selectionMarks by score.
    /// </summary>
    Node RatingButtons() =>
        Column(
                Space.Tight,
                [
                    .. Enumerable
                        .Range(0, HighestScore + 1)
                        .Select(RatingButton)
                        .Chunk(ScoresInFirstRow)
                        .Select(row => Row(Space.Tight, row).Aligned(Alignment.Center)),
                ]
            )
            .Named("RatingButtons");

    // The pop-up is opened as one that cannot be closed, which hides the usual cross; this one is its own.
    [Template("NPSPopup")]
    static Node Build() =>
        Sheet(
            new NPSPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.HeartOutline),
                    Title("nps.question"),
                    popup.RatingButtons(),
                    Caption("nps.scale"),
                    TextArea(out popup.suggestion, "nps.suggestion", FeedBackLB.Longest, shownLines: 3)
                        .Named("Suggestion")
                        .As(out popup.optionalInputField)
                        .Hidden(),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.close, "nps.not_now", Blue),
                        Button(out popup.submit, "feedback.send")
                    ),
                    CloseButton().Named("XButton").Its(out popup.xButton).At(Alignment.TopRight, -70, -76)
                ),
            closeButton: false
        );
}
