/*
 * Plays an ad service against the sandbox, keeping for each filled unit the impression that one
 * showing will spend. Load asks for a fill and stores its impression; Show removes it, reports it
 * as shown and has Open put up the page; Report sends it again when a rewarded countdown ends. One
 * flag admits a single ad at a time across both formats. Callers learn the outcome through the
 * AdEvents of the format they used.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>
/// An ad service that shows no one's adverts: the sandbox fills the units, a page of ours stands in for the ad, and a
/// rewarded ad earns its reward only when the sandbox credits the view that the page reports. The page counts down only
/// once the sandbox knows that it is shown, which is when the sandbox starts timing the view.
/// </summary>
public sealed class SimulatedAds : IAdsService
{
    public const float RewardedSeconds = 5;
    public const float InterstitialSeconds = 3;
    const string Network = "Simulated";

    /// <summary>
    /// Maps a unit to its unspent impression. This and the set below go by unit alone, so the two
    /// formats share them.
    /// </summary>
    readonly Dictionary<string, string> ready = [];
    readonly HashSet<string> loading = [];
    bool showing;

    public bool IsInitialized { get; private set; }

    public event Action<bool>? Initialized;

    public AdEvents Rewarded { get; } = new();

    public AdEvents Interstitial { get; } = new();

    /// <summary>The player's id, as the service was last told it.</summary>
    public string UserId { get; private set; } = "";

    public void SetUserId(string userId) => UserId = userId;

    // The sandbox needs no key, so one that is set is dropped: it is neither kept nor written anywhere.
    public void SetSdkKey(string key) { }

    public void Initialize() =>
        Later(() =>
        {
            // Checked inside the posted action, so that of two calls made in one frame the second
            // finds the flag set and raises nothing.
            if (IsInitialized)
                return;
            IsInitialized = true;
            Initialized?.Invoke(true);
        });

    public void LoadRewardedAd(string unit) => Load(unit, Rewarded, "REWARDED");

    public bool IsRewardedAdReady(string unit) => ready.ContainsKey(unit);

    public void ShowRewardedAd(string unit, string? placement, string? customData) =>
        Show(unit, placement, customData, Rewarded, "REWARDED", RewardedSeconds);

    public void LoadInterstitial(string unit) => Load(unit, Interstitial, "INTER");

    public bool IsInterstitialReady(string unit) => ready.ContainsKey(unit);

    public void ShowInterstitial(string unit, string? placement, string? customData) =>
        Show(unit, placement, customData, Interstitial, "INTER", InterstitialSeconds);

    void Load(string unit, AdEvents events, string format)
    {
        // A filled unit keeps its impression and is only announced again, without a second
        // request.
        if (ready.ContainsKey(unit))
        {
            Later(() => events.RaiseLoaded(unit, Info(unit, format, null)));
            return;
        }
        // A call made while the unit's fill is under way ends here; the first call's answer raises
        // the one event.
        if (!loading.Add(unit))
            return;
        ZelvoraAPI.Post<JObject>(
            "sandbox/ads/fill",
            new JObject { ["unit"] = unit },
            answer =>
            {
                loading.Remove(unit);
                // A fill counts only with a non-empty impression, since the later requests name
                // the view by it.
                if (answer["filled"].IsTrue() && (string?)answer["impression"] is { Length: > 0 } impression)
                {
                    ready[unit] = impression;
                    events.RaiseLoaded(unit, Info(unit, format, null));
                }
                else
                    events.RaiseLoadFailed(unit, new(AdErrorCode.NoFill, "No fill"));
            },
            _ =>
            {
                loading.Remove(unit);
                events.RaiseLoadFailed(unit, new(AdErrorCode.NoNetwork, "No answer"));
            }
        );
    }

    void Show(string unit, string? placement, string? customData, AdEvents events, string format, float seconds)
    {
        var info = Info(unit, format, placement);
        // The order matters: while an ad is showing, the removal is not reached and the unit keeps
        // its impression. Once removed it is spent, so the unit must be loaded again even if the
        // request below fails.
        if (showing || !ready.Remove(unit, out var impression))
        {
            var error = showing
                ? new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "An ad is showing")
                : new AdErrorInfo(AdErrorCode.FullscreenAdNotReady, "No ad is ready");
            Later(() => events.RaiseDisplayFailed(unit, error, info));
            return;
        }
        // Set before the request, so that a second Show during the wait is refused; a failed
        // request or the page's closing clears it.
        showing = true;
        ZelvoraAPI.Post<JObject>(
            "sandbox/ads/shown",
            new { impression },
            _ => Open(unit, customData, events, info, seconds, impression),
            _ =>
            {
                showing = false;
                events.RaiseDisplayFailed(unit, new(AdErrorCode.NoNetwork, "No answer"), info);
            }
        );
    }

    void Open(string unit, string? customData, AdEvents events, AdInfo info, float seconds, string impression)
    {
        var rewarded = events == Rewarded;
        var reporting = false;
        var closed = false;
        // Holds Hidden back until the reward is decided. If the page closes during the report,
        // closed raises nothing yet; the answer then clears reporting, raises the reward if
        // credited, and raises Hidden. If the answer comes first, the closing raises Hidden. An
        // interstitial, or a rewarded ad closed early, never sets reporting and so hides at once.
        void HideOnceSettled()
        {
            if (closed && !reporting)
                events.RaiseHidden(unit, info);
        }
        SimulatedAdPage.Open(
            rewarded,
            seconds,
            clicked: () => events.RaiseClicked(unit, info),
            finished: () =>
            {
                if (!rewarded)
                    return;
                reporting = true;
                Report(
                    impression,
                    customData,
                    credited =>
                    {
                        reporting = false;
                        if (credited)
                            events.RaiseReceivedReward(unit, new("Reward", 1), info);
                        HideOnceSettled();
                    }
                );
            },
            closed: () =>
            {
                showing = false;
                closed = true;
                HideOnceSettled();
            }
        );
        Later(() =>
        {
            events.RaiseDisplayed(unit, info);
            events.RaiseRevenuePaid(unit, info);
        });
    }

    /// <summary>
    /// A failed request counts as not credited, so that the callback still runs; without it
    /// reporting would stay set and Hidden would never be raised.
    /// </summary>
    static void Report(string impression, string? customData, Action<bool> credited) =>
        ZelvoraAPI.Post<JObject>(
            "sandbox/ads/watched",
            new { impression, custom_data = customData },
            answer => credited(answer["credited"].IsTrue()),
            _ => credited(false)
        );

    static AdInfo Info(string unit, string format, string? placement) =>
        new()
        {
            AdUnitIdentifier = unit,
            AdFormat = format,
            NetworkName = Network,
            NetworkPlacement = unit,
            Placement = placement ?? "",
            CreativeIdentifier = "sandbox",
            Revenue = 0,
            RevenuePrecision = "exact",
            DspName = "",
        };

    static void Later(Action action) => MainLoop.Current.Post(action);
}
