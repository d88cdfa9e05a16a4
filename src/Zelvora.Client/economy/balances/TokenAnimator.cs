using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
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
                ToastMessage.ShowDynamicToast(
                    string.Format(CultureInfo.InvariantCulture, "+{0:n0}", added),
                    picture.WorldPosition,
                    fontColor: new Rgba(1, 0.8f, 0.0275f),
                    fontStyle: FontStyle.Bold
                )
            )
            .Then(pulse)
            .Then(() => holder.Destroy());
    }

    /// <summary>The holder of the flying tokens, drawn over the counter's own canvas.</summary>
    public static Node CreateAnimatableTokensParentTransform(Node target)
    {
        var canvas = target;
        while (canvas.Parent is { Parent: not null } parent)
            canvas = parent;
        var holder = new Node("Animatable Coins");
        canvas.AddChild(holder);
        return holder;
    }

    /// <summary>The burst, the count-up and the counter's punch; the holder is destroyed at the end of the whole.</summary>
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
        var final = target.WorldPosition;
        var sequence = new Sequence();
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var angle = Chance.Source.NextSingle() * MathF.Tau;
            var distance = MathF.Sqrt(Chance.Source.NextSingle()) * ScatterRadius / Sprite.PixelsPerUnit;
            var token = Icon(MaterialIconKind.StarCircle, TokenSize).Tinted(Theme.Gold).Named("AnimatableToken");
            holder.AddChild(token);
            token.WorldPosition = start;
            token.Scale = new(0.4f);
            var scatter = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var flight = new Sequence()
                .Then(token.MoveInWorldTo(scatter, ScatterSeconds).Eased(Ease.OutBack))
                .With(token.ScaleTo(1, ScatterSeconds).Eased(Ease.OutBack))
                .Pause(delay + step * i)
                .Then(token.MoveInWorldTo(final, MoveSeconds).Eased(Ease.InQuad))
                .With(token.ScaleTo(0.5f, MoveSeconds));
            sequence.At(step * i, flight);
            last = flight.TotalSeconds;
        }
        var textDelay = delay + ScatterSeconds + MoveSeconds;
        sequence.At(textDelay, CreateTokenEarnTextAnim(text, old, now, Math.Max(last - textDelay, 0.1f)));
        sequence.At(textDelay, target.PunchScale(0.3f, 0.4f));
        return sequence;
    }

    public static Tween CreateTokenEarnTextAnim(Text text, long from, long to, float seconds) =>
        Tweens.Between(
            from,
            to,
            seconds,
            value => text.Value = ((long)value).ToString("N0", CultureInfo.InvariantCulture)
        );
}
