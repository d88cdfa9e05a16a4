/*
 * Lists an event's final prizes in two sections, one for each side. OnWake reads the current event
 * from the store and sends each prize to its column through PowerEventReward, so the nodes that
 * Build fills in must exist by then. Section also serves PowerEventCongratulationPopUp, so a
 * change to its looks shows in both popups.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The final prizes that the eligible players of the winning team, and of the losing one, receive.</summary>
public sealed class PowerEventRewardsPopUp : Component
{
    public const string Path = "PowerEvents/PowerEventRewardsPopUp";

    public PowerEvent? currentPowerEvent;
    Node winningContent = null!;
    Node losingContent = null!;
    Node losingRewardsContainer = null!;

    protected override void OnWake()
    {
        // Read once, on waking; the popup does not follow later changes of state. Without an event
        // or prizes the loop runs over an empty list.
        currentPowerEvent = StateStore.State.PowerEvents.currentPowerEvent;
        foreach (var prize in currentPowerEvent?.prizes ?? [])
        {
            // The losing side's section starts hidden and appears with its first prize, so an
            // event that rewards just the winners shows no empty heading. The winners' section is
            // visible from the start.
            if (prize.losing_team)
                losingRewardsContainer.Active = true;
            PowerEventReward.RenderBundle(prize.losing_team ? losingContent : winningContent, prize);
        }
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new PowerEventRewardsPopUp(),
            popup =>
                ShortScroll(
                    Column(
                        Space.Normal,
                        Medal(MaterialIconKind.TreasureChest, ink: Theme.Gold),
                        Title("power_event.prizes_title"),
                        Section("power_event.winning_team_prizes", out popup.winningContent),
                        Section("power_event.losing_team_prizes", out popup.losingContent)
                            .As(out popup.losingRewardsContainer)
                            .Hidden()
                    ),
                    1500
                )
        );

    /// <summary>A heading over a column of prize cells.</summary>
    internal static Node Section(string key, out Node content) =>
        Column(
            Space.Tight,
            Heading(key).Tinted(Theme.Ink).Start(),
            Column(Space.Tight).Named("Content").As(out content)
        );
}
