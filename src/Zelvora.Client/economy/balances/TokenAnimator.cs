using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// A bundle bought in the store: its picture pulses, the tokens burst from it and fly to the counter, and the counter
/// counts up to the new balance.
/// </summary>
public static class TokenAnimator
{
    const float ScatterSeconds = 0.25f;
    const float MoveSeconds = 0.45f;
    const float ScatterRadius = 150;
    const float TokenSize = 72;
    const float PulseSeconds = 0.15f;

    // The token's picture starts small, and the scatter grows it.
    const float TokenStartScale = 0.4f;
    const float BounceScale = 1.1f;
    const int HolderOrder = 100;

    public static Sequence PlayTokenPurchaseAnim(Text text, long old, long now, Node picture, Node target, int tier)
    {
        var added = now - old;
        var holder = CreateAnimatableTokensParentTransform(target);
        var burst = CreateTokenEarnAnim(text, old, now, picture.WorldPosition, target, holder, tier);
        var pulse = new Sequence()
            .Then(picture.ScaleTo(1.3f, PulseSeconds).Eased(Ease.OutQuad))
            .Then(picture.ScaleTo(1, PulseSeconds).Eased(Ease.OutBack))
            .With(burst);
        return new Sequence()
            .Then(picture.ScaleTo(0.75f, PulseSeconds).Eased(Ease.OutBack))
            .Then(() =>
            {
                PlayTokenPurchaseSFX(tier);
                ToastMessage.ShowDynamicToast(
                    string.Format(CultureInfo.InvariantCulture, "+{0:n0}", added),
                    picture.WorldPosition,
                    fontColor: new Rgba(1, 0.8f, 0.0275f),
                    fontStyle: FontStyle.Bold
                );
            })
            .Then(pulse);
    }

    /// <summary>The bigger the bundle, the longer its coins pour.</summary>
    public static void PlayTokenPurchaseSFX(int tier) => SoundManager.PlaySound(InterfaceSounds.TokensEarned(tier));

    /// <summary>
    /// The holder of the flying tokens: a canvas of its own, drawn over the counter's outermost canvas, so that the
    /// tokens are measured as the counter is.
    /// </summary>
    public static Node CreateAnimatableTokensParentTransform(Node target)
    {
        Node? root = null;
        for (var node = target; node is not null; node = node.Parent)
            if (node.Get<Canvas>() is not null)
                root = node;
        var parent = root ?? target;
        var holder = CanvasRender.Create("Animatable Coins", parent.Get<Canvas>()?.SortingLayer ?? 0, HolderOrder);
        parent.AddChild(holder);
        return holder;
    }

    /// <summary>The burst, the count-up and the glow at the counter; the holder is destroyed at the end of the whole.</summary>
    public static Sequence CreateTokenEarnAnim(
        Text text,
        long old,
        long now,
        Vector2 start,
        Node target,
        Node holder,
        int tier
    )
    {
        var count = 2 * tier + 5;
        var delay = 0.05f * tier + 0.25f;
        var step = delay / count;
        var area = target.WorldRect;
        var final = area.Center;
        // The tokens hop up to halfway between the counter's middle and its upper corner as they land.
        var jump = final.Y + (area.Max.Y - final.Y) / 2;
        // The burst lives with the holder, not with the first token, which goes before the others land.
        var sequence = new Sequence();
        sequence.On(holder);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var angle = Chance.Source.NextSingle() * MathF.Tau;
            var distance = MathF.Sqrt(Chance.Source.NextSingle()) * ScatterRadius / Sprite.PixelsPerUnit;
            var token = Icon(MaterialIconKind.StarCircle, TokenSize).Tinted(Theme.Gold).Named("AnimatableToken");
            holder.AddChild(token);
            // Each later token is drawn behind the ones before it.
            token.MoveToBack();
            token.WorldPosition = start;
            token.Scale = new(TokenStartScale);
            var flight = AnimatableToken.CreateTokenEarnAnim(
                token,
                new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance,
                final,
                jump,
                ScatterSeconds,
                MoveSeconds,
                delay + step * i
            );
            sequence.At(step * i, flight);
            last = flight.TotalSeconds;
        }
        var textDelay = delay + ScatterSeconds + MoveSeconds;
        sequence.At(textDelay, CreateTokenEarnTextAnim(text, old, now, count, last - textDelay));
        sequence.At(0, CreateInfoBarParticleEffect(holder, final, textDelay));
        return sequence.Then(() => holder.Destroy());
    }

    /// <summary>The counter counts up to the new balance, bouncing once for each token that lands.</summary>
    public static Sequence CreateTokenEarnTextAnim(Text text, long from, long to, int bounces, float seconds)
    {
        var half = seconds / (2 * bounces);
        var bounce = new Sequence()
            .Then(text.Node.ScaleTo(BounceScale, half).Eased(Ease.OutBack))
            .Then(text.Node.ScaleTo(1, half).Eased(Ease.OutBack))
            .Looped(bounces);
        var count = Tweens.Between(
            from,
            to,
            seconds,
            value => text.Value = ((long)value).ToString("N0", CultureInfo.InvariantCulture)
        );
        return new Sequence().Then(bounce).With(count);
    }

    /// <summary>A glow of stars at the counter, made now and lit after the delay, as a gift's sender's is.</summary>
    public static Sequence CreateInfoBarParticleEffect(Node holder, Vector2 position, float delay) =>
        SocialGiftingAnimationHelper.CreateParticleEffect(position, holder, delay);
}

/// <summary>One token of a bought bundle, on its way from the bundle to the counter.</summary>
public static class AnimatableToken
{
    const float JumpSeconds = 0.1f;
    const float JumpScale = 1.1f;

    /// <summary>Scatters, waits, flies to the counter and hops on it, then goes.</summary>
    public static Sequence CreateTokenEarnAnim(
        Node token,
        Vector2 scatter,
        Vector2 final,
        float jump,
        float scatterSeconds,
        float moveSeconds,
        float middleDelay
    ) =>
        new Sequence()
            .Then(token.MoveInWorldBy(scatter, scatterSeconds).Eased(Ease.OutBack))
            .With(token.ScaleTo(1, scatterSeconds).Eased(Ease.OutBack))
            .Pause(middleDelay)
            .Then(token.MoveInWorldTo(final, moveSeconds).Eased(Ease.InOutQuad))
            .Then(token.ScaleTo(JumpScale, JumpSeconds))
            .With(token.MoveInWorldTo(final with { Y = jump }, JumpSeconds))
            .Then(token.ScaleTo(1, JumpSeconds))
            .With(token.MoveInWorldTo(final, JumpSeconds))
            .Then(() => token.Destroy());
}
