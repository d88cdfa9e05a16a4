using Zelvora.Core;

namespace Zelvora.Platform;

/// <summary>Decides when to ask the player for a rating of the app: after every so many significant events.</summary>
public static class RatePrompt
{
    const string EventsKey = "RatePromptEvents";
    const int EventsUntilPrompt = 5;

    public static int EventCount => StorageHelper.ES3_Load(EventsKey, 0);

    public static bool IsDue => EventCount >= EventsUntilPrompt;

    public static void CountEvent() => StorageHelper.ES3_Save(EventsKey, EventCount + 1);

    /// <summary>Asks, and starts counting again.</summary>
    public static void Show()
    {
        StorageHelper.ES3_Delete(EventsKey);
        Upcoming.Skip("RatingPopUp"); // PENDING(RatingPopUp): LB.Show(LBOptions.For("rating_popup", "RatingPopUp"));
    }
}
