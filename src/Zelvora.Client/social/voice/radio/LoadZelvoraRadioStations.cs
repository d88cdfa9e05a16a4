using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>Hands the stations of the user settings to the radio beside it, once, when it wakes.</summary>
public sealed class LoadZelvoraRadioStations : Component
{
    protected override void OnWake()
    {
        if (UserSettings.Current.radio_stations is not { Count: > 0 } stations)
            return;
        foreach (var (index, station) in stations.Index())
            station.localId = index;
        Node.Require<ZelvoraRadio>().LoadStations(stations);
    }
}
