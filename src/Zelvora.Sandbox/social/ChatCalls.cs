/*
 * Lets the client write, read, mark and mute chat channels, over lines that ChatChannels keeps for
 * everyone. Sending passes the pace limits first and then goes to ChatChannels.Say, which drops a
 * line from one outside the channel. Reading goes through Readable, which joins the membership
 * check with the player's own cleared mark, so history, last messages and marks agree on what is
 * visible. What a player has seen, cleared or muted is kept with the account and never changes the
 * shared lines.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Answers the chat's socket calls. A call about a channel that the caller has no part in is ignored.</summary>
public sealed class ChatCalls : Feature
{
    const string Service = "symposium";
    const int PageSize = 20;
    const double ResidentAnswersAfter = 2;

    /// <summary>What an online resident friend answers, in English and in Arabic.</summary>
    static readonly (string English, string Arabic)[] Answers =
    [
        ("Hello! Up for a game?", "أهلاً! هل تلعب جولة؟"),
        ("Good luck at your table.", "بالتوفيق في طاولتك."),
        ("Ha, well said.", "ها، أحسنت القول."),
        ("I will join you soon.", "سأنضم إليك قريباً."),
    ];

    /// <summary>By channel: the last line that a player has seen, and the last that they have cleared away.</summary>
    sealed class Marks
    {
        /// <summary>
        /// A channel with no entry counts as seen up to 0.
        /// </summary>
        public Dictionary<string, long> Seen { get; init; } = [];
        /// <summary>
        /// Lines with this id or a lower one are hidden from this player only; the others in the
        /// channel still read them.
        /// </summary>
        public Dictionary<string, long> Cleared { get; init; } = [];
        public HashSet<string> Muted { get; init; } = [];
    }

    ChatChannels Channels => Server.Get<ChatChannels>();

    public override void AddConstants(JObject constants) =>
        constants.Put(new { enable_chat_reporting = true, enable_mark_seen_worker = true });

    /// <summary>Every kind of chat takes reports of single messages.</summary>
    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { report_chat_rooms = new[] { "f_", "k_", "m_", "g_" } });

    [Call(Service, "send_chat")]
    void SendText(SocketCall call)
    {
        var channel = call.Get<string>(0);
        var text = Limits.Check(call.Get<string>(1), Limits.ChatLine, call.Say);
        // Paces has already sent the caller the error when it gives false, so there is nothing
        // left to answer.
        if (!Channels.Paces(call, channel, text))
            return;
        // Must come before the resident's answer, which is chosen by the number of lines kept.
        Channels.Say(call.Account, channel, text);
        AnswerAsAResident(call, channel);
    }

    /// <summary>An online resident friend answers a private message a moment later.</summary>
    void AnswerAsAResident(SocketCall call, string channel)
    {
        // The list pattern fails on null as well, so a private channel between people who are not
        // friends gets no answer.
        if (
            !channel.StartsWith("f_", StringComparison.Ordinal)
            || Channels.Company(call.Account, channel) is not [var friend]
        )
            return;
        // A resident's presence follows from the id: 7 is online as 7 % 3 is 1, while 6 never is
        // and so never answers.
        if (!friend.IsResident || !Server.Get<Friendships>().IsOnline(friend))
            return;
        // The player's own line is already counted. With one line in the channel, 1 % 4 is 1,
        // which picks the second answer.
        var (english, arabic) = Answers[(int)(Channels.Lines(channel).Count() % Answers.Length)];
        var answer = call.Say(english, arabic);
        // The words are fixed now, in the language of the caller's connection, but Say checks the
        // friendship again when it runs, so a friend removed in the meantime says nothing.
        Clock.After(ResidentAnswersAfter, () => Channels.Say(friend, channel, answer));
    }

    [Call(Service, "send_chat_emote")]
    void SendEmote(SocketCall call)
    {
        var (channel, emote) = (call.Get<string>(0), call.Get<JObject>(1));
        Limits.Check(emote.ToString(Formatting.None), Limits.EmoteData, call.Say);
        // An emote has no text to give back to the input field, so a refusal echoes an empty one.
        if (Channels.Paces(call, channel, ""))
            Channels.Say(call.Account, channel, "", new { emote_data = emote });
    }

    [Call(Service, "old_history")]
    void History(SocketCall call)
    {
        // Without a second argument the page starts from the newest line.
        var (channel, before) = (call.Get<string>(0), call.Get(1, long.MaxValue));
        // Newest first, since lines are kept oldest first. With ids 1 to 50 and before at 31, the
        // page holds 30 down to 11.
        var page = Readable(call.Account, channel).Where(line => line.Id < before).Reverse().Take(PageSize);
        call.Answer(
            "history",
            channel,
            new { messages = Limits.Fit(page, line => HistoryEntry(line, call), Limits.HistoryPageBytes) }
        );
    }

    [Call(Service, "get_muc_last_message")]
    void ChannelLastMessage(SocketCall call)
    {
        // A channel with nothing to read gets no answer at all.
        if (LastMessage(call, call.Get<string>(0)) is { } last)
            call.Answer("updateMucLastMsg", last);
    }

    [Call(Service, "get_coplayers_last_message")]
    void FriendsLastMessages(SocketCall call)
    {
        // Friends with no readable line are left out, so the list may be shorter than the friends
        // list.
        var lastMessages =
            from friend in Server.Get<Friendships>().FriendsOf(call.Account)
            let last = LastMessage(call, ChatChannels.Between(call.Account, friend))
            where last is not null
            select last.Put(new { coplayer_id = friend.Id });
        call.Answer("updateCoplayersLastMsg", lastMessages);
    }

    [Call(Service, "mark_seen")]
    void MarkSeen(SocketCall call) => MarkLastLine(call, MarksOf(call.Account).Seen);

    [Call(Service, "clear_history")]
    void ClearHistory(SocketCall call) => MarkLastLine(call, MarksOf(call.Account).Cleared);

    /// <summary>
    /// The second argument says whether to mute. Unmuting needs no part in the channel, so a player
    /// who has since left it can still drop its entry.
    /// </summary>
    [Call(Service, "toggle_mute_channel")]
    void Mute(SocketCall call)
    {
        var (muted, channel) = (MarksOf(call.Account).Muted, call.Get<string>(0));
        // Only a conversation that the player is in is kept, so that no made-up name of any length is.
        if (!call.Get<bool>(1))
            muted.Remove(channel);
        else if (Channels.Company(call.Account, channel) is not null)
            muted.Add(channel);
    }

    /// <summary>
    /// The set holds muted channels only, hence the constant true.
    /// </summary>
    [Call(Service, "get_user_muted_channels")]
    void MutedChannels(SocketCall call) =>
        call.Answer(
            "mutedChannels",
            MarksOf(call.Account).Muted.Select(id => new { channel_id = id, mute_active = true })
        );

    /// <summary>Only those who share a channel can report each other. Nothing comes of a report.</summary>
    [Post("/support/chat/report")]
    Reply Report(Request request)
    {
        var channel = request.Get<string>("rid");
        if (Channels.Company(request.Account, channel) is not { } company)
            company = [];
        // Whoever wrote in the channel counts, as a computer player at a table does.
        var known = company.Select(other => other.Id).Concat(Channels.Lines(channel).Select(line => line.AuthorId));
        // One stranger refuses the whole report: of reported 5 and 9, with only 5 known, 9 is left
        // and the answer is 422.
        var strangers = request.Get<long[]>("reported").Except(known);
        return strangers.Any()
            ? Reply.Json(
                new { error = request.Say("That player is not in this chat.", "هذا اللاعب ليس في هذه الدردشة.") },
                422
            )
            : Reply.Json(new { });
    }

    /// <summary>Nothing comes of a report of a player either.</summary>
    [Post("/support/player/report")]
    static Reply ReportPlayer() => Reply.Json(new { });

    /// <summary>
    /// Gives the account's own marks, which callers change in place.
    /// </summary>
    static Marks MarksOf(Account account) => account.Data<Marks>();

    /// <summary>
    /// The last readable line is the newest, so one call covers the whole channel. With nothing to
    /// read the mark stays as it was, which also makes a second clearing harmless.
    /// </summary>
    void MarkLastLine(SocketCall call, Dictionary<string, long> marks)
    {
        var channel = call.Get<string>(0);
        if (Readable(call.Account, channel) is [.., var last])
            marks[channel] = last.Id;
    }

    List<ChatLine> Readable(Account account, string channel)
    {
        var cleared = MarksOf(account).Cleared.GetValueOrDefault(channel);
        return Channels.Company(account, channel) is null
            ? []
            : [.. Channels.Lines(channel).Where(line => line.Id > cleared)];
    }

    /// <summary>
    /// The fields are told apart by place alone, so their order must not change. The bubble goes as
    /// JSON text, or null.
    /// </summary>
    object?[] HistoryEntry(ChatLine line, SocketCall call) =>
        [line.TextFor(call), $"{line.Id}", Author(line), line.Bubble?.ToString(Formatting.None)];

    /// <summary>
    /// An author whom Accounts does not find is sent as a bare id, so the line still shows.
    /// </summary>
    object Author(ChatLine line) =>
        Accounts.Find(line.AuthorId) is { } author ? Accounts.PublicUser(author) : new { id = line.AuthorId };

    /// <summary>
    /// Null when nothing is readable, which both callers take as nothing to send. The result is a
    /// JObject so that a caller can add fields to it.
    /// </summary>
    JObject? LastMessage(SocketCall call, string channel)
    {
        var account = call.Account;
        if (Readable(account, channel) is not [.., var last] lines)
            return null;
        var seen = MarksOf(account).Seen.GetValueOrDefault(channel);
        return JObject.FromObject(
            new
            {
                channel_id = channel,
                author = Author(last),
                content = last.TextFor(call),
                bubble_data = last.Bubble,
                message_id = $"{last.Id}",
                msg_timestamp = last.UnixSeconds,
                unread_count = lines.Count(line => line.Id > seen && line.AuthorId != account.Id),
                channel_muted = MarksOf(account).Muted.Contains(channel),
            },
            Wire.Serializer
        );
    }
}
