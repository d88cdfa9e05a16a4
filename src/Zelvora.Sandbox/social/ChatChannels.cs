using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// A message as the sandbox keeps it. Ids rise with time. A bubble may come with words that say what it holds, which
/// lists of conversations show as its text, in each reader's language.
/// </summary>
public sealed record ChatLine(
    long Id,
    long AuthorId,
    string Text,
    JObject? Bubble,
    long UnixSeconds,
    Phrase? Words = null
)
{
    public string TextFor(Account reader) => Words?.To(reader) ?? Text;

    /// <summary>The text as a call is answered, in the language in which its connection speaks.</summary>
    public string TextFor(SocketCall call) => Words is { } words ? call.Say(words.English, words.Arabic) : Text;
}

/// <summary>Who takes part in each chat channel, and what was said in it. Messages last until the sandbox stops.</summary>
public sealed class ChatChannels : Feature
{
    /// <summary>The colour of an author who wears no chat colour, which asks for the screen's own.</summary>
    const string TextColor = "#FFF";

    /// <summary>The message of the refusal of a line sent too soon after others, which the client knows.</summary>
    public const string TooFast = "chat_too_fast";

    readonly Dictionary<string, RecentItems<ChatLine>> lines = [];
    readonly Dictionary<string, Func<long, IEnumerable<Account>>> audiences = [];
    RateLimit<long>? pace;
    RateLimit<string>? channelPace;

    public static string Between(Account one, Account other) =>
        $"f_{Math.Min(one.Id, other.Id)},{Math.Max(one.Id, other.Id)}";

    public override void Start() => Host("k_", id => id == Club.Id ? Server.Get<Club>().Members : []);

    /// <summary>Lets a feature say who is in its channels: <c>Host("g_", gameId => ...)</c>.</summary>
    public void Host(string key, Func<long, IEnumerable<Account>> audience) => audiences[key] = audience;

    /// <summary>The others in the channel, or nothing when the account has no part in it.</summary>
    public List<Account>? Company(Account account, string channel)
    {
        if (channel.StartsWith("f_", StringComparison.Ordinal))
        {
            var friends = Server.Get<Friendships>().FriendsOf(account);
            return friends.FirstOrDefault(friend => Between(account, friend) == channel) is { } other ? [other] : null;
        }
        if (channel.Length < 2 || !long.TryParse(channel[2..], CultureInfo.InvariantCulture, out var target))
            return null;
        List<Account> audience = [.. audiences.GetValueOrDefault(channel[..2])?.Invoke(target) ?? []];
        return audience.Remove(account) ? audience : null;
    }

    /// <summary>
    /// Takes one from the member's allowance of lines, whatever the channel, and from the channel's, whoever the
    /// member, so that a crowd who each keep to their own pace cannot flood the others there. Past either the line is
    /// refused, and its author's client is told which, so that it can give the line back to the field that it came
    /// from. Only a channel's own people take from its allowance.
    /// </summary>
    public bool Paces(SocketCall call, string channel, string text)
    {
        channelPace ??= new(Clock, Limits.ChannelLinesAtOnce, Limits.SecondsBetweenChannelLines);
        var isInIt = Company(call.Account, channel) is not null;
        if (Paces(call.Account) && (!isInIt || channelPace.TryTake(channel)))
            return true;
        call.Answer("error", 0, "UserError", TooFast, new { channel, text });
        return false;
    }

    /// <summary>Takes one from the member's allowance of lines, for a request that writes into conversations.</summary>
    public bool Paces(Account member) =>
        (pace ??= new(Clock, Limits.ChatLinesAtOnce, Limits.SecondsBetweenChatLines)).TryTake(member.Id);

    /// <summary>Oldest first.</summary>
    public IEnumerable<ChatLine> Lines(string channel) => lines.GetValueOrDefault(channel) ?? [];

    /// <summary>Keeps a message and pushes it to the others. The author's client shows it by itself.</summary>
    public void Say(Account author, string channel, string text, object? bubble = null)
    {
        if (Company(author, channel) is { } company)
            Deliver(author, channel, text, bubble, company);
    }

    /// <summary>Keeps a bubble, with the words that tell of it in a list of conversations, and pushes it.</summary>
    public void Say(Account author, string channel, Phrase words, object bubble)
    {
        if (Company(author, channel) is { } company)
            Deliver(author, channel, "", bubble, company, words);
    }

    /// <summary>
    /// Keeps the line of a computer player at a table, which speaks to all who have the table open without being one
    /// of them.
    /// </summary>
    public void SayAtTable(Account resident, long tableId, string text)
    {
        var channel = $"g_{tableId}";
        var audience = audiences.GetValueOrDefault("g_")?.Invoke(tableId) ?? [];
        Deliver(resident, channel, text, bubble: null, [.. audience.Where(listener => listener != resident)]);
    }

    void Deliver(
        Account author,
        string channel,
        string text,
        object? bubble,
        List<Account> company,
        Phrase? words = null
    )
    {
        var line = new ChatLine(
            Accounts.NextId(),
            author.Id,
            text,
            Wire.From(bubble) as JObject,
            Clock.UnixSeconds,
            words
        );
        lines.TryAdd(channel, []);
        lines[channel].Add(line);

        // Each listener who is online is sent the frame of the text in their language, made once for all who read it.
        var (color, user) = (
            Wardrobe.InUse(author, Kinds.ChatColour, Clock.Now)?.Colour ?? TextColor,
            Accounts.PublicUser(author)
        );
        Dictionary<string, string> frames = [];
        foreach (var listener in company)
        {
            if (!Server.IsOnline(listener))
                continue;
            var read = line.TextFor(listener);
            if (!frames.TryGetValue(read, out var frame))
                frames[read] = frame = Wire.Frame(
                    "updateChat",
                    channel,
                    new
                    {
                        content = new[] { read },
                        color,
                        bubble_data = line.Bubble,
                        user,
                        uuid = $"{line.Id}",
                    }
                );
            Server.PushText(listener, frame);
        }
    }
}
