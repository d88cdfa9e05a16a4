using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The table of Seven of Diamonds: the four rows in the middle, and the sides' totals.</summary>
static class SevensTable
{
    [Template("Scenes/Games/SevenOfDiamondsPartner")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrixUIController.Create(laysOut: () => true, opensWith: "7"),
            Scores = SevenOfDiamondsScoreBox.Build(),
            SeatBadges = seat => [PlayerHandScoreNew.Build(seat), PlayerHandInfo.Build(seat)],
        }.Build();

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("InGame", Cues.Decline, "svndiamonds_jala", "svndiamonds_bas"),
            .. Sounds.In("InGame", Cues.Claim, "svndiamonds_double", "svndiamonds_three", "svndiamonds_waraga"),
        ];
}

/// <summary>The seat whose turn it is raises the stake, from 1 to 2 and then to 3, or passes.</summary>
public sealed class DoublingPopup : Component
{
    Text title = null!;
    ZelvoraGenericButton increase = null!;
    ZelvoraGenericButton pass = null!;

    protected override void OnWake()
    {
        increase.OnClick(Raise);
        pass.OnClick(Pass);
    }

    // A pass ends the seat's part in the doubling, so the pop-up goes at once rather than when the answer comes.
    void Pass()
    {
        SevenOfDiamondsActions.PassOnDoubling();
        Node.Active = false;
    }

    // A raise may bring the turn straight back, so the pop-up stays for the next step, which the new stake offers; until
    // then neither choice is there to be made twice.
    void Raise()
    {
        SevenOfDiamondsActions.Double();
        increase.interactable = pass.interactable = false;
    }

    protected override void OnEnable()
    {
        ShowStake();
        // Once every other seat has passed, the turn comes straight back to the seat that raised: the pop-up stays
        // open over the raise, and must then offer the next step.
        GameEventManager.Listen(this, ShowStake, ChangeEvents.Of("multiplier"));
    }

    void ShowStake()
    {
        increase.interactable = pass.interactable = true;
        var isFirst = GameStore.ReadInt("multiplier", 1) == 1;
        title.Value = I18n.TFixer(isFirst ? "svndiamond.doubling.title" : "svndiamond.doubling.title2");
        increase.Label.Value = I18n.TFixer(isFirst ? "svndiamond.double" : "svndiamond.treble");
    }

    [Template("Prefabs/Popups/Games/SevenOfDiamondsPartner/DoublingPopup")]
    static Node Build()
    {
        var popup = new DoublingPopup();
        return DecisionSheet(
                null,
                Column(
                    Space.Normal,
                    Heading(out popup.title),
                    Row(
                        Space.Tight,
                        Button(out popup.increase, "svndiamond.double", Blue).Named("DoubleButton").Share(),
                        Button(out popup.pass, "svndiamond.pass", Red).Named("PassButton").Share()
                    )
                ),
                BetweenSixSeats
            )
            .With(popup);
    }
}
