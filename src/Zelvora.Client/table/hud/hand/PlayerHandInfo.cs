using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A seat's bid or contract, on a pill beside the seat.</summary>
public sealed class PlayerHandInfo(int index) : Component
{
    internal const float Height = 60;

    Text infoText = null!;
    Image suitImage = null!;
    Shape currentImage = null!;
    Rgba? defaultColor;

    /// <summary>The lift that takes the bottom seat's badge over the buttons beside that seat, still under the hand.</summary>
    const float OverButtons = PlayerUI.Size / 2 + Space.Wide + Space.Tight;

    /// <summary>
    /// A badge for the table seat: under its name, or beside the bottom seat, which has no room below. Where the hand
    /// itself runs beside the bottom seat, as a rummy hand does on the turned table, the badge goes above that seat;
    /// where buttons stand beside it, as on the generic upright table, the badge rises over them.
    /// </summary>
    public static Node Build(int index, bool handBeside = false, bool buttonsBeside = false)
    {
        var badge = new PlayerHandInfo(index);
        var pill = Pill(
                Theme.Cream,
                BoldCaption(out badge.infoText, DesignConsts.BLACK),
                Picture(out badge.suitImage).Named("Suit").Sized(48)
            )
            .Named("HandInfo")
            .Untouchable()
            .Its(out badge.currentImage)
            .With(badge);
        return index switch
        {
            0 when handBeside => pill.AtFixed(Alignment.Center, 0, PlayerUI.Size + Space.Normal),
            0 => pill.AtFixed(Alignment.Left, PlayerUI.Size + Space.Wide, buttonsBeside ? OverButtons : Space.Tight),
            _ => pill.AtFixed(Alignment.Center, 0, -PlayerUI.Size - Space.Normal),
        };
    }

    /// <summary>The pill on which a seat shows a few words or pictures.</summary>
    internal static Node Pill(Rgba plate, params IEnumerable<Node> parts) =>
        Row(Space.Hair, parts)
            .Aligned(Alignment.Center)
            .Padded(new(Space.Tight, 0))
            .AtLeast(width: 76)
            .Tall(Height)
            .Backed(plate, Radius.Round);

    public void Change()
    {
        var real = GameStore.MapIndexToRealIndex(index);
        if (real == TableWidgets.NoSeat)
            return;
        if (HandInfo.Of(real) is not { } info)
        {
            Clear();
            return;
        }
        currentImage.Color = GamesHelper.IsNewGameSystem() ? defaultColor!.Value : DesignConsts.WHITE2;
        infoText.Value = info.Text;
        info.ShowSuitIn(suitImage);
    }

    /// <summary>Shows a text that is not the module's, until the next change. The empty text shows no badge.</summary>
    public void ShowText(string text)
    {
        Clear();
        if (text != "")
            (currentImage.Color, infoText.Value) = (defaultColor!.Value, text);
    }

    protected override void OnEnable()
    {
        // Read once: from here on the badge may be found transparent.
        defaultColor ??= currentImage.Color;
        Clear();
        this.Follow(Change, HandInfo.Events);
    }

    void Clear() => (currentImage.Color, suitImage.Node.Active, infoText.Value) = (DesignConsts.TRANSPARENT, false, "");
}
