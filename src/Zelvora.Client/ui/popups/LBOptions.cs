using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>What a light box shows and how it behaves, under the keys that <see cref="LB"/> names.</summary>
public sealed class LBOptions : Dictionary<string, object?>
{
    /// <summary>A light box made from a feature's own template.</summary>
    public static LBOptions For(string id, string prefabPath) => new() { [LB.ID] = id, [LB.PREFAB_PATH] = prefabPath };

    /// <summary>A standard light box.</summary>
    public static LBOptions Notice(string id, string? message, string? title = null, LBOptionButton? button = null)
    {
        LBOptions options = new()
        {
            [LB.ID] = id,
            [LB.MSG] = message,
            [LB.TITLE] = title,
        };
        return button is null ? options : options.With(LB.BUTTON_ONE, button);
    }

    /// <summary>A standard light box with two answers, of which the second closes it. The texts of both are terms.</summary>
    public static LBOptions Question(
        string id,
        string title,
        string message,
        Action yes,
        string yesKey = "yes",
        string noKey = "no",
        Action? no = null,
        GlobalData.ButtonColors? yesColor = null
    ) =>
        Notice(id, message, title, new(I18n.T(yesKey), yes, yesColor))
            .With(LB.BUTTON_TWO, new LBOptionButton(I18n.T(noKey), no ?? (() => PopupsScheduler.Dismiss(id))));

    public LBOptions With(string key, object? value)
    {
        this[key] = value;
        return this;
    }

    public LBOptions Unclosable() => With(LB.CLOSABLE, false);

    public LBOptions Unanimated() => With(LB.ANIMATE, false);

    public LBOptions Undimmed() => With(LB.BACKDROP, false);

    /// <summary>Without a backdrop, and holding only its own rectangle: what lies around it stays in reach.</summary>
    public LBOptions Modeless() => Undimmed().Unclosable().With(LB.MODELESS, true);

    /// <summary>Rises from below, and sinks back when it closes.</summary>
    public LBOptions Rising() => Sliding(LBOptionAnimation.Animations.BottomUp, LBOptionAnimation.Animations.TopDown);

    /// <summary>Rises over a part of the screen, which is hidden from the start of its rise to the start of its fall.</summary>
    public LBOptions RisingOver(Node covered) =>
        Undimmed()
            .Unanimated()
            .With(
                LB.OPEN_ANIMATION,
                new LBOptionAnimation(LBOptionAnimation.Animations.BottomUp, PreStart: () => covered.Active = false)
            )
            .With(
                LB.DISMISS_ANIMATION,
                new LBOptionAnimation(LBOptionAnimation.Animations.TopDown, PreStart: () => covered.Active = true)
            );

    /// <summary>Enters from the right like a page, and leaves the same way.</summary>
    public LBOptions Paging() =>
        Sliding(LBOptionAnimation.Animations.RightToLeft, LBOptionAnimation.Animations.LeftToRight);

    /// <summary>The value under a key that must be of one kind, or the default without the key.</summary>
    internal T Read<T>(string key, T absent) => TryGetValue(key, out var value) ? (T)value! : absent;

    /// <summary>The value under a key if it is of this kind.</summary>
    internal T? Find<T>(string key)
        where T : class => this.GetValueOrDefault(key) as T;

    LBOptions Sliding(LBOptionAnimation.Animations open, LBOptionAnimation.Animations close) =>
        With(LB.OPEN_ANIMATION, new LBOptionAnimation(open)).With(LB.DISMISS_ANIMATION, new LBOptionAnimation(close));
}

/// <summary>A button of a standard light box.</summary>
public sealed record LBOptionButton(
    string? Title,
    Action? Callback,
    GlobalData.ButtonColors? ButtonColor = null,
    Rgba? TextOutlineColor = null,
    Sprite? ButtonSprite = null
);

/// <summary>A slide with which a light box opens or closes.</summary>
public sealed record LBOptionAnimation(
    LBOptionAnimation.Animations Animation,
    Action? OnComplete = null,
    Action? PreStart = null
)
{
    /// <summary>The slides, numbered as in <see cref="PopupAnimationTween"/>. None keeps the usual motion.</summary>
    public enum Animations
    {
        None,
        TopDown,
        BottomUp,
        RightToLeft,
        LeftToRight,
    }
}
