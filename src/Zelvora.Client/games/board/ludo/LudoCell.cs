using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>A cell of the Ludo board: the shield that pops on a safe cell, and the trail that a pawn leaves.</summary>
public sealed class LudoCell : Component
{
    public int cellID;
    public SpriteView shield = null!;
    public SpriteView breadcrumb = null!;
    public IReadOnlyList<Rgba> bcColors = LudoArt.Colours;

    /// <summary>The shield's pop, for a pawn that lands safely: 1.1 s in all.</summary>
    public Sequence SafeCell()
    {
        var node = shield.Node;
        return new Sequence()
            .Then(() => LudoAudioManager.ins?.PlayShieldSound())
            .Then(node.ScaleTo(0, 0.01f))
            .With(shield.FadeTo(0, 0.01f))
            .Then(shield.FadeTo(1, 0.2f).Eased(Ease.Linear))
            .With(node.ScaleTo(1, 0.4f).Eased(Ease.OutBounce))
            .Pause(0.5f)
            .Then(shield.FadeTo(0, 0.2f).Eased(Ease.Linear));
    }

    public void PlayBreadCrumbs(int pawnID)
    {
        breadcrumb.Color = bcColors[pawnID / 4].WithAlpha(breadcrumb.Color.A);
        var node = breadcrumb.Node;
        new Sequence()
            .Then(node.ScaleTo(0, 0.01f))
            .With(breadcrumb.FadeTo(0.72f, 0.01f))
            .Then(node.ScaleTo(1, 0.1f).Eased(Ease.Linear))
            .With(breadcrumb.FadeTo(0.9f, 0.08f).Eased(Ease.Linear))
            .Then(node.ScaleTo(0.75f, 0.04f).Eased(Ease.Linear))
            .With(breadcrumb.FadeTo(1, 0.04f).Eased(Ease.Linear))
            .Then(node.ScaleTo(0.65f, 0.125f).Eased(Ease.Linear))
            .With(breadcrumb.FadeTo(0, 0.125f).Eased(Ease.Linear));
    }

    /// <summary>Keeps the shield upright on a board that is turned for the viewer.</summary>
    public void rotateShield(int myIndex, int val) => shield.Node.Rotation = myIndex * val;
}
