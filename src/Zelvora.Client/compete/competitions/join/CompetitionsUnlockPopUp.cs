/*
 * Plays a short celebration when competitions open to the player, then leads to them. Build stacks
 * a coloured cup, a second cup in another colour and a shine inside a round clip. OnWake wires the
 * button, and OnStart sets the opening state of the nodes and starts the tweens, which overlap.
 * The button works through GoToCompetitions, which does not wait for the animation.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Celebrates that competitions are open to the player now: a cup springs in and a shine crosses it.</summary>
public sealed class CompetitionsUnlockPopUp : Component
{
    public const string Path = "Prefabs/Popups/CompetitionsUnlockPopUp";
    const float CupSize = 300;
    /// <summary>
    /// This lies well to the left of the clipped area, which is 300 wide, so the shine ends out of
    /// sight.
    /// </summary>
    static readonly Vector2 ShineEnd = new(-513, -223);

    Node panel = null!;
    Node cup = null!;
    Node whiteCup = null!;
    Node shine = null!;
    ZelvoraGenericButton go = null!;

    protected override void OnWake() => go.OnClick(GoToCompetitions);

    protected override void OnStart() => CompetitionTrophyAnimate();

    void CompetitionTrophyAnimate()
    {
        // The panel has to be clear before the fade starts, or it would flash up at full strength.
        panel.GetOrAdd<GraphicGroup>().Opacity = 0;
        panel.FadeTo(1, 0.23f);
        SoundManager.PlaySound(CompetitionSounds.Unlock);
        // The growth starts 0.1 s late, so the scale is set to zero at once to keep the cup from
        // showing at full size first.
        cup.Scale = Vector2.Zero;
        cup.ScaleTo(1f, 0.5f).Eased(Ease.OutBack).Delayed(0.1f);
        // This cup lies over the other and fades out from 0.2 s to 0.5 s, uncovering it while it
        // still grows, from 0.1 s to 0.6 s.
        whiteCup.FadeTo(0, 0.3f).Delayed(0.2f);
        // The steps run one after another: the cup tilts to 3, swings back past upright to -2 and
        // settles at 0, and after a pause of 0.6 s the shine crosses.
        new Sequence()
            .Then(cup.RotateTo(3, 0.3f).Delayed(0.2f))
            .Then(cup.RotateTo(-2, 0.1f))
            .Then(cup.RotateTo(0, 0.16f))
            .Pause(0.6f)
            .Then(shine.MoveTo(ShineEnd, 0.6f));
    }

    public void GoToCompetitions()
    {
        CompetitionsAnalytics.LogInAppButton("CompetitionsButton", "CompetitionsUnlockPopUp");
        LB.DismissAll();
        OurSceneManager.GoToScene(CompetitionActions.AllCompetitions);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CompetitionsUnlockPopUp(),
            popup =>
                Column(
                        Space.Normal,
                        Layers(
                                Medal(MaterialIconKind.Trophy, CupSize, Theme.Accent).As(out popup.cup),
                                Medal(MaterialIconKind.Trophy, CupSize, Theme.Ink).As(out popup.whiteCup),
                                new Node("Shine")
                                    .Backed(Theme.Highlight, Radius.Round)
                                    .Sized(60, CupSize * 1.2f)
                                    .Untouchable()
                                    .As(out popup.shine)
                            )
                            .Sized(CupSize)
                            .Clipped(CupSize / 2),
                        Title("competitions.unlock.title"),
                        Body("competitions.unlock.body"),
                        Button(out popup.go, "competitions.unlock.go", Purple, MaterialIconKind.TrophyVariant)
                    )
                    .As(out popup.panel)
        );
}
