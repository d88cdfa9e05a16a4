/*
 * Offers resignation during a hand to someone who is playing. CheckResign runs on the followed
 * events and sets both visibility and icon from the game document, where show_resign_button
 * decides whether the flag appears and can_resign only which icon it wears. A tap goes through
 * TurnAtHand.Opening to ShowResignPopup, which opens the confirmation or a notice.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The white flag, at the tables that offer one. It is pale, but still answers, while resigning is not allowed.</summary>
public sealed class ResignButton : Component
{
    static readonly IReadOnlyList<string> resignEvents = TableWidgets.DocumentAnd("hs.player_turn");
    static readonly Sprite activeSprite = Sprite.Icon(MaterialIconKind.FlagVariant);
    static readonly Sprite disableSprite = Sprite.Icon(MaterialIconKind.FlagVariantOffOutline);

    ZelvoraGenericButton resignButton = null!;
    Image resignButtonImage = null!;

    public static bool IsOffered => GameStore.ReadBool("show_resign_button");

    public static bool IsAllowed => GameStore.ReadBool("can_resign");

    public static Node Build() =>
        Compose(
            new ResignButton(),
            flag =>
                Layers(
                    HudPlates
                        .RoundButton(out flag.resignButton, MaterialIconKind.FlagVariant)
                        .Named("ResignButton")
                        .Its(out flag.resignButtonImage)
                )
        );

    /// <summary>
    /// Reads can_resign at the moment of the call instead of relying on the icon, and needs no
    /// instance of the button.
    /// </summary>
    public static void ShowResignPopup()
    {
        if (IsAllowed)
            TableMenus.ShowResign();
        else
            LB.Show(LBOptions.Notice("resign_warning", I18n.TFixer("ingame.cannot_resign")));
    }

    public void CheckResign()
    {
        // The chess table has a flag of its own beside its draw button.
        resignButton.Node.Active =
            GameStore.InState(GameStates.InHand) && GameStore.IAmPlaying() && IsOffered && !GameStore.IsChess();
        // Only the picture changes here; the button stays clickable, so that ShowResignPopup can
        // explain the refusal.
        resignButtonImage.Sprite = IsAllowed ? activeSprite : disableSprite;
    }

    protected override void OnEnable()
    {
        resignButton.OnClick(() => TurnAtHand.Opening(ShowResignPopup));
        this.Follow(CheckResign, resignEvents);
    }
}
