using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// A radio button at a table, for a player who holds a seat: its icon follows whether the radio plays, and it opens the
/// radio. Each kind says where it stands.
/// </summary>
public abstract class RadioTableButton : Component
{
    protected ZelvoraRadio? radio;
    Image? CurrentIcon;
    Node? CurrentButton;

    /// <summary>The button to show at the running table, and its icon.</summary>
    protected abstract (ZelvoraGenericButton Button, Image Icon) Placement();

    protected abstract IEnumerable<Node> Buttons { get; }

    protected static Node Build(string name, out ZelvoraGenericButton button, out Image icon)
    {
        var node = HudPlates.RoundButton(out button, MaterialIconKind.Radio).Named(name).Hidden();
        icon = node.GetBelow<Image>(includeInactive: true)!;
        return node;
    }

    // A watcher who takes a seat is a player from then on, and one who gives it up a watcher.
    protected override void OnEnable() => this.Follow(FollowSeat, TableWidgets.DocumentAnd("players_info"));

    void FollowSeat()
    {
        var seated = ZelvoraRadio.Instance is { } found && found.IsAvailable() && GameStore.IAmPlaying();
        if (seated == (radio is not null))
            return;
        Clear();
        foreach (var button in Buttons)
            button.Active = false;
        if (seated)
            Show(ZelvoraRadio.Instance!);
    }

    void Show(ZelvoraRadio found)
    {
        radio = found;
        radio.AudioStarted += onAudioStarted;
        radio.AudioEnded += onAudioStoped;
        var (shown, icon) = Placement();
        (CurrentButton, CurrentIcon) = (shown.Node, icon);
        CurrentButton.Active = true;
        ShowIcon(radio.IsPlaying);
        shown.OnClick(() => TurnAtHand.Opening(radio.ShowPopUp));
    }

    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    public void onAudioStarted() => ShowIcon(true);

    public void onAudioStoped() => ShowIcon(false);

    public void Clear()
    {
        if (radio is null)
            return;
        radio.AudioStarted -= onAudioStarted;
        radio.AudioEnded -= onAudioStoped;
        radio = null;
    }

    void ShowIcon(bool on) => CurrentIcon?.Node.Tinted(on ? Theme.Accent : Theme.White);
}

/// <summary>
/// The radio's button at a table of the game's own: in the top bar, or beside the last round at the bottom where the
/// game's top bar is full.
/// </summary>
public sealed class RadioInGameController : RadioTableButton
{
    /// <summary>The games whose radio sits by the bottom buttons.</summary>
    public static readonly IReadOnlyList<string> BottomGames =
    [
        "Baloot",
        "Handgame",
        "HandPartner",
        "HandViduz",
        "Concan",
        "HandViduzPartnerNew",
        "Tarneeb",
        "TarneebSyrian41",
        "Tarneeb400",
        "Estimation",
        "Trix",
        "TrixPartner",
        "TrixComplex",
        "TrixComplexPartner",
        "ComplexComplexPartner",
        "ComplexComplex",
        "Vadarev",
        "TarneebEgyptian",
        "Leekha",
        "Sbeetiya",
        "KoutBo4",
        "Shayeb",
        "SevenOfDiamondsPartner",
        "Batak",
        "Biriba",
        "Tito",
        "UnoPlus",
    ];

    readonly (ZelvoraGenericButton Button, Image Icon) horizontal;
    readonly (ZelvoraGenericButton Button, Image Icon) vertical;

    public RadioInGameController()
    {
        RadioButtonHorizontal = Build("RadioButtonHorizontal", out var top, out var topIcon);
        RadioButtonVertical = Build("RadioButtonVertical", out var bottom, out var bottomIcon);
        (horizontal, vertical) = ((top, topIcon), (bottom, bottomIcon));
    }

    public Node RadioButtonHorizontal { get; }

    public Node RadioButtonVertical { get; }

    protected override IEnumerable<Node> Buttons => [RadioButtonHorizontal, RadioButtonVertical];

    protected override (ZelvoraGenericButton Button, Image Icon) Placement() =>
        BottomGames.Contains(GameStore.gameModuleName ?? "") ? vertical : horizontal;
}

/// <summary>The radio's button among the bottom buttons of a generic table.</summary>
public sealed class RadioGameButton : RadioTableButton
{
    readonly ZelvoraGenericButton radiobutton;
    readonly Image radioIcon;

    public RadioGameButton() => RadioButton = Build("RadioButton", out radiobutton, out radioIcon);

    public Node RadioButton { get; }

    protected override IEnumerable<Node> Buttons => [RadioButton];

    protected override (ZelvoraGenericButton Button, Image Icon) Placement() => (radiobutton, radioIcon);
}
