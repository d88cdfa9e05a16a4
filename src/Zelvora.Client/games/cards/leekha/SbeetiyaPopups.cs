using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The pass of Sbeetiya, whose arrows show which way the cards go: left in the first hand, and then in turn.</summary>
public abstract class SbeetiyaPassCards : LeekhaPassCardsPopUp
{
    protected Node leftArrow = null!;
    protected Node rightArrow = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        var toTheLeft = GameStore.ReadArray("track_scores").Count % 2 == 0;
        (leftArrow.Active, rightArrow.Active) = (toTheLeft, !toTheLeft);
    }

    protected static Node Arrow(string key, MaterialIconKind icon) =>
        Row(Space.Tight, Icon(icon, 48).Tinted(Theme.Accent), Caption(key)).Aligned(Alignment.Center);
}

/// <summary>The older layout of the pass: the direction in words under the title.</summary>
public sealed class SbeetiyaPassCardsPopup : SbeetiyaPassCards
{
    [Template("Prefabs/Popups/Games/Sbeetiya/SbeetiyaPassCardsPopup")]
    static Node Build()
    {
        var popup = new SbeetiyaPassCardsPopup();
        var arrows = Layers(
            Arrow("sbeetiya.to_left", MaterialIconKind.ArrowLeftBold).As(out popup.leftArrow),
            Arrow("sbeetiya.to_right", MaterialIconKind.ArrowRightBold).As(out popup.rightArrow)
        );
        return Sheet(popup, "leekha.pass_cards", arrows);
    }
}

/// <summary>The newer layout of the pass: a large arrow that points at the seat that gets the cards.</summary>
public sealed class SbeetiyaPassCardsPopupNew : SbeetiyaPassCards
{
    [Template("Prefabs/Popups/Games/Sbeetiya/SbeetiyaPassCardsPopupNew")]
    static Node Build()
    {
        var popup = new SbeetiyaPassCardsPopupNew();
        var arrows = Row(
                Space.Normal,
                Icon(MaterialIconKind.ArrowLeftCircle, 88).Tinted(Theme.Gold).As(out popup.leftArrow),
                Title(out _, "leekha.pass_cards"),
                Icon(MaterialIconKind.ArrowRightCircle, 88).Tinted(Theme.Gold).As(out popup.rightArrow)
            )
            .Aligned(Alignment.Center);
        return Sheet(popup, titleKey: null, arrows);
    }
}

/// <summary>Asks whether the player announces that they will take no card in this hand, which doubles their points.</summary>
public abstract class SbeetiyaAnnouncement : Component
{
    protected ZelvoraGenericButton announce = null!;
    protected ZelvoraGenericButton pass = null!;

    public void AnnounceNoEat() => this.Decide("announce");

    public void Pass() => this.Decide("pass");

    protected override void OnWake()
    {
        announce.OnClick(AnnounceNoEat);
        pass.OnClick(Pass);
    }

    protected override void OnEnable() => TimerPopupUI.ShowWhileTimed(this);
}

/// <summary>The older layout: a sheet with the question and two buttons.</summary>
public sealed class SbeetiyaAnnouncementPopup : SbeetiyaAnnouncement
{
    [Template("Prefabs/Popups/Games/Sbeetiya/SbeetiyaAnnouncementPopup")]
    static Node Build() =>
        DecisionSheet(
            new SbeetiyaAnnouncementPopup(),
            "sbeetiya.announce_title",
            popup =>
                Column(
                    Space.Normal,
                    Body("sbeetiya.announce_hint"),
                    Row(
                        Space.Tight,
                        Button(out popup.announce, "sbeetiya.announce", Blue).Named("AnnounceButton").Share(),
                        Button(out popup.pass, "games.pass", Red).Named("PassButton").Share()
                    )
                )
        );
}

/// <summary>The newer layout: a narrow strip of two round-cornered choices over the hand.</summary>
public sealed class SbeetiyaAnnouncementPopupNew : SbeetiyaAnnouncement
{
    [Template("Prefabs/Popups/Games/Sbeetiya/SbeetiyaAnnouncementPopupNew")]
    static Node Build() =>
        DecisionSheet(
            new SbeetiyaAnnouncementPopupNew(),
            "sbeetiya.announce_title",
            popup =>
                Row(
                    Space.Tight,
                    CallButton(out popup.announce, "sbeetiya.announce").Named("AnnounceButton").Share(),
                    PassButton(out popup.pass).Share()
                ),
            BetweenSixSeats
        );
}
