using System.Numerics;
using System.Text;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.App;

// A template is loaded once for each address, and let go when the last instance that counts on it is destroyed.
public static partial class AddressableHelper
{
    const string LocalGroup = "Assets/_LocalAddressables/";
    const string MissingEmote = "emote_404";
    const string MissingTable = "animated_table_404";

    public static void LoadEmote(string address, Action<Func<Node>?> callback) =>
        Load(HandleEmoteAddress(address), callback, Own.emotes);

    public static void LoadAnimatedTable(string address, Action<Func<Node>?> callback) =>
        Load(HandleAnimatedTableAddress(address), callback, Own.animatedTables);

    public static void Load(string address, Action<Func<Node>?> callback) => Load(address, callback, Own.other);

    /// <summary>A template that is built in, or whose bundle is on the device; null otherwise.</summary>
    public static Func<Node>? Load(string address) => LoadAtHand(address, Own.other);

    public static Func<Node>? LoadPopup(string address) => Load($"{LocalGroup}Prefabs/Popups/{address}");

    public static Sprite? LoadSprite(string address) =>
        Sprites.TryFind(address) ?? Sprite.Decode(ReadAsset(SpriteAddress(address)));

    public static void LoadSprite(string address, Action<Sprite?> callback) =>
        Fetch(SpriteAddress(address), () => callback(LoadSprite(address)));

    public static Node InstantiateEmote(string address, Func<Node> template, Node? parent, bool autoRelease = true)
    {
        var emote = Instantiate(HandleEmoteAddress(address), template, parent, autoRelease, Own.emotes);
        EmotesHelper.AddSpineEmtoeScript(emote);
        return emote;
    }

    /// <summary>An emote shown as a reward, which plays its opening once and then holds, rather than waiting unseen.</summary>
    public static Node InstantiateRewardEmote(string address, Func<Node> template, Node parent)
    {
        var emote = InstantiateEmote(address, template, parent);
        emote.Require<SpineEmote>().Play();
        return emote;
    }

    /// <param name="position">In the world.</param>
    /// <param name="rotation">In degrees.</param>
    public static Node InstantiateEmote(
        string address,
        Func<Node> template,
        Vector2 position,
        float rotation,
        Node? parent,
        bool autoRelease = true
    )
    {
        var emote = InstantiateEmote(address, template, parent, autoRelease);
        (emote.WorldPosition, emote.Rotation) = (position, rotation);
        return emote;
    }

    public static Node InstantiateAnimatedTable(
        string address,
        Func<Node> template,
        Node? parent,
        bool autoRelease = true
    ) => Instantiate(HandleAnimatedTableAddress(address), template, parent, autoRelease, Own.animatedTables);

    public static Node Instantiate(string address, Func<Node> template, Node? parent, bool autoRelease = true) =>
        Instantiate(address, template, parent, autoRelease, Own.other);

    public static void Release(string address, bool forceRelease = false)
    {
        var own = Own;
        var map =
            own.emotes.ContainsKey(address) ? own.emotes
            : own.animatedTables.ContainsKey(address) ? own.animatedTables
            : own.other;
        Release(address, forceRelease, map);
    }

    public static void ForceReleaseEmotes()
    {
        foreach (var entry in Own.emotes.Values.Where(entry => entry.referenceCount > 0))
            entry.Release(forceRelease: true);
    }

    static void Release(string address, bool forceRelease, Dictionary<string, AddressableOperationEntry> map)
    {
        if (!map.TryGetValue(address, out var entry))
            return;
        entry.Release(forceRelease);

        // Emotes and tables stay known by their addresses.
        if (entry.operation is null && map == Own.other)
            map.Remove(address);
    }

    static string SpriteAddress(string address) => $"{LocalGroup}Sprites/{address}";

    static string HandleEmoteAddress(string address) => Resolve(address, Own.emotes, "Emote", MissingEmote);

    static string HandleAnimatedTableAddress(string address) =>
        Resolve(address, Own.animatedTables, "AnimatedTable", MissingTable);

    static string Resolve(
        string address,
        Dictionary<string, AddressableOperationEntry> map,
        string kind,
        string fallback
    )
    {
        if (map.ContainsKey(address))
            return address;
        Analytics.Log($"{kind} {address} does not exist");
        return fallback;
    }

    static void Load(string address, Action<Func<Node>?> callback, Dictionary<string, AddressableOperationEntry> map) =>
        Fetch(address, () => callback(LoadAtHand(address, map)));

    static void Fetch(string address, Action then)
    {
        if (Own.locations.TryGetValue(address, out var location))
            Own.store.Fetch(location.Bundle, _ => Log.Guard(then));
        else
            then();
    }

    /// <summary>An entry is filled, never replaced, so that loads which overlap keep one count.</summary>
    static Func<Node>? LoadAtHand(string address, Dictionary<string, AddressableOperationEntry> map)
    {
        if (
            (map.GetValueOrDefault(address)?.operation ?? CreateTemplate(address, map == Own.emotes))
            is not { } template
        )
            return null;
        map.TryAdd(address, new());
        return map[address].operation = template;
    }

    static Node Instantiate(
        string address,
        Func<Node> template,
        Node? parent,
        bool autoRelease,
        Dictionary<string, AddressableOperationEntry> map
    )
    {
        map[address].AddRefCount();
        var instance = template();
        instance.Add(new AddressableReleasable()).Release(address, autoRelease);
        instance.SetParent(parent);
        return instance;
    }

    static byte[]? ReadAsset(string address) =>
        Own.locations.TryGetValue(address, out var location) ? Own.store.Read(location.Bundle, location.Asset) : null;

    static Func<Node>? CreateTemplate(string address, bool emote) =>
        ReadAsset(address) switch
        {
            [(byte)'{', ..] lottie when emote => Emote(Encoding.UTF8.GetString(lottie)),
            [(byte)'{', ..] lottie => Animated(Encoding.UTF8.GetString(lottie)),
            { } bytes when emote => Sprite.Decode(bytes) is { } sprite
                ? () => SpineEmote.Template(Still(sprite)())
                : null,
            { } bytes => Sprite.Decode(bytes) is { } sprite ? Still(sprite) : null,
            _ when address == MissingEmote => Emote(Content.ReadText("art/Animations/star.json")),
            _ when address == MissingTable => Still(Art.Felt),
            _ when address.StartsWith(LocalGroup, StringComparison.Ordinal)
                    && address[LocalGroup.Length..] is var path
                    && Templates.Exists(path) => () => Templates.Create(path),
            _ => null,
        };

    static Func<Node> Animated(string json) =>
        () =>
            new Node("Animation")
                .With(
                    new LottieAnimation
                    {
                        lottieFile = json,
                        autoPlay = true,
                        loop = true,
                    }
                )
                .Stretch();

    static Func<Node> Emote(string json) => () => SpineEmote.Template(json);

    static Func<Node> Still(Sprite sprite) => () => Kit.Picture(sprite).Stretch();
}
