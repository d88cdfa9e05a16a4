/*
 * Builds the two balance pills over the header and sends a tap on either to its own window of the
 * store. The amounts come from the nodes of TokensRenderer and QorlaRenderer, so the panel holds
 * only the two buttons. It is built hidden, and InfoBarController switches its node on or off by
 * the name of the screen.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The player's tokens and days of Qorla, in the middle of the header. Each leads to its window of the store.</summary>
public sealed class InfoBarPanel : Component
{
    const float PillHeight = 92;
    const float PillWidth = 290;

    // The header's trailing buttons outnumber the one leading button, so the balances sit in the room between them.
    const float TrailingRoom = (HeaderTitle.RightButtons - 1) * TouchSize;
    const float SymbolSize = 60;

    ZelvoraGenericButton qorlaBar = null!;
    ZelvoraGenericButton tokensBar = null!;

    protected override void OnWake()
    {
        qorlaBar.OnClick(() => GoToStore("qorla"));
        tokensBar.OnClick(() => GoToStore("tokens"));
    }

    /// <summary>
    /// The window's name serves twice: "qorla" is reported as "qorla_store" and also picks the
    /// window that opens. A renamed window therefore changes the reported event as well.
    /// </summary>
    static void GoToStore(string window)
    {
        InterfaceEvent.Send(InterfaceEvent.ComponentType.home, $"{window}_store");
        OurSceneManager.GoToStore("StoreItemsTab", window);
    }

    /// <summary>
    /// One step above the header's sorting order (-19 against -20) puts the pills over the header's
    /// bar, whose own title is switched off on the screens that have this panel.
    /// </summary>
    [Essential]
    static Node Build() =>
        CanvasRender
            .Create("InfoBar", SortingLayers.SideBar, HeaderTitle.SortingOrder + 1)
            .Holding(
                Compose(
                        new InfoBarPanel(),
                        bar =>
                            Row(
                                Space.Tight,
                                Balance(MaterialIconKind.StarCircle, TokensRenderer.Build(), counts: true)
                                    .Named("TokensBar")
                                    .Tappable(out bar.tokensBar),
                                Balance(MaterialIconKind.Crown, QorlaRenderer.Build())
                                    .Named("QorlaBar")
                                    .Tappable(out bar.qorlaBar)
                            )
                    )
                    .Aligned(Alignment.Center)
                    .Padded(new(0, 0, TrailingRoom, 0))
                    .Tall(HeaderHeight)
                    .Along(Alignment.Top)
                    .Hidden()
            );

    /// <summary>
    /// With counts set, the pill's icon is handed to the amount's TokensRenderer, so the amount
    /// must carry that component. The Qorla pill does not, and leaves counts at false.
    /// </summary>
    static Node Balance(MaterialIconKind symbol, Node amount, bool counts = false)
    {
        var more = Medal(MaterialIconKind.PlusThick, SymbolSize, Theme.White, DesignConsts.GREEN);
        var icon = Icon(symbol, SymbolSize).Tinted(Theme.Accent);
        if (counts)
            amount.Get<TokensRenderer>()!.tokenIcon = icon;
        return Pill(icon, amount.Grow(), more).Padded(new(Space.Tight, 0)).Sized(PillWidth, PillHeight);
    }
}
