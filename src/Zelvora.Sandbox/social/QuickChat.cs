using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Relays a player's phrases and emotes to the others at the table.</summary>
public sealed class QuickChat : Feature
{
    /// <summary>
    /// Their ids count from 1; the first are everyone's to begin with, and the last are for VIP members only. Each
    /// player is given them in his own language, so that a phrase said by id reads in the hearer's.
    /// </summary>
    static readonly IReadOnlyList<(Phrase Content, bool VipOnly)> Phrases =
    [
        (new("Peace be upon you", "السلام عليكم"), false),
        (new("Lovely game!", "لعبة حلوة!"), false),
        (new("Thanks", "شكراً"), false),
        (new("Faster, please", "بسرعة لو سمحت"), false),
        (new("Good luck!", "بالتوفيق!"), false),
        (new("Well played", "أحسنت اللعب"), false),
        (new("Sorry, partner", "آسف يا شريكي"), false),
        (new("Good game", "لعبة جميلة"), false),
        (new("Nice move!", "حركة موفقة!"), false),
        (new("Better luck next time", "حظ أوفر"), false),
        (new("What a game!", "يا لها من لعبة!"), true),
        (new("Bravo to you!", "يا سلام عليك"), true),
    ];

    const int DefaultPhrases = 8;

    /// <summary>The phrases that computer players say.</summary>
    public static int PhraseCount => DefaultPhrases;

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new
            {
                quick_chat_phrases = Phrases.Select(
                    (phrase, index) =>
                        new
                        {
                            id = index + 1,
                            content = phrase.Content.To(account),
                            qorla_only = phrase.VipOnly,
                        }
                ),
                default_chat_phrases = Enumerable.Range(1, DefaultPhrases),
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
        // A phrase or an emote over a seat is a line of the table's chat, and takes its place in the same allowance.
        if (!Server.Get<ChatChannels>().Paces(call, $"g_{gameId}", ""))
            return;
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
        var message = JObject
            .FromObject(what, Wire.Serializer)
            .Put(new { channel_id = $"g_{gameId}", user_id = author.Id });
        foreach (var listener in listeners)
            Server.Push(listener, command, message);
    }
}
