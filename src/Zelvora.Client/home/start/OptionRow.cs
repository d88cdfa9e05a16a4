using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The rows of the forms that start a game.</summary>
static class OptionRow
{
    const float ControlWidth = 500;

    /// <summary>A label, and after it a control that is as wide as those of the other rows.</summary>
    public static Node Of(string key, Node control) =>
        Row(
                Space.Tight,
                Body(key).Tinted(Theme.Ink).OneLine().Start().Share(),
                Column(Space.None, control).Wide(ControlWidth)
            )
            .Named(key);

    public static Node Switching(out ZelvoraGenericToggle toggle, MaterialIconKind icon, string key) =>
        Row(Radius.Small, Icon(icon, 56), Body(key).Tinted(Theme.Ink).OneLine().Start().Share(), Switch(out toggle))
            .Named(key)
            .Tall(TouchSize);

    /// <summary>With qaid no card is held back, so the row says so.</summary>
    public static Node Qaid(out ZelvoraGenericSegmentedButton choice) =>
        Column(
            Space.Hair,
            Of("lobby.qaid", Segments(out choice, "lobby.qaid.with", "lobby.qaid.without")),
            Caption("lobby.qaid.hint").Start()
        );

    /// <summary>Up to three numbers, which <see cref="Offer"/> supplies.</summary>
    public static Node Numbers(out ZelvoraGenericSegmentedButton choice, string key) =>
        Of(key, Segments(out choice, null, null, null));

    /// <summary>Shows one segment for each value, and reports the value of a tapped one.</summary>
    public static void Offer(
        this ZelvoraGenericSegmentedButton choice,
        IReadOnlyList<int> values,
        int selected,
        Action<int> chosen
    )
    {
        for (var index = 0; index < choice.segmentTexts.Count; index++)
        {
            if (index < values.Count)
                choice.EnableOptionAtIndex(index);
            else
                choice.DisableOptionAtIndex(index);
        }
        choice.ChangeOptions(values);
        choice.currentIndex = selected;
        choice.OnValueChange(index => chosen(values[index]));
    }
}
