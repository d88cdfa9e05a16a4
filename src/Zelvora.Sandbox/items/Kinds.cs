/*
 * Names the kinds by the exact strings that the client receives as applies_on. ItemPictures
 * chooses a design by them and Wardrobe replaces the worn item of the same kind, so two kinds must
 * not share a value.
 */
namespace Zelvora.Sandbox;

/// <summary>The kinds of item, as the client names them.</summary>
public static class Kinds
{
    public const string Table = "game_table";
    public const string SeatColour = "seat_color";
    public const string WhiteName = "seat_white";
    public const string BlackName = "seat_black";
    public const string Crown = "seat_name";
    public const string Badge = "seat_special";
    public const string ChatColour = "font_color";
    public const string Cover = "profile_cover";
    public const string Booster = "xps";
    public const string CompetitionTicket = "competition";
    public const string Emote = "emote";
    public const string Username = "username";
    public const string ShotTicket = "zls_ticket";
}
