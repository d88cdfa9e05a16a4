using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.Platform;

/// <summary>Decides when to ask the player for a rating of the app: after every so many significant events.</summary>
public static class RatePrompt
{
    const string EventsKey = "RatePromptEvents";
    const string SettledKey = "RatePromptSettled";
    const int EventsUntilPrompt = 5;
    const int PublishingThreshold = 5;

    public static int EventCount => StorageHelper.ES3_Load(EventsKey, 0);

    public static bool IsDue => EventCount >= EventsUntilPrompt && !StorageHelper.ES3_Load(SettledKey, false);

    public static void CountEvent() => StorageHelper.ES3_Save(EventsKey, EventCount + 1);

    /// <summary>Asks, and starts counting again.</summary>
    public static void Show()
    {
        StorageHelper.ES3_Delete(EventsKey);
        LB.Show(LBOptions.For("rating_popup", "RatingPopUp"));
    }

    /// <summary>Gives the app's page in the store for a rating worth publishing, and then asks no more. Otherwise empty.</summary>
    public static string Rate(int stars)
    {
        if (stars < PublishingThreshold)
            return "";
        OptOut();
        return PlatformServices.Current.Settings.StorePage;
    }

    public static void OptOut() => StorageHelper.ES3_Save(SettledKey, true);
}
