using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>
/// Opens the bar of the table's options and further buttons, which shuts by itself after a few seconds. Like the burger
/// it lies over a light box that comes up while it is open, and shuts once a choice made on it has opened one.
/// </summary>
public sealed class ThreeDotsGameButton(GameTopBar topUIAimator) : Component
{
    const float OpenSeconds = 5;
    const float PatienceSeconds = 0.5f;
    const float BarWidth = 600;
    const float EntryWidth = 140;
    const int Entries = 4;

    ZelvoraGenericButton button = null!;
    BarUIPosition threeDotsBarUIPosition = null!;
    Node pauseButton = null!;
    TaskHandle? closing;
    bool isPressed;
    readonly MenuChoices choices = new();
    readonly SelfClosing selfClosing = new();

    public Node Bar { get; private set; } = null!;

    public static Node Build(GameTopBar topBar)
    {
        var dots = topBar.ThreeDots = new ThreeDotsGameButton(topBar);
        var button = IconButton(out dots.button, MaterialIconKind.DotsVertical).Named("ThreeDotsButton");
        dots.Bar = GameTopBar
            .Drawer(dots.BuildBar())
            .At(Alignment.TopRight, 0, button.Height + Space.Normal)
            .AboveLightBoxes();
        // Like the burger, the way to the table's door stays in reach whatever the table has put up.
        return Layers(button, dots.Bar).Named("ThreeDots").Sized(button.Width).AboveLightBoxes().With(dots);
    }

    public void ButtonClicked()
    {
        CheckPauseGame();
        isPressed = !isPressed;
        closing?.Kill();
        GameTopBar.SetBar(Bar, isPressed);
        threeDotsBarUIPosition.CheckSize();
        if (isPressed)
            closing = After(OpenSeconds, CloseUnlessInUse);
        topUIAimator.OnThreeDotsToggled(isPressed);
    }

    // A choice being made on the bar is not lost to its closing: it waits for the finger to lift, or the pointer to rest.
    void CloseUnlessInUse()
    {
        if (MenuListClicker.IsInUse(Bar))
            closing = After(PatienceSeconds, CloseUnlessInUse);
        else
            ShutByItself();
    }

    // Shut without a tap, as by its time or by the table: a tap on the button a moment later was aimed at it open.
    void ShutByItself()
    {
        if (!isPressed)
            return;
        selfClosing.Shut(Bar);
        ButtonClicked();
    }

    public void ResetPressedButton()
    {
        isPressed = false;
        closing?.Kill();
    }

    protected override void OnWake()
    {
        TurnAtHand.Over(Bar, ShutByItself);
        button.OnClickWithNoThrottle(() =>
        {
            if (selfClosing.HasShutBeforeTheTap(isPressed))
                return;
            // The button lies over the light boxes, so a tap on it is also a tap beside them.
            if (!isPressed)
                PopupsScheduler.DismissThoseATapBesideCloses();
            ButtonClicked();
        });
    }

    protected override void OnUpdate()
    {
        selfClosing.Follow();
        if (choices.HaveOpenedALightBox(isPressed, Bar))
        {
            TurnAtHand.OverDialog(PopupsScheduler.Top);
            ButtonClicked();
        }
    }

    static Node Entry(out ZelvoraGenericButton button, MaterialIconKind icon, string key, Tone? ink = null) =>
        Column(
                Space.Hair,
                Medal(icon, 96, ink ?? Theme.Brand, Theme.Panel),
                Caption(key).FontSize(TextSize.Squeezed).OneLine()
            )
            .Wide(EntryWidth)
            .Tappable(out button);

    void CheckPauseGame() => pauseButton.Active = TableMenus.OffersPause;

    Node BuildBar()
    {
        pauseButton = Entry(out _, MaterialIconKind.Pause, "ingame.menu.pause")
            .Named("PauseButton")
            .With(new GamePauseButton());
        var buttons = Row(
            Space.None,
            Entry(out _, MaterialIconKind.AccountPlus, "ingame.menu.invite")
                .Named("InviteButton")
                .With(new InviteGameButton()),
            pauseButton,
            Entry(out _, MaterialIconKind.VolumeHigh, "ingame.menu.sound")
                .Named("GameSettingsButton")
                .With(new GameSettingsButton()),
            Entry(out _, MaterialIconKind.ExitRun, "ingame.menu.leave", Theme.Bad)
                .Named("LeaveButton")
                .With(new LeaveGameButton())
        );
        // The buttons fill the row from where reading starts, so fewer of them are moved back to the middle.
        var onward = (IsMirrored ? -EntryWidth : EntryWidth) / 2;
        threeDotsBarUIPosition = buttons.Add(
            new BarUIPosition([.. Enumerable.Range(1, Entries).Select(shown => (Entries - shown) * onward)])
        );
        return Column(
                Space.Tight,
                Box(buttons.Sized(Entries * EntryWidth, 148).AtFixed(Alignment.Center)).Tall(148),
                Divider(),
                GameInfoUIController.Build()
            )
            .Named("ThreeDotsBar")
            .Padded(Radius.Small)
            .Wide(BarWidth + Radius.Small)
            .Backed(Theme.Cream, Radius.Button)
            .Shadowed()
            .On(cream: true);
    }
}
