using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>The two pop-ups that every kind of rewarded ad shares: the wait while one loads, and the news that none came.</summary>
public static class AdsLBHelper
{
    public const string LoadingScreenId = "ads_loading_screen";
    const string NoAdsPrefix = "no_ads_";

    public static void ShowLoadingScreen() => LB.Show(Purchaser.Waiting(LoadingScreenId));

    /// <summary>Closes the wait, and nothing else, if it is up.</summary>
    public static void HideLoadingScreen() => PopupsScheduler.Dismiss(LoadingScreenId);

    public static void ShowNoAvailableAdsPopup(string instanceGuid) =>
        LB.Show(LBOptions.Notice(NoAdsPrefix + instanceGuid, I18n.TFixer("ads.no_available_ads")));
}
