using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Counts the offers and the events on the links of the browse section.</summary>
public sealed class BrowseButtonsUI : Component
{
    internal CountBubble offers = null!;
    internal CountBubble events = null!;

    protected override void OnEnable()
    {
        var settings = UserSettings.Current;
        offers.Show(settings.offers_count);
        events.Show(settings.events_count + settings.championships_count);
    }
}
