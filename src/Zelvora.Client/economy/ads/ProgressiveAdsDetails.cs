using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The ads watched towards the entry to a competition.</summary>
public sealed class ProgressiveAdsDetails
{
    public int max_views;
    public int current_views;
}

/// <summary>The ads watched towards something that cannot always be had for ads.</summary>
public abstract class OptionalAdViews
{
    /// <summary>The views needed; absent when ads do not pay for it.</summary>
    public int? max_views;
    public int current_views;
}

/// <summary>Holds the form of ad progress that the advertising features work with.</summary>
public static class Ads
{
    /// <summary>The ads watched towards one reward, which the server knows by its module's type and id.</summary>
    public sealed class ProgressiveAdsDetails : Copyable<ProgressiveAdsDetails>
    {
        public string? module_type;
        public int module_id;
        public int max_views;
        public int current_views;

        public ProgressiveAdsDetails() { }

        public ProgressiveAdsDetails(OptionalAdViews views) =>
            (max_views, current_views) = (views.max_views ?? 0, views.current_views);
    }
}
