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
        // A loop: numbering them by a query would have the runtime make its code as Home opens.
        for (var index = 0; index < stations.Count; index++)
            stations[index].localId = index;
        Node.Require<ZelvoraRadio>().LoadStations(stations);
    }
}
