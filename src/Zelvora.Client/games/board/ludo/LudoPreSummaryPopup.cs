/*
 * Starts as soon as its node is enabled: Begin finds the board and its winner, Parade lines up
 * that colour's pawns, and three seconds later ShowGameSummary returns the pawns to their in-game
 * layer and switches the node off. If the board is missing or the parade cannot be built, Begin
 * runs once more after half a second. The tryAgain flag allows that single retry for both causes
 * together.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>The end of a Ludo game: the winner's four pawns parade in the middle of the dimmed board.</summary>
public sealed class LudoPreSummaryPopup : Component
{
    const string Template = "Prefabs/Popups/Games/PreSummaryEffects/LudoPreSummaryEffect";
    const float RetryAfter = 0.5f;
    const float SummaryAfter = 3;
    const int Order = 10;

    public bool tryAgain;
    public int winner = -1;
    public Image background = null!;
    public Vector2[] pawnsPos = [new(-1.5f, 0), new(-0.5f, 0), new(0.5f, 0), new(1.5f, 0)];
    public LudoBoardController? controller;

    protected override void OnEnable() => Begin();

    public void ShowGameSummary()
    {
        foreach (var pawn in LudoBoardController.Instance?.pawns ?? [])
            (pawn.sprite.SortingLayer, pawn.sprite.SortingOrder) = (SortingLayers.InGame, Order);
        Node.Active = false;
    }

    void Begin()
    {
        controller = LudoBoardController.Instance;
        if (controller is null)
        {
            if (!tryAgain)
                (tryAgain, _) = (true, After(RetryAfter, Begin));
            return;
        }
        try
        {
            winner = controller.CheckAndGetWinnerIndex();
            Parade(controller);
            // Set only once Parade has returned, so an attempt that throws leaves no timer behind
            // to close the popup during the retry.
            After(SummaryAfter, ShowGameSummary);
        }
        catch (Exception failure)
            when (failure is InvalidOperationException or IndexOutOfRangeException or ArgumentException)
        {
            if (!tryAgain)
            {
                tryAgain = true;
                After(RetryAfter, Begin);
                return;
            }
            Analytics.Log(failure.Message);
            ShowGameSummary();
        }
    }

    void Parade(LudoBoardController board)
    {
        // Without a winner nothing parades, but Begin still sets the timer that closes the popup.
        if (winner < 0)
            return;
        // With two players, seat 1 has colour 2, so its pawns are 8 to 11.
        var colour = LudoTable.ColourOf(winner, board.seatsNumber);
        var sequence = new Sequence().Then(background.FadeTo(0.2f, 0.25f));
        for (var k = 0; k < 4; k++)
        {
            var pawn = board.pawns[4 * colour + k];
            var delay = 0.1f * k;
            sequence.Then(() =>
            {
                // Undoes the smaller size and sideways shift of a shared cell, so that the pawn
                // stands exactly on its place in the row.
                pawn.SetAsNabor(0, 0);
                (pawn.sprite.SortingLayer, pawn.sprite.SortingOrder) = (SortingLayers.InGameLightbox, Order);
            });
            // The target is worked out while the sequence is being built, from a place measured in
            // the space of the board's parent.
            sequence.Then(pawn.Node.MoveInWorldTo(board.boardBG.Parent!.ToWorld(pawnsPos[k]), 0.1f));
        }
        sequence.Then(() =>
        {
            for (var k = 0; k < 4; k++)
            {
                var pawn = board.pawns[4 * colour + k];
                new Sequence()
                    .Pause(0.1f * k)
                    .Then(pawn.holder.ScaleTo(1.5f, 0.25f))
                    .Then(() => pawn.PlayHomeParticle(playSFX: false))
                    .Then(pawn.holder.ScaleTo(1.25f, 0.125f).Eased(Ease.OutBack));
            }
        });
    }

    [Template(Template)]
    static Node Build()
    {
        var dim = new Image(Sprite.Blank) { Color = Rgba.Black.WithAlpha(0), Hittable = false };
        return new Node("LudoPreSummaryEffect").With(dim).With(new LudoPreSummaryPopup { background = dim }).Filling();
    }
}
