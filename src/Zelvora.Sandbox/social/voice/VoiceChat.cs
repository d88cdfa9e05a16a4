/*
 * Decides who may use voice chat and where, and hands out the short-lived tokens that the relay
 * asks for. A client calls Token once without a channel, to log in, and again for each channel it
 * joins; VoiceRelay then passes each token to Redeem, which spends it. Place is the one rule on
 * who may enter or speak in a channel, and Token, the relay and ResidentVoices all ask it. The
 * ticket count kept with each account is separate from these tokens: VoiceMatchmaking reads it
 * before queueing a player and spends from it when a hand is dealt.
 */
using System.Globalization;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Voice chat's constants and tickets, and the tokens that let a player into the voice relay and into one channel.
/// </summary>
public sealed class VoiceChat : Feature
{
    public const string TablePrefix = "Channel";
    public const string RoomPrefix = "club_";

    const int TokenSeconds = 90;
    public const int ReconnectLimit = 3;
    const int StartingTickets = 3;

    /// <summary>
    /// Keyed by the token text. An entry goes when it is redeemed, or when Token next sweeps out
    /// those past their end.
    /// </summary>
    readonly Dictionary<string, (long AccountId, string Channel, DateTime Ends)> tokens = [];

    sealed class Tickets
    {
        public int Count { get; set; } = StartingTickets;
    }

    public override void AddConstants(JObject constants) =>
        constants.Put(
            new
            {
                vivox_token_issuer = "zelvora",
                vivox_token_domain = "voice.zelvora.local",
                vivox_server_uri = Server.SocketUrl(SandboxServer.VoicePath),
                voice_chat_reconnect_limit = ReconnectLimit,
            }
        );

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { mute_voice_games_mic = true, enable_club_voice_platform = true });

    public override void AddToOwnUser(Account account, JObject user) =>
        user["voice_chat_tickets"] = account.Data<Tickets>().Count;

    public int TicketsOf(Account account) => account.Data<Tickets>().Count;

    /// <summary>Spends one of the player's tickets and tells their client; false when none is left.</summary>
    public bool SpendTicket(Account account)
    {
        // The zero check comes before the decrement, so the count never falls below zero, and the
        // client is told only of a real change.
        var tickets = account.Data<Tickets>();
        if (tickets.Count == 0)
            return false;
        tickets.Count--;
        Server.Push(account, "updateVoiceChatItems", new { voice_chat_tickets = tickets.Count });
        return true;
    }

    /// <summary>The account and channel that a token was given for, once only and while it lasts.</summary>
    public (long AccountId, string Channel)? Redeem(string token)
    {
        // Removing comes before the time check, so a late token is used up as well. One issued at
        // 12:00:00 still passes at 12:01:30 and fails after that.
        if (!tokens.Remove(token, out var given) || given.Ends < Clock.Now)
            return null;
        return (given.AccountId, given.Channel);
    }

    /// <summary>Whether the account may be in the channel, and whether it may be heard there.</summary>
    public (bool Enters, bool Speaks) Place(Account account, string channel)
    {
        // "Channel12" means table 12. A name with the prefix but no plain number after it falls
        // through to the refusal at the end.
        if (
            channel.StartsWith(TablePrefix, StringComparison.Ordinal) && Number(channel[TablePrefix.Length..]) is { } id
        )
        {
            var table = Server.Get<Tables>().All.FirstOrDefault(table => table.Id == id);
            // Everyone seated at a running voice table may speak, so one flag answers both
            // questions.
            var seated = table is { IsOver: false, Options.HasVoiceChat: true } && table.SeatOf(account) is not null;
            return (seated, seated);
        }
        if (
            channel.StartsWith(RoomPrefix, StringComparison.Ordinal) && Number(channel[RoomPrefix.Length..]) is { } room
        )
        {
            // Here the two answers can differ, which lets someone listen in a room without being
            // heard.
            var (inRoom, speaks) = Server.Get<Club>().PlaceInVoiceRoom((int)room, account);
            return (inRoom, speaks);
        }
        return (false, false);
    }

    [Get("/api/v3/main/generate_token")]
    object Token(Request request)
    {
        var account = request.Account;
        if (request.Get<string>("username") != AccountName(account))
            throw Refusal.Forbidden(request.Say("That voice account is not yours.", "حساب الصوت هذا ليس لك."));
        var channel = request.Get("channelname", "");
        // An empty channel skips the place check, because that token only serves to log in to the
        // relay.
        if (channel.Length > 0 && !Place(account, channel).Enters)
            throw Refusal.Forbidden(
                request.Say("You have no place in that voice channel.", "ليس لك مكان في قناة الصوت هذه.")
            );
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
        tokens[token] = (account.Id, channel, Clock.Now.AddSeconds(TokenSeconds));
        // Each new token clears out the expired ones, so tokens that were never redeemed do not
        // pile up.
        foreach (var spent in tokens.Where(entry => entry.Value.Ends < Clock.Now).Select(entry => entry.Key).ToList())
            tokens.Remove(spent);
        return new { token, expiry = TokenSeconds };
    }

    public static string AccountName(Account account) => "Player" + account.Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// NumberStyles.None takes digits alone: a sign, a space, no digits or a number too large for a
    /// long all give null.
    /// </summary>
    static long? Number(string digits) =>
        long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
}
