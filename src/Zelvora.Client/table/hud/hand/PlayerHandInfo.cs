using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A seat's bid or contract, on a pill beside the seat.</summary>
public sealed class PlayerHandInfo(int index) : Component
{
    const float Height = 60;

    Text infoText = null!;
    Image suitImage = null!;
    Shape currentImage = null!;
    Rgba? defaultColor;

    /// <summary>A badge for the table seat: under its name, or beside the bottom seat, which has no room below.</summary>
    public static Node Build(int index)
    {
        var badge = new PlayerHandInfo(index);
        var pill = Row(
                Space.Hair,
                Label(out badge.infoText, null, TextSize.Caption, DesignConsts.BLACK).Bold().Unwrapped(),
                Picture(out badge.suitImage).Named("Suit").Sized(48)
            )
            .Named("HandInfo")
            .Aligned(Alignment.Center)
            .Padded(new(Space.Tight, 0))
            .AtLeast(width: 76)
            .Tall(Height)
            .Backed(Theme.Cream, Radius.Round)
            .Untouchable()
            .Its(out badge.currentImage)
            .With(badge);
        return index == 0
            ? pill.AtFixed(Alignment.Left, PlayerUI.Size + Space.Wide, Space.Tight)
            : pill.AtFixed(Alignment.Center, 0, -PlayerUI.Size - Space.Normal);
    }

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
