using System.Collections.Frozen;
using System.Globalization;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

public static partial class ItemsHelpers
{
    const float InfoSeconds = 4;

    /// <summary>How each kind of ticket explains itself.</summary>
    public static readonly FrozenDictionary<string, Action<UserItem>> INFO_CALLBACKS = new Dictionary<
        string,
        Action<UserItem>
    >
    {
        [ItemKinds.ClubEventTicket] = ClubTicketInfo,
        [ItemKinds.VoiceChatTicket] = VoiceTicketInfo,
        [ItemKinds.CompetitionTicket] = CompetitionTicketInfo,
    }.ToFrozenDictionary();

    public static readonly FrozenSet<string?> INFO_ITEMS = INFO_CALLBACKS.Keys.ToFrozenSet<string?>();

    /// <summary>Tickets are spent where they are needed, never from the inventory.</summary>
    public static readonly FrozenSet<string?> NON_ACTIVATABLE = INFO_ITEMS;

    public static bool CanActivate(Item item) =>
        item.applies_on != ItemKinds.Both && !NON_ACTIVATABLE.Contains(item.applies_on);

    public static bool ContainsInfo(Item item) => INFO_ITEMS.Contains(item.applies_on);

    // Players name the club and its event, and the toast reads tags.
    public static void ClubTicketInfo(UserItem item) =>
        ToastMessage.ShowText(Markup.Escape(DescribeClubTicket(item)), duration: InfoSeconds);

    public static void VoiceTicketInfo(UserItem item) =>
        ToastMessage.ShowText(I18n.T("store.voice_chat.voice_ticket_info"), Stage.Find("Store")?.Parent, InfoSeconds);

    public static void CompetitionTicketInfo(UserItem item) => CompetitionPopupsHelper.ShowCompetitionTicketInfoPopup();

    /// <summary>Tells which club's event a ticket is for, and when that starts by the device's clock.</summary>
    public static string DescribeClubTicket(UserItem item)
    {
        var info = JSONUtils.ParseVerbatim(item.extra_info ?? "{}");
        var start = (DateTime?)info["starts_at"];
        return I18n.T(
            "clubs.events.ticket_info",
            new Dictionary<string, string?>
            {
                ["NAME"] = StringHelpers.FixToAvailableEmojis((string?)info["group_name"] ?? ""),
                ["DATE"] = start?.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture),
                ["TIME"] = start?.ToString("HH:mm", CultureInfo.InvariantCulture),
                ["EVENT"] = (string?)info["event_name"],
            }
        );
    }
}
