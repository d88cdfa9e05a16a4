/*
 * Keeps the radio's button in the header in step with the view that the radio shares. Each update
 * first looks for the radio until there is one, then decides whether the button is seen, and last
 * turns a pending call for attention into a pulse. The tint follows the view's Changed event,
 * which is taken up when the radio is found and let go on disable.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The radio's icon in the header: it opens the radio, lights up while it plays, and is away at tables.</summary>
public sealed class RadioHeaderIcon : Component
{
    const float PulseScale = 1.5f;
    const float PulseSeconds = 0.35f;
    const int Pulses = 3;

    ZelvoraGenericButton button = null!;
    Image icon = null!;
    ZelvoraRadio? radio;

    /// <summary>The icon, hidden until the radio has stations.</summary>
    public static Node Build()
    {
        var header = new RadioHeaderIcon();
        var node = IconButton(out header.button, MaterialIconKind.Radio, size: TouchSize).Named("RadioIcon");
        header.icon = node.GetBelow<Image>(includeInactive: true)!;
        // The component sits on the wrapping layer, so OnUpdate can switch the button off and on
        // without switching off its own node.
        return Layers(node).Sized(TouchSize).With(header);
    }

    protected override void OnWake() => button.OnClick(() => ZelvoraRadio.Instance?.ShowPopUp());

    protected override void OnEnable() => Redraw();

    protected override void OnDisable() => Let();

    protected override void OnUpdate()
    {
        if (radio is null && ZelvoraRadio.Instance is { } found)
        {
            radio = found;
            radio.View.Changed += Redraw;
            Redraw();
        }
        var shown = radio?.View.iconShown == true && !OurSceneManager.GetActiveScene().Contains(OurSceneManager.InGame);
        if (button.Node.Active != shown)
            button.Node.Active = shown;
        // A call for attention raised while the icon is hidden stays pending until it is shown;
        // clearing the flag here makes one call give one run of pulses.
        if (shown && radio!.View.callsAttention)
        {
            radio.View.callsAttention = false;
            Pulse();
        }
    }

    /// <summary>
    /// Forgetting the radio also makes OnUpdate look it up and subscribe again after the next
    /// enable.
    /// </summary>
    void Let()
    {
        if (radio is null)
            return;
        radio.View.Changed -= Redraw;
        radio = null;
    }

    void Redraw()
    {
        var on = radio?.View.radioOn == true;
        icon.Node.Tinted(on ? Theme.Accent : Theme.White);
    }

    void Pulse()
    {
        var target = button.Node;
        var pulses = new Sequence();
        for (var i = 0; i < Pulses; i++)
            pulses.Then(target.ScaleTo(PulseScale, PulseSeconds)).Then(target.ScaleTo(1, PulseSeconds));
        pulses.On(target);
    }
}
