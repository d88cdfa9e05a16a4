using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Core;

/// <summary>
/// Queues the pop-ups that pushes ask for. Most wait until the player has left the table, and those that are saved
/// meanwhile are filled from the push's own text, so that they look the same after a restart.
/// </summary>
public static class MuxPopupsHelper
{
    const string AnnouncementId = "image_announcement_popup";

    /// <summary>The older level-up pop-up, which reads the level from the store.</summary>
    public static void EnqueueLevelUpPopup() =>
        Enqueue(
            Saved(
                "level_up_popup",
                LocalConsts.landscapeScenes.Contains(OurSceneManager.GetActiveScene())
                    ? "LevelUpPopupLandscape"
                    : "Prefabs/Popups/Games/InGame/LevelUpPopup",
                message: null
            )
        );

    /// <summary>The level-up pop-up with the level's rewards, which has its own motion and its own way out.</summary>
    public static void EnqueueLevelUpPopup(bool newDesign, int newLevel, string msgToCache)
    {
        var popup = Saved(LevelUpId(newLevel), LevelUpTemplate(newDesign), msgToCache);
        popup.OpenAnimation = new(PopupAnimationTween.None);
        popup.DismissAnimation = new(PopupAnimationTween.None);
        popup.ForceNonClosable();
        Enqueue(popup);
    }

    public static void EnqueueImageAnnouncementPopup(string imageLink, string? url, int userType) =>
        Enqueue(
            new CustomPopup(AnnouncementId)
            {
                PrefabPath = "ImageAnnouncementPopup",
                ShowCallback = root => root.GetBelow<AnnouncementPopup>()!.renderPopup(imageLink, url, userType),
            }
        );

    public static void EnqueueDynamicImageAnnouncementPopup(string messageToCache) =>
        Enqueue(Saved(AnnouncementId, "DynamicImageAnnouncementPopup", messageToCache));

    public static void EnqueueFullScreenImageAnnouncementPopup(string messageToCache)
    {
        var popup = Saved("basic_image_announcement_popup", "BasicAnnouncementPopup", messageToCache);
        popup.DismissAnimation = new(PopupAnimationTween.None);
        Enqueue(popup);
    }

    public static void EnqueueSuperOfferPopup(SuperOffer superOffer) =>
        Enqueue(
            new SnoozablePopup(
                UserSettings.Current.multiple_super_offers_popups
                    ? $"super_offer_popup_{superOffer.id}"
                    : "super_offer_popup"
            )
            {
                PrefabPath = "Prefabs/Popups/SuperOfferPopUp",
                ShowCallback = root => root.GetBelow<OffersPopUpRenderer>()?.InitPopUp(superOffer),
            }
        );

    public static string LevelUpId(int level) => $"new_level_up_popup_{level}";

    public static bool HasLevelUpPopup(bool newDesign) => IsBuilt(LevelUpTemplate(newDesign));

    public static bool IsLevelUpId(string id) => id.StartsWith(LevelUpId(0)[..^1], StringComparison.Ordinal);

    public static string LevelUpTemplate(bool newDesign) =>
        newDesign ? "Prefabs/Popups/LevelUpPopUp" : "Prefabs/Obsolete/LevelUp/LevelUpPopUp";

    /// <summary>A pop-up that names a template the app does not have is never queued.</summary>
    static bool IsBuilt(string template) => Templates.Exists(template);

    static SnoozablePopup Saved(string id, string template, string? message) =>
        new(id)
        {
            PrefabPath = template,
            Cached = true,
            CustomData = message,
            ShowCallback = PopupsActionsBuilder.BuildShowCallBack(id, message),
        };

    static void Enqueue(CustomPopup popup)
    {
        if (IsBuilt(popup.PrefabPath!))
            PopupsScheduler.Enqueue(popup);
    }
}
