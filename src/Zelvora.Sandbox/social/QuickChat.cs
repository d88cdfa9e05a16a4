using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Relays a player's phrases and emotes to the others at the table.</summary>
public sealed class QuickChat : Feature
{
    /// <summary>Their ids count from 1.</summary>
    static readonly IReadOnlyList<string> Phrases =
    [
        "السلام عليكم",
        "لعبة حلوة!",
        "شكراً",
        "بسرعة لو سمحت",
        "Good luck!",
        "Well played",
        "Sorry, partner",
        "Good game",
    ];

    public static int PhraseCount => Phrases.Count;

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                quick_chat_phrases = Phrases.Select((content, index) => new { id = index + 1, content }),
                default_chat_phrases = Enumerable.Range(1, Phrases.Count),
            }
        );

    [Call("symposium", "send_quick_chat")]
    void SendPhrase(SocketCall call) => Relay(call, "quickChat", new { phrase_id = call.Get<int>(1) });

    [Call("symposium", "send_emote")]
    void SendEmote(SocketCall call) => Relay(call, "playEmote", new { emote_name = call.Get<string>(1) });

    /// <summary>Has a computer player say a phrase to everyone who has the table open.</summary>
    public void SayPhrase(Table table, Account resident, int phraseId) =>
        Push(table.Audience, table.Id, resident, "quickChat", new { phrase_id = phraseId });

    public void PlayEmote(Table table, Account resident, string emoteName) =>
        Push(table.Audience, table.Id, resident, "playEmote", new { emote_name = emoteName });

    void Relay(SocketCall call, string command, object what)
    {
        var gameId = call.Get<long>(0);
        Push(
            Server.Get<ChatChannels>().Company(call.Account, $"g_{gameId}") ?? [],
            gameId,
            call.Account,
            command,
            what
        );
    }

    void Push(IEnumerable<Account> listeners, long gameId, Account author, string command, object what)
    {
        var message = JObject.FromObject(what).Put(new { channel_id = $"g_{gameId}", user_id = author.Id });
        foreach (var listener in listeners)
            Server.Push(listener, command, message);
    }
}
