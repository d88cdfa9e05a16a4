using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>Shapes the ads service's records into the payload of an ad's monitoring events.</summary>
public static class AdLoggingHelper
{
    /// <summary>Merges the three in this order, so that the caller's keys win.</summary>
    public static JObject FormAdInfo(object? adInfo, object? errorInfo, JObject? extraArgs)
    {
        var payload = new JObject();
        foreach (var record in new[] { adInfo, errorInfo }.OfType<object>())
            payload.Merge(SanitizeAdInfo(JObject.FromObject(record)));
        payload.Merge(extraArgs);
        return payload;
    }

    public static JObject SanitizeAdInfo(JObject adInfoObject)
    {
        adInfoObject.Remove("WaterfallInfo");
        if (adInfoObject["Revenue"] is { } revenue)
            adInfoObject["Revenue"] = revenue.ToString().Replace(',', '.');
        return adInfoObject;
    }
}
