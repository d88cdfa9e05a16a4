using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The radio's button at a table, for a player who holds a seat: in the top bar, or by the bottom buttons where the
/// game's top bar is full. Its icon follows whether the radio plays, and it opens the radio.
/// </summary>
public sealed class RadioInGameController : Component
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

    public Node RadioButtonHorizontal { get; }

    public Node RadioButtonVertical { get; }

    readonly (ZelvoraGenericButton Button, Image Icon) horizontal;
    readonly (ZelvoraGenericButton Button, Image Icon) vertical;
    ZelvoraRadio? radio;
    Image? CurrentIcon;
    Node? CurrentButton;

    public RadioInGameController()
    {
        RadioButtonHorizontal = Button("RadioButtonHorizontal", out var top, out var topIcon);
        RadioButtonVertical = Button("RadioButtonVertical", out var bottom, out var bottomIcon);
        (horizontal, vertical) = ((top, topIcon), (bottom, bottomIcon));
    }

    static Node Button(string name, out ZelvoraGenericButton button, out Image icon)
    {
        var node = HudPlates.RoundButton(out button, MaterialIconKind.Radio).Named(name).Hidden();
        icon = node.GetBelow<Image>(includeInactive: true)!;
        return node;
    }

    protected override void OnEnable()
    {
        RadioButtonHorizontal.Active = RadioButtonVertical.Active = false;
        if (ZelvoraRadio.Instance is not { } found || !found.IsAvailable() || !GameStore.IAmPlaying())
            return;
        radio = found;
        radio.AudioStarted += onAudioStarted;
        radio.AudioEnded += onAudioStoped;
        var (button, icon) = BottomGames.Contains(GameStore.gameModuleName ?? "") ? vertical : horizontal;
        (CurrentButton, CurrentIcon) = (button.Node, icon);
        CurrentButton.Active = true;
        ShowIcon(radio.IsPlaying);
        button.OnClick(radio.ShowPopUp);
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

    void ShowIcon(bool on)
    {
        if (CurrentIcon is null)
            return;
        CurrentIcon.Node.Tinted(on ? Theme.Accent : Theme.White);
    }
}
