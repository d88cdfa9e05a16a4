/*
 * Shows the cover picture of a profile and, for the signed-in player, a button to change it. Build
 * makes the picture and the hidden button, and Render then picks one of three ways: a preview
 * address, the own player's cover followed through the settings store, or a single drawing for
 * anyone else. Once a preview has begun, shouldPreviewCover blocks every later Render and Draw.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The wide picture at the top of a profile: the player's active cover, or his default one.</summary>
public sealed class ProfileCover : Component
{
    public const float Height = 300;
    public const string CoverKind = "profile_cover";

    Image profileCoverImage = null!;
    ZelvoraGenericButton? changeCoverButton;
    bool isMyUser;
    /// <summary>
    /// Render may run several times on one cover, and this keeps it to one store subscription.
    /// </summary>
    bool subscribed;
    public bool shouldPreviewCover;

    public static Node Build(out ProfileCover cover)
    {
        cover = new ProfileCover();
        return Layers(
                Box(Picture(out cover.profileCoverImage, CoverArt.Default).Filling()).Clipped(Radius.Button).Filling(),
                IconButton(out var change, MaterialIconKind.ImageEdit, Theme.Well)
                    .Named("ChangeCover")
                    .At(Alignment.TopRight, Space.Tight, Space.Tight)
                    .Hidden()
            )
            .Named("ProfileCover")
            .Tall(Height)
            .With(cover.Assign(change));
    }

    /// <summary>
    /// Runs as the argument of With, after the Layers call has filled both out variables, so the
    /// picture and the button exist by now.
    /// </summary>
    ProfileCover Assign(ZelvoraGenericButton change)
    {
        changeCoverButton = change;
        profileCoverImage.Mode = ImageMode.Cover;
        return this;
    }

    public void Render(User user, string previewCoverUrl)
    {
        if (shouldPreviewCover)
            return;
        isMyUser = UserHelper.IsMyUser(user);
        if (previewCoverUrl.Length > 0)
        {
            shouldPreviewCover = true;
            ImageLoader.LoadImageWithCache(previewCoverUrl, profileCoverImage);
        }
        else if (isMyUser)
        {
            // The state's own user wins; while it is null, the player given to the first Render is
            // drawn.
            if (!subscribed)
                SettingsReducer.On(this, state => Draw(state.Settings.user ?? user));
            subscribed = true;
        }
        else
            Draw(user);
        if (changeCoverButton is not { } change)
            return;
        // At a table the own player needs the setting as well; on other screens being the owner is
        // enough.
        change.Node.Active =
            !shouldPreviewCover
            && isMyUser
            && (
                !Whereabouts.Screen.StartsWith("InGame", StringComparison.Ordinal)
                || UserSettings.Current.enable_profile_covers_edit_button
            );
        change.OnClick(() => LB.Show(LBOptions.For("change_cover_panel_popup", ChangeProfileCoverPopup.Path)));
    }

    /// <summary>Draws the cover that this player wears, as a preview of items tried on does, without following the store.</summary>
    public void ShowCoverOf(User user) => Draw(user);

    void Draw(User user) =>
        ItemsHelpers.GetActiveItem(
            user.active_custom_items,
            CoverKind,
            item =>
            {
                // Tested inside the callback, because the popup may be gone or a preview begun by
                // the time the item is known.
                if (IsDestroyed || shouldPreviewCover)
                    return;
                // The worn item's picture comes first, then the player's default cover, and with
                // neither the built-in art.
                var url = item?.avatar ?? user.default_profile_cover?.avatar;
                if (url is null)
                    profileCoverImage.Sprite = CoverArt.Default;
                else
                    ImageLoader.LoadImageWithCache(url, profileCoverImage);
            }
        );
}
