/*
 * Asks for confirmation before the player picks a photo of his own, and names the price. The free
 * change goes first, then a change item, then tokens, and PaysTokens and OnStart keep to the same
 * order. On "yes" the balance is checked if tokens are due, the gallery opens, and the chosen
 * picture is handed to the upload popup. Nothing is deducted by the code here.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Tells what a photo of one's own costs, a free change, a change item or tokens, and asks to go on.</summary>
public sealed class ChangeAvatarPayment : Component
{
    public const string Path = "Settings/ChangeAvatarPayment";

    Node tokensObject = null!;
    Text questionText = null!;
    Text tokensPrice = null!;
    ZelvoraGenericButton yesBtn = null!;
    ZelvoraGenericButton noBtn = null!;

    public static void Show() => LB.Show(LBOptions.For("change_avatar_payment", Path));

    /// <summary>Whether the change is paid in tokens; only then does the balance matter.</summary>
    public static bool PaysTokens(User user) => !user.free_avatar_change && user.change_avatar_items_count < 1;

    public static void OnChangeAvatarClicked()
    {
        var me = User.Current;
        // A balance equal to the cost is enough. With a cost of 500 and 300 tokens, the player is
        // told that 200 are missing.
        if (PaysTokens(me) && me.game_tokens < me.change_avatar_cost)
        {
            PopupsScheduler.Dismiss();
            LB.NotEnoughTokens("ChangeAvatarImage", me.change_avatar_cost - me.game_tokens);
            return;
        }
        // This popup stays open behind the gallery and is dismissed only once a picture has been
        // chosen.
        SettingsProfilePanel.OpenGallery(OnPictureSelected);
    }

    public static void OnPictureSelected(Sprite picture)
    {
        PopupsScheduler.Dismiss();
        // Show may return null, and then the picture is dropped without a message.
        UploadAvatarPopUp.Show()?.OnPictureSelected(picture);
    }

    protected override void OnStart()
    {
        yesBtn.OnClick(OnChangeAvatarClicked);
        noBtn.OnClick(PopupsScheduler.Dismiss);
        var me = User.Current;
        // Hidden first, because only the token branch below has a price to show.
        tokensObject.Active = false;
        if (me.free_avatar_change)
            questionText.Value = I18n.TFixer("settings.popups.free_avatar_change");
        else if (me.change_avatar_items_count < 1)
        {
            questionText.Value = I18n.TFixer("settings.popups.token_avatar_change", "TOKENS", me.change_avatar_cost);
            // The invariant culture fixes the digit grouping whatever the device's language: a
            // cost of 1500 reads "-1,500".
            tokensPrice.Value = "-" + me.change_avatar_cost.ToString("N0", CultureInfo.InvariantCulture);
            tokensObject.Active = true;
        }
        else
            questionText.Value = I18n.TFixer(
                "settings.popups.item_avatar_change",
                "ITEMS",
                me.change_avatar_items_count
            );
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new ChangeAvatarPayment();
        return Sheet(
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ImageEdit),
                    Body(out popup.questionText),
                    Pill(
                            Icon(MaterialIconKind.StarCircle).Tinted(Theme.Accent),
                            Heading(out popup.tokensPrice).Unwrapped()
                        )
                        .Named("Price")
                        .As(out popup.tokensObject),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.noBtn, "no", Blue),
                        Button(out popup.yesBtn, "yes").Named("ConfirmChange")
                    )
                )
            )
            .With(popup);
    }
}
