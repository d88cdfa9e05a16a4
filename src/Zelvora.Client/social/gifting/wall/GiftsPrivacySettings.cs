/*
 * Lets the player choose who sees their gifters, through two switches and a save button.
 * InitializePopup has to be called once the popup is built, since it sets the switches and
 * connects the save button. Each switch copies its state into a field as it changes, and nothing
 * is sent until OnSaveButtonClicked passes both fields to GiftsActions.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Whether others may see the player's top gifters and the recent gifters of the player's gifts.</summary>
public sealed class GiftsPrivacySettings : Component
{
    public const string Path = "SocialGifting/GiftsPrivacySettingsPopup";

    public Node recentGiftersLayoutGroup = null!;
    public Node topGiftersLayoutGroup = null!;
    public ZelvoraGenericToggle recentGiftersToggle = null!;
    public ZelvoraGenericToggle topGiftersToggle = null!;
    public ZelvoraGenericButton saveButton = null!;
    public bool recentGiftersToggleValue;
    public bool topGiftersToggleValue;

    public void InitializePopup(bool currentRecentGiftersPrivacyValue, bool currentTopGiftersPrivacyValue)
    {
        (recentGiftersToggleValue, topGiftersToggleValue) = (
            currentRecentGiftersPrivacyValue,
            currentTopGiftersPrivacyValue
        );
        // The switches are set before the listeners below are added, so that showing the stored
        // values is not logged as a change by the player.
        recentGiftersToggle.ForceToggle(recentGiftersToggleValue);
        topGiftersToggle.ForceToggle(topGiftersToggleValue);
        saveButton.OnClick(OnSaveButtonClicked);
        recentGiftersToggle.AddListener(state =>
        {
            recentGiftersToggleValue = state;
            SocialGiftingAnalytics.LogRecentGiftersPrivacyToggleChanged(state);
        });
        topGiftersToggle.AddListener(state =>
        {
            topGiftersToggleValue = state;
            SocialGiftingAnalytics.LogTopGiftersPrivacyToggleChanged(state);
        });
        SocialGiftingAnalytics.LogGiftsPrivacySettingsOpen();
    }

    /// <summary>Saves both choices; the answer becomes the signed-in player's, whichever profile was opened last.</summary>
    public void OnSaveButtonClicked()
    {
        // The indicator stays up until the answer arrives, and the callback takes it down first on
        // either outcome.
        GiftsLBHelper.ShowActivityIndicator();
        GiftsActions.UpdatePrivacySettings(
            recentGiftersToggleValue,
            topGiftersToggleValue,
            (success, settings) =>
            {
                // The popup closes on failure too, so choices that were not saved are dropped and
                // have to be made again after reopening it.
                GiftsLBHelper.DismissActivityIndicator();
                GiftsLBHelper.DismissGiftsPrivacySettings();
                // A success without settings counts as a failure, because there would be nothing
                // to keep as the player's own settings.
                if (!success || settings is null)
                {
                    LB.SomethingWentWrong();
                    return;
                }
                GiftsLBHelper.KeepOwnGiftingSettings(settings);
            }
        );
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new GiftsPrivacySettings();
        return Sheet(
                Column(
                    Space.Normal,
                    Title("social_gifting.privacy.title"),
                    Body("social_gifting.privacy.explanation"),
                    SwitchRow(out popup.recentGiftersToggle, null, "social_gifting.privacy.show_recent_gifters")
                        .Named("RecentGiftersRow")
                        .As(out popup.recentGiftersLayoutGroup),
                    SwitchRow(out popup.topGiftersToggle, null, "social_gifting.privacy.show_top_gifters")
                        .Named("TopGiftersRow")
                        .As(out popup.topGiftersLayoutGroup),
                    Button(out popup.saveButton, "social_gifting.privacy.save").Named("SaveButton")
                )
            )
            .With(popup);
    }
}
