/*
 * Keeps the members of each voice channel and passes their speech and comings and goings to one
 * another. Connect gives each websocket a Connection, whose Receive takes JSON arrays of a kind, a
 * name and perhaps a value; a client must log in before it may join, leave, speak or send audio.
 * Residents come in through Enter and Speak instead, and have no connection. Both routes end in
 * Add, Remove, Relay and SetSpeaking, which work on the shared channels table and announce the
 * result through Tell. A timer asks VoiceChat.Place about every member again, since a seat can be
 * lost after joining.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Carries speech between the players of a voice channel. Each client logs in with a token, joins a channel with
/// another, and is told who else is there; only those who may speak there are heard, and whoever loses their place
/// is dropped from the channel.
/// </summary>
public sealed class VoiceRelay : Feature
{
    // Ample for a 20 ms packet of speech, in base64.
    const int LongestPacket = 2_000;

    const double SecondsBetweenChecks = 1;

    /// <summary>
    /// Members by channel name. Add makes the entry with the first member and Remove deletes it
    /// with the last, so readers treat a missing channel as an empty one.
    /// </summary>
    readonly Dictionary<string, List<Member>> channels = [];

    /// <summary>Someone in a channel: a client, or a resident who speaks from the sandbox itself.</summary>
    sealed class Member(Account account, Connection? connection, bool speaks)
    {
        public Account Account => account;
        /// <summary>
        /// Null for a resident. Heard counts only members with a connection, and Tell passes over
        /// those without one.
        /// </summary>
        public Connection? Connection => connection;
        /// <summary>
        /// Speaks is the right to be heard, as Place last gave it; Speaking is whether the member
        /// is talking now, which clients are shown.
        /// </summary>
        public bool Speaks { get; set; } = speaks;
        public bool Speaking { get; set; }
        public string Name => VoiceChat.AccountName(account);

        public JObject Describe() =>
            new()
            {
                ["name"] = Name,
                ["audio"] = true,
                ["speech"] = Speaking,
            };
    }

    public override void Start() => Clock.Every(SecondsBetweenChecks, DropThoseWithoutAPlace);

    /// <summary>The names of those in a channel.</summary>
    public IReadOnlyList<string> In(string channel) => [.. channels.GetValueOrDefault(channel, []).Select(m => m.Name)];

    /// <summary>The channels in which some client listens.</summary>
    public IReadOnlyList<string> Heard =>
        [
            .. channels
                .Where(channel => channel.Value.Exists(member => member.Connection is not null))
                .Select(c => c.Key),
        ];

    /// <summary>Whether the account is in the channel and speaking now.</summary>
    public bool IsSpeaking(Account account, string channel) => Find(channel, account)?.Speaking == true;

    /// <summary>Seats a resident in a channel, where it may then speak.</summary>
    public void Enter(Account resident, string channel)
    {
        if (Find(channel, resident) is null && Server.Get<VoiceChat>().Place(resident, channel).Enters)
            Add(channel, new Member(resident, null, Server.Get<VoiceChat>().Place(resident, channel).Speaks));
    }

    /// <summary>Has a resident in the channel say packets of 20 ms, at their real pace.</summary>
    public void Speak(Account resident, string channel, IReadOnlyList<string> packets)
    {
        // A resident still in the middle of a line is left alone, so two lines never mix their
        // packets.
        if (Find(channel, resident) is not { Speaks: true, Speaking: false } member)
            return;
        SetSpeaking(channel, member, true);
        // All packets are scheduled at once, packet i at i × 0.02 seconds: the first without
        // delay, the fifty-first after one second. Relay checks the member again as each falls
        // due, so the rest of a line goes unheard once its speaker is dropped.
        for (var i = 0; i < packets.Count; i++)
        {
            var packet = packets[i];
            Clock.After(i * 0.02, () => Relay(channel, member, packet));
        }
        Clock.After(packets.Count * 0.02, () => SetSpeaking(channel, member, false));
    }

    internal IConnection Connect(IPeer peer) => new Connection(this, peer);

    void Add(string channel, Member member)
    {
        var members = channels.TryGetValue(channel, out var known) ? known : channels[channel] = [];
        members.Add(member);
        // The newcomer is already in the list, so it finds itself in the "joined" answer; the
        // others get only "added".
        member.Connection?.Send("joined", channel, new JArray(members.Select(m => m.Describe())));
        Tell(channel, member, "added", channel, member.Describe());
    }

    void Remove(string channel, Member member)
    {
        // The channel must exist, or the lookup throws; callers pass a member they have just found
        // in it.
        var members = channels[channel];
        members.Remove(member);
        if (members.Count == 0)
            channels.Remove(channel);
        Tell(channel, member, "removed", channel, member.Name);
    }

    void Relay(string channel, Member from, string packet)
    {
        // Contains compares the Member object itself, so packets still pending for a member who
        // left and came back as a new Member are not sent.
        if (from.Speaks && channels.GetValueOrDefault(channel)?.Contains(from) == true)
            Tell(channel, from, "audio", channel, from.Name, packet);
    }

    void SetSpeaking(string channel, Member member, bool speaking)
    {
        // An unchanged state sends nothing, and neither does a member who has since left, as when
        // the end of a resident's line falls due after its removal.
        if (member.Speaking == speaking || channels.GetValueOrDefault(channel)?.Contains(member) != true)
            return;
        member.Speaking = speaking;
        // Nobody is excepted here, so the speaker's own client hears of the change too.
        Tell(channel, null, "changed", channel, member.Describe(), "speech");
    }

    void Tell(string channel, Member? except, params object[] frame)
    {
        foreach (var member in channels.GetValueOrDefault(channel, []).Where(member => member != except))
            member.Connection?.Send(frame);
    }

    Member? Find(string channel, Account account) =>
        channels.GetValueOrDefault(channel)?.Find(member => member.Account == account);

    void DropThoseWithoutAPlace()
    {
        if (channels.Count == 0)
            return;
        var voice = Server.Get<VoiceChat>();
        // Residents do not keep a channel open that no client listens to.
        foreach (var channel in channels.Keys.Except(Heard).ToList())
            channels.Remove(channel);
        // Both loops run over copies, because Remove takes members out of the list and may take
        // the channel out of the table.
        foreach (var (channel, members) in channels.ToList())
        foreach (var member in members.ToList())
        {
            var (enters, speaks) = voice.Place(member.Account, channel);
            if (!enters)
                Remove(channel, member);
            else if (speaks != member.Speaks)
            {
                // Speaking is reset whichever way the right changed. A member who loses it is
                // shown as silent at once; one who gains it was silent already, so no frame goes
                // out.
                member.Speaks = speaks;
                SetSpeaking(channel, member, false);
            }
        }
    }

    /// <summary>One client's websocket to the relay.</summary>
    sealed class Connection(VoiceRelay relay, IPeer peer) : IConnection
    {
        Account? account;

        public bool IsSignedIn => account is not null;

        public void Receive(string text, JToken? read)
        {
            if (read is not JArray { Count: >= 2 } frame)
                return;
            // The second element is the account name in a login frame and the channel in all
            // others.
            var (kind, channel) = ($"{frame[0]}", $"{frame[1]}");
            // Login is tested first because any other kind from a client not yet logged in closes
            // the socket.
            if (kind == "login")
                LogIn(channel, $"{frame.ElementAtOrDefault(2)}");
            else if (account is null)
                peer.Close();
            else if (kind == "join")
                Join(channel, $"{frame.ElementAtOrDefault(2)}");
            else if (kind == "leave" && relay.Find(channel, account) is { } leaving)
                relay.Remove(channel, leaving);
            else if (kind == "audio" && frame.ElementAtOrDefault(2) is JValue { Type: JTokenType.String } packet)
                Speak(channel, (string)packet!);
            else if (kind == "speech" && relay.Find(channel, account) is { Connection: not null } member)
                relay.SetSpeaking(
                    channel,
                    member,
                    member.Speaks && frame.ElementAtOrDefault(2)?.Type == JTokenType.Boolean && (bool)frame[2]
                );
        }

        public void Ended()
        {
            if (account is null)
                return;
            // Matches on the connection and not the account, so an old socket that ends late does
            // not remove a player who has already rejoined through a new one.
            foreach (var (channel, members) in relay.channels.ToList())
                if (members.Find(member => member.Connection == this) is { } member)
                    relay.Remove(channel, member);
        }

        public void Send(params object[] frame) => peer.Send(Wire.Frame($"{frame[0]}", frame[1..]));

        void LogIn(string name, string token)
        {
            // The token is spent whatever the outcome, so another try needs a new one. Only a
            // token issued without a channel logs in, and only under the name of the account it
            // was given to. A second login on the same socket is answered false and leaves the
            // first account in place.
            var given = relay.Server.Get<VoiceChat>().Redeem(token);
            var accepted =
                account is null
                && given is { Channel: "" }
                && VoiceChat.AccountName(relay.Accounts.Get(given.Value.AccountId)) == name;
            if (accepted)
                account = relay.Accounts.Get(given!.Value.AccountId);
            Send("login", accepted);
        }

        void Join(string channel, string token)
        {
            // The place is checked again here, since the player may have left the seat after the
            // token was issued.
            var place = relay.Server.Get<VoiceChat>().Place(account!, channel);
            // Redeem stands first in the condition, so a refused join uses up its token too. The
            // refusal returns before any earlier membership is touched.
            if (
                relay.Server.Get<VoiceChat>().Redeem(token) is not { } given
                || given.AccountId != account!.Id
                || given.Channel != channel
                || !place.Enters
            )
            {
                Send("refused", channel);
                return;
            }
            // An account has one membership per channel, so a client that reconnects replaces its
            // old one, and the others see "removed" and then "added".
            if (relay.Find(channel, account) is { } stale)
                relay.Remove(channel, stale);
            relay.Add(channel, new Member(account, this, place.Speaks));
        }

        void Speak(string channel, string packet)
        {
            // A longer packet is dropped whole and without an answer. Base64 carries 3 bytes in 4
            // characters, so 2,000 characters hold 1,500 bytes.
            if (packet.Length <= LongestPacket && relay.Find(channel, account!) is { Connection: not null } member)
                relay.Relay(channel, member, packet);
        }
    }
}
