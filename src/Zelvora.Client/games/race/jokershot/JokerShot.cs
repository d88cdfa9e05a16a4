using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>What the Joker Shot screen has for the player at the moment.</summary>
public enum SceneState
{
    tutorial,

    /// <summary>No shot is left until the next period.</summary>
    timer,
    game,

    /// <summary>No shot is left, but one can be bought.</summary>
    buy,
}

/// <summary>The player's scene in the marble-flick game, in which the golden marble may stop in one of three prize rings.</summary>
public sealed class JokerShot : Copyable<JokerShot>
{
    public int user_id;
    public bool free_shot_played;
    public int free_shots;
    public int extra_shots;
    public DateTime current_start_time;
    public SceneState scene_state;

    /// <summary>The rings already won in this period, by index.</summary>
    public int[]? won_prizes;

    /// <summary>The seconds until the period ends, as of the server's reply.</summary>
    public int ends_within;

    /// <summary>By the server's clock as it arrives, and by the device's once the record has been copied.</summary>
    public DateTime ends_at;

    /// <summary>The prize of each ring.</summary>
    public RewardBundle[]? prizes;
    public RewardBundle[]? ads_prizes;
    public JokerShotSceneInfo? scene_info;

    /// <summary>The server simulates the shots.</summary>
    public bool backend_validated;
    public string? android_in_app_product;
    public string? ios_in_app_product;
    public string? huawei_in_app_product;
    public bool ads_views_purchases_allowed;
    public Ads.ProgressiveAdsDetails? progressive_ads_details;

    bool endIsLocal;

    /// <summary>The shot's product at this device's purchase service.</summary>
    [JsonIgnore]
    public string? in_app_product => DeviceHelper.IsIphone() ? ios_in_app_product : android_in_app_product;

    /// <summary>Whether the app is to open on this game. The server asks that once, so a yes uses the request up.</summary>
    public static bool RedirectJokerShotScene()
    {
        const string redirectKey = "redirect_to_zls";
        if (StateStore.State.Settings.release_notes is { force_update: true } || Routes._queries is not null)
            return false;
        if (UserSettings.Current.zls_info is not { } info || info[redirectKey] is not JValue { Value: true })
            return false;
        info[redirectKey] = false;
        return true;
    }

    public bool IsTutorialState() => scene_state == SceneState.tutorial;

    public bool IsTimerState() => scene_state == SceneState.timer;

    public bool IsGameState() => scene_state == SceneState.game;

    public bool IsBuyState() => scene_state == SceneState.buy;

    // The store copies a record as it takes it in, which is the moment from which its seconds count.
    public override JokerShot Clone()
    {
        var copy = base.Clone();
        if (!endIsLocal)
            (ends_at, endIsLocal) = (Clock.Now.AddSeconds(ends_within), true);
        return copy;
    }
}

/// <summary>Where the rings and the marbles stand, in hundredths of the table's unit.</summary>
public sealed class JokerShotSceneInfo
{
    public JokerShotTarget? target;
    public JokerShotMarbleData? golden_marble;
    public JokerShotMarbleData? shooter_marble;
}

/// <summary>The three prize rings.</summary>
public sealed class JokerShotTarget
{
    public float r1;
    public float r2;
    public float r3;
    public float[]? center;
}

/// <summary>One marble; a radius of 50 is its natural size.</summary>
public sealed class JokerShotMarbleData
{
    public float[]? center;
    public float radius;
}
