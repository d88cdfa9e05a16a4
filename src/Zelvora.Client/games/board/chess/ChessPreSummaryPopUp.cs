/*
 * Stages the end of a chess game in timed steps and then hands over to the summary. Enabling the
 * component runs SetUp, which hides the card, reads the result from GameStore and lets Title
 * record the winner's avatar and canvas; PlayAnimation uses those, so it must come after. The
 * buttons stay inactive until Reveal, at the end of the animation. From there ShowGameSummary
 * completes the PreSummaryPopUp above, or HidePopUp passes that last step to the continue button
 * of ChessGameUI.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The card at the end of a chess game: won, lost or drawn, and why, over the winner's avatar. It goes on to the
/// summary, or first leaves the final position in view with a button that leads on.
/// </summary>
public sealed class ChessPreSummaryPopUp : Component
{
    public const string Template = "Prefabs/Popups/Games/PreSummaryEffects/ChessPreSummaryEffect";

    const float RetryAfter = 0.5f;
    /// <summary>
    /// The timings are tuned to meet: after the avatar has grown, the card is whole at 0.5 + 0.8 =
    /// 1.3 s and the avatar is back at its size at 0.3 + 1 = 1.3 s.
    /// </summary>
    const float FadeSeconds = 0.8f;
    const float FadeDelay = 0.5f;
    const float GrowSeconds = 1;
    const float ShrinkDelay = 0.3f;
    const float AvatarGrowth = 1.1f;

    public Text title = null!;
    public Text description = null!;
    public Rgba winColor = Theme.Good.OnCream;
    public Rgba loseColor = Theme.Bad.OnCream;
    public Rgba drawColor = Theme.Ink.OnCream;
    public ZelvoraGenericButton continueButton = null!;
    public ZelvoraGenericButton ViewBoardButton = null!;
    public Node winnerParticle = null!;
    public GraphicGroup contentImage = null!;
    public int playerWinner = -1;
    public Node? playerAvatar;
    public Canvas? playerCanvas;
    /// <summary>
    /// Set once the single retry of SetUp is spent, so that a second failure goes on to the
    /// summary.
    /// </summary>
    public bool tryAgain;

    // The layer that the avatar's canvas had before it was lifted over the light box.
    int canvasLayer = SortingLayers.InGame;
    public ChessGameUI? gameUI;

    /// <summary>Ends the pre-summary, which goes on to the summary.</summary>
    public void ShowGameSummary()
    {
        Disable();
        Node.GetAbove<PreSummaryPopUp>()?.Complete();
    }

    /// <summary>
    /// Puts the avatar's canvas back on its own layer first, since a close in mid-animation would
    /// otherwise leave it above the light box.
    /// </summary>
    public void Disable()
    {
        playerCanvas?.SortingLayer = canvasLayer;
        Node.Active = false;
    }

    public void HidePopUp()
    {
        // Without the table's controls there is no other button to lead on, so the summary comes
        // at once.
        if (gameUI is null)
        {
            ShowGameSummary();
            return;
        }
        Node.Active = false;
        gameUI.EnableContinueButton();
        gameUI.continueButton.OnClick(() =>
        {
            gameUI.StopShakeAnimation();
            ShowGameSummary();
        });
    }

    public void PlayAnimation()
    {
        // A draw only fades the card in; playerAvatar must not be read on this path.
        if (playerWinner < 0)
        {
            contentImage.FadeTo(1, FadeSeconds).Delayed(FadeDelay).OnComplete(Reveal);
            return;
        }
        var avatar = playerAvatar!;
        winnerParticle.Active = true;
        // Read before the next line overwrites it; with no canvas the former value stays.
        canvasLayer = playerCanvas?.SortingLayer ?? canvasLayer;
        playerCanvas?.SortingLayer = SortingLayers.InGameLightbox;
        GameStore.Module.PlayGameSound("monopo_deal_winner");
        winnerParticle.WorldPosition = avatar.WorldPosition;
        if (!IResigned())
            winnerParticle.AddChild(Celebration.Fountain());
        avatar
            .ScaleTo(new Vector2(AvatarGrowth), GrowSeconds)
            .OnComplete(() =>
            {
                // The shrink and the fade start together, and the canvas drops to its old layer
                // only when the fade is complete.
                avatar.ScaleTo(Vector2.One, GrowSeconds).Delayed(ShrinkDelay);
                contentImage
                    .FadeTo(1, FadeSeconds)
                    .Delayed(FadeDelay)
                    .OnComplete(() =>
                    {
                        playerCanvas?.SortingLayer = canvasLayer;
                        Reveal();
                    });
            });
    }

    protected override void OnWake()
    {
        continueButton.OnClick(ShowGameSummary);
        ViewBoardButton.OnClick(HidePopUp);
    }

    protected override void OnEnable() => SetUp();

    void SetUp()
    {
        try
        {
            continueButton.Node.Active = ViewBoardButton.Node.Active = false;
            title.Node.Active = description.Node.Active = false;
            contentImage.Opacity = 0;
            gameUI = ChessGameUI.Instance ?? throw new InvalidOperationException("The chess table has no controls.");
            var reason = GameStore.ReadText("game_end_reason");
            // The reason becomes part of the text key: my own "resign" gives
            // ingame.chess.message_resign_mine.
            if (reason.Length > 0)
                description.Value = I18n.TFixer($"ingame.chess.message_{Reason(reason)}");
            // The draw is tested first, because a drawn game has no winner and would otherwise
            // fall through to the defeat title.
            if (GameStore.IsDraw())
                Title("ingame.chess.draw_game", drawColor, winner: -1);
            else if (GameStore.iAmWinner())
                Title("ingame.chess.win", winColor, winner: 0);
            else
                Title("ingame.chess.defeat", loseColor, winner: 1);
            PlayAnimation();
        }
        catch (InvalidOperationException failure)
        {
            // The controls or the avatar may not be there yet, so the whole set-up runs once more
            // after half a second.
            if (!tryAgain)
            {
                tryAgain = true;
                After(RetryAfter, SetUp);
                return;
            }
            Analytics.Log(failure.Message);
            ShowGameSummary();
        }
    }

    /// <summary>A resignation is told from the side of the one who reads it: his own, or his opponent's.</summary>
    static string Reason(string reason) =>
        reason is "resign" ? (GameStore.iAmWinner() ? "resign_opponent" : "resign_mine") : reason;

    // The one who gave the game up is not shown a celebration of it.
    static bool IResigned() =>
        GameStore.ReadText("game_end_reason") is "resign" && !GameStore.iAmWinner() && !GameStore.IsDraw();

    void Title(string key, Rgba colour, int winner)
    {
        (title.Value, title.Color, playerWinner) = (I18n.TFixer(key), colour, winner);
        if (winner < 0)
            return;
        // SetUp has assigned gameUI before it calls this; a missing avatar throws the exception
        // type that SetUp catches and retries.
        playerAvatar =
            gameUI!.playersAvatar[winner] ?? throw new InvalidOperationException("The winner's avatar is not shown.");
        playerCanvas = playerAvatar.Parent?.Parent?.GetAbove<Canvas>();
    }

    void Reveal()
    {
        GameStore.Module.PlayGameSound("chess_conclusion");
        title.Node.Active = description.Node.Active = true;
        continueButton.Node.Active = ViewBoardButton.Node.Active = true;
    }

    [Template(Template)]
    static Node Build()
    {
        var card = new ChessPreSummaryPopUp();
        // Kit.Title is written in full because this class's own Title method hides the imported
        // one.
        var content = Sheet(
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ChessKing),
                    Kit.Title(out card.title),
                    Body(out card.description),
                    EvenRow(
                        Space.Tight,
                        Button(out card.ViewBoardButton, "ingame.chess.view_board", ButtonColors.Blue)
                            .Named("ViewBoard"),
                        Button(out card.continueButton, "ingame.resign.continue").Named("Continue")
                    )
                ),
                closeButton: false
            )
            .With(card.contentImage = new GraphicGroup());
        card.winnerParticle = new Node("WinnerParticle").Hidden();
        return Layers(content, card.winnerParticle).Filling().Named("ChessPreSummaryEffect").With(card);
    }
}
