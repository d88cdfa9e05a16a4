/*
 * Registers light-box templates whose child names are the contract with PopupsBuilder.Fill, which
 * finds HeaderTitle, LBMessage, LBImage, Buttons, CallBack1 and CallBack2 by those names. Renaming
 * one here would leave that part unfilled without an error, since Fill skips children it cannot
 * find.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>The templates of the light boxes that hold only texts, a picture and buttons.</summary>
static class StandardLightBoxes
{
    [Template(nameof(PopupPath.ZelvoraLightBox))]
    static Node WithButtons() =>
        Sheet(Column(Space.Normal, InfoMedal(), HeaderTitle(), Message("LBMessage"), Buttons()));

    [Template(nameof(PopupPath.ZelvoraLightBoxWithImage))]
    static Node WithImage() =>
        Sheet(
            Column(
                Space.Normal,
                HeaderTitle(),
                Picture(null).Named("LBImage").Tall(340),
                Message("LBMessage"),
                Buttons()
            )
        );

    [Template(nameof(PopupPath.ZelvoraLightBoxFlat))]
    static Node Flat() => Notice("LBMessage");

    /// <summary>
    /// One layout serves three template names. Its label is called Message, not LBMessage, so Fill
    /// does not write to it.
    /// </summary>
    [Template("LocalizedZelvoraLightBox")]
    [Template("GenericLightBox")]
    [Template("GenericLightBoxLandscape")]
    static Node Generic() => Notice("Message");

    static Node Notice(string messageName) =>
        Sheet(Column(Space.Normal, InfoMedal(), Message(messageName).Tinted(Theme.Ink)));

    static Node InfoMedal() => Medal(MaterialIconKind.InformationVariant, 144);

    static Node HeaderTitle() => Title(out _).Named("HeaderTitle");

    static Node Message(string name) =>
        Body(out _).Named(name).FontSize(TextSize.Heading).Rich().With(new OpenHyperlinks());

    /// <summary>
    /// The row starts hidden and SetButton reveals it once a record fills a button, so a pop-up
    /// without buttons shows no empty row. CallBack2 stands before CallBack1, so the first record's
    /// button comes last.
    /// </summary>
    static Node Buttons() =>
        EvenRow(
                Radius.Small,
                Button(out _, null, Blue).Named("CallBack2"),
                Button(out _, null, Green).Named("CallBack1")
            )
            .Named("Buttons")
            .Padded(new(0, Space.Tight, 0, 0))
            .Hidden();
}
