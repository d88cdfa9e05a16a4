using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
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
    public static SnoozablePopup LevelUpPopup(bool newDesign, int newLevel, string msgToCache)
    {
        var popup = Saved(
            $"new_level_up_popup_{newLevel}",
            newDesign ? "Prefabs/Popups/LevelUpPopUp" : "Prefabs/Obsolete/LevelUp/LevelUpPopUp",
            msgToCache
        );
        popup.OpenAnimation = new(PopupAnimationTween.None);
        popup.DismissAnimation = new(PopupAnimationTween.None);
        popup.ForceNonClosable();
        return popup;
    }

    public static void EnqueueImageAnnouncementPopup(string imageLink, string? url, int userType) =>
        Enqueue(
            new CustomPopup(AnnouncementId)
            {
                PrefabPath = "ImageAnnouncementPopup",
                // PENDING(AnnouncementPopup): root.GetBelow<AnnouncementPopup>()!.renderPopup(imageLink, url, userType)
                ShowCallback = root => Upcoming.Skip("AnnouncementPopup"),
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
                ShowCallback = root => Upcoming.Skip("OffersPopUpRenderer"),
            }
        );

    /// <summary>Whether the pop-up's feature is there. One that is still upcoming is never queued.</summary>
    public static bool IsBuilt(CustomPopup popup) =>
        Upcoming.Answer("Level-up and offer pop-ups", Templates.Exists(popup.PrefabPath!));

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
        if (IsBuilt(popup))
            PopupsScheduler.Enqueue(popup);
    }
}
