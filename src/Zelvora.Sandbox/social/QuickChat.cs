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

    void Relay(SocketCall call, string command, object what)
    {
        var channel = $"g_{call.Get<long>(0)}";
        var message = JObject.FromObject(what).Put(new { channel_id = channel, user_id = call.Account.Id });
        foreach (var other in Server.Get<ChatChannels>().Company(call.Account, channel) ?? [])
            Server.Push(other, command, message);
    }
}
