using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// One emote in place: its still picture until it is first played, then its animation, loaded once and played once
/// for each play. Chat bubbles, the emote deck, the quick chat, its editor and the store each show emotes this way.
/// </summary>
public sealed class EmoteCell : Component
{
    /// <summary>The still pictures of emotes are packed together.</summary>
    public const string PackingTag = "EMOTES";

    const int DaysKept = 3;

    public Image emoteImage = null!;

    /// <summary>Where the animation goes.</summary>
    public Node anchor = null!;

    /// <summary>Plays once as soon as the still picture is in.</summary>
    public bool autoplayAnimation;

    public string emoteName = "";
    public Node? newEmote;
    public SpineEmote? spineEmote;
    public bool loadingBundleEmote;

    Action? played;

    public static Node Build(out EmoteCell cell, float size)
    {
        cell = new EmoteCell();
        var image = new Node("EmoteImage").With(new Image { KeepAspect = true, Hittable = false }).Stretch();
        var anchor = new Node("EmoteAnchor").Stretch();
        (cell.emoteImage, cell.anchor) = (image.Require<Image>(), anchor);
        return new Node("Emote") { Size = new(size) }
            .Holding(image, anchor)
            .With(cell);
    }

    /// <summary>Binds the cell to an emote and shows its still picture; the wait ends once that is loaded.</summary>
    public Wait SetEmote(string name)
    {
        if (name != emoteName)
            Forget();
        emoteName = name;
        Node.Name = name;
        var url = EmotesHelper.GetEmoteSupplementaryAvatar(name);
        if (url == "")
            return Wait.Frame;
        var loaded = ImageLoader.LoadImageWithCache(
            url,
            emoteImage,
            PackingTag,
            AppConsts.Current.emote_size_scalar,
            DaysKept
        );
        Run(AutoplayOnceLoaded(loaded));
        return loaded;
    }

    /// <summary>Plays the animation once, loading it the first time; a tap while it loads starts nothing more.</summary>
    public void PlayEmoteAnimation(Action? done = null)
    {
        autoplayAnimation = false;
        if (spineEmote is { IsDestroyed: false } emote)
        {
            Show(animated: true);
            played = done;
            emote.Play(Played);
        }
        else if (!loadingBundleEmote && emoteName != "")
        {
            (loadingBundleEmote, played) = (true, done);
            AddressableHelper.LoadEmote(emoteName, template => Loaded(template, emote => emote.Play(Played)));
        }
    }

    /// <summary>Shows the animation's first moment, frozen, in place of the still picture.</summary>
    public void ShowFirstMoment()
    {
        autoplayAnimation = false;
        if (spineEmote is { IsDestroyed: false } emote)
        {
            Show(animated: true);
            emote.ReRender();
        }
        else if (!loadingBundleEmote && emoteName != "")
        {
            loadingBundleEmote = true;
            AddressableHelper.LoadEmote(emoteName, template => Loaded(template, emote => emote.ReRender()));
        }
    }

    public void StopEmoteAnimation()
    {
        if (newEmote is not null)
            Show(animated: false);
    }

    protected override void OnDisable() => Forget();

    IEnumerator<Wait> AutoplayOnceLoaded(Wait loaded)
    {
        yield return loaded;
        yield return Wait.Frame;
        if (autoplayAnimation)
            PlayEmoteAnimation();
    }

    void Loaded(Func<Node>? template, Action<SpineEmote> ready)
    {
        if (IsDestroyed || !loadingBundleEmote)
            return;
        // A load that brought nothing leaves the still picture, and the next play tries again.
        if (template is null)
        {
            loadingBundleEmote = false;
            return;
        }
        newEmote = AddressableHelper.InstantiateEmote(emoteName, template, anchor, autoRelease: true);
        newEmote.Scale = new(1);
        spineEmote = newEmote.Require<SpineEmote>();
        Show(animated: true);
        var emote = spineEmote;
        emote.Init(() => ready(emote));
        loadingBundleEmote = false;
    }

    void Played()
    {
        Show(animated: false);
        var done = played;
        played = null;
        done?.Invoke();
    }

    void Show(bool animated)
    {
        newEmote?.Active = animated;
        emoteImage.Node.Active = !animated || newEmote is null;
    }

    // A hidden cell lets its animation go: the next play loads it again.
    void Forget()
    {
        newEmote?.Destroy();
        (newEmote, spineEmote, loadingBundleEmote, played) = (null, null, false, null);
        emoteImage.Node.Active = true;
    }
}
