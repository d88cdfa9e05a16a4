/*
 * Supplies the exact, case-sensitive strings that are compared with an item's applies_on to settle
 * its price, activation and info; they must stay constants, since the pricing code matches them in
 * a pattern.
 */
namespace Zelvora.Economy;

/// <summary>The server's names for the kinds of item, as found in <see cref="Item.applies_on"/>.</summary>
public static class ItemKinds
{
    public const string Booster = "xps";
    public const string Table = "game_table";
    public const string SeatColor = "seat_color";
    public const string Badge = "seat_special";
    public const string Crown = "seat_name";
    public const string WhiteName = "seat_white";
    public const string BlackName = "seat_black";
    public const string ChatColor = "font_color";
    public const string ProfileCover = "profile_cover";
    public const string Emote = "emote";
    public const string Gift = "gift";
    /// <summary>
    /// This and the next two are the keys of INFO_CALLBACKS, which also bars them from activation.
    /// </summary>
    public const string CompetitionTicket = "competition";
    public const string ClubEventTicket = "club_event";
    public const string VoiceChatTicket = "voice_chat";
    /// <summary>
    /// CanActivate refuses this kind by name, as INFO_CALLBACKS has no entry for it.
    /// </summary>
    public const string Both = "both";
}
