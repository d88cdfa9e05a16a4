using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Offers the deal games at tables of two as well as of four.</summary>
public sealed class DealSwitches : Feature
{
    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                show_viduz_deal_two_players = true,
                show_monopo_deal_two_players = true,
                show_egyptian_deal_two_players = true,
            }
        );
}
