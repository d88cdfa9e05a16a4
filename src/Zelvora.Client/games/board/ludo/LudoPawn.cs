/*
 * Turns the state of one pawn into tweens on three nested nodes, so that position, size and the
 * sideways step for a shared cell each have a node of their own. SetControlable opens the pawn to
 * clicks and starts the looping Pulse; OnColliderClick then hands the pawn's number to the
 * controller, which judges the move. AssignPawnForMe has to come first, because SetControlable
 * ignores a pawn that is not mine.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// A Ludo pawn: the pawn itself, which moves from cell to cell; its holder, which hops and keeps the pawn's size on
/// the track or in its base; and the sprite, which steps aside for pawns that share its cell.
/// </summary>
public sealed class LudoPawn : Component, IColliderPointer
{
    public const string Layer = "LudoPawn";

    const float BoardScale = 0.7f;
    const float SharedScale = 0.72f;
    const float SpreadSeconds = 0.063f;
    static readonly int[] HomeCells = [73, 79, 85, 91];

    public int pawnID;
    public Node holder = null!;
    public SpriteView sprite = null!;
    public Node highlight = null!;
    public Node selectableArea = null!;
    public BoxCollider collider2D = null!;
    public LudoBoardController controller = null!;
    public float[] naborPositions = [-0.18f, -0.12f, -0.06f, 0, 0.06f, 0.12f, 0.18f];
    public bool isForMe;
    public int[] validMoves = [];
    public int[] invalidMoves = [];

    /// <summary>
    /// The setter does not compare, so assigning a home cell again repeats the burst and the sound.
    /// The starting -1 goes straight to the backing field without running the setter.
    /// </summary>
    public int currentCell
    {
        get;
        set
        {
            field = value;
            if (HomeCells.Contains(value))
                PlayHomeParticle(playSFX: true);
        }
    } = -1;

    public bool IsControllable => collider2D.Enabled;

    string SelectableTag => $"selectable{pawnID}";

    public void SetAsNabor(int index, int countOfOtherNabors)
    {
        var node = sprite.Node;
        var count = countOfOtherNabors;
        var length = naborPositions.Length;
        if (count >= 2)
        {
            node.ScaleTo(SharedScale, SpreadSeconds).Eased(Ease.Linear);
            // Up to four pawns spread over the whole range of seven places: two take entries 0 and
            // 6, three take 0, 3 and 6, four take 0, 2, 4 and 6. From five on they take
            // neighbouring entries, and an index past the end stays on the last.
            var entry = count <= 4 ? index * ((length - count) / (count - 1) + 1) : Math.Min(index, length - 1);
            node.MoveXTo(naborPositions[Math.Min(entry, length - 1)], SpreadSeconds).Eased(Ease.Linear);
            return;
        }
        node.ScaleTo(1, SpreadSeconds).Eased(Ease.Linear);
        if (node.X != 0)
            node.MoveXTo(0, SpreadSeconds).Eased(Ease.Linear);
    }

    public void SetControlable(bool controllable)
    {
        // A pawn that is not mine is left as it stands, for false as well as for true.
        if (!isForMe)
            return;
        collider2D.Enabled = controllable;
        // The ring is only there to show that the pawn may move.
        selectableArea.Require<SpriteView>().Opacity = controllable ? 1 : 0;
        if (controllable)
        {
            highlight.Active = true;
            Pulse();
            return;
        }
        // The loops can be killed in mid-swing, so sizes and opacity are put back by hand.
        Tweens.Kill(SelectableTag);
        highlight.Active = false;
        highlight.Scale = Vector2.One;
        highlight.Require<SpriteView>().Opacity = 0;
        selectableArea.Scale = Vector2.One;
    }

    public void AssignPawnForMe(bool forMe) => isForMe = forMe;

    public void PlayHomeParticle(bool playSFX)
    {
        Node.AddChild(LudoTable.Burst(LudoArt.Colours[pawnID / 4]));
        if (playSFX)
            LudoAudioManager.ins?.PlayHomeSound();
    }

    public void PlayCaptureParticle() => Node.AddChild(LudoTable.Burst(Rgba.White));

    /// <summary>Size on the board: full in the base, smaller on the track.</summary>
    public void SizeFor(int cell, float seconds) => holder.ScaleTo(cell < 16 ? 1 : BoardScale, seconds);

    public void OnColliderClick()
    {
        if (isForMe && GameStore.IAmPlaying())
            controller.ValidatePawnMovement(pawnID);
    }

    void Pulse()
    {
        // All three loops share one tag, so this kill clears them together and a repeated call
        // does not stack them.
        Tweens.Kill(SelectableTag);
        var view = highlight.Require<SpriteView>();
        new Sequence()
            .Then(selectableArea.ScaleTo(1.16f, 0.5f))
            .Then(selectableArea.ScaleTo(1, 0.5f))
            .Looped()
            .Named(SelectableTag);
        new Sequence().Then(highlight.ScaleTo(1.8f, 1)).Then(highlight.ScaleTo(1, 0.01f)).Looped().Named(SelectableTag);
        new Sequence().Then(view.FadeTo(1, 0.6f)).Pause(0.1f).Then(view.FadeTo(0, 0.3f)).Looped().Named(SelectableTag);
    }
}
