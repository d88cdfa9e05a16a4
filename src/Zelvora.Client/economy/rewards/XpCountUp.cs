using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>
/// Counts a reward's XPs up before the player's eyes: first the points earned, then what a booster and the Qorla
/// membership added, each with its badge. The reward's total already holds the multipliers, so the points earned
/// are worked back from it.
/// </summary>
public static class XpCountUp
{
    const float FirstCountSeconds = 1;
    const float BadgeSeconds = 0.5f;
    const float BadgeTextSeconds = 0.25f;
    const float BonusCountSeconds = 0.5f;
    const float TitleShakeSeconds = 1;

    /// <summary>Where a badge's text comes to rest, its end out from behind the badge, before it.</summary>
    const float BadgeTextX = -80;

    /// <summary>The numbers counted: from 0 to the points earned, and from those to each bonus's total.</summary>
    public readonly record struct Counts(
        int Earned,
        int Boosted,
        int WithQorla,
        float BoosterPercent,
        float QorlaPercent
    );

    /// <summary>A multiplier's picture and the text of what it adds, beside the title.</summary>
    public sealed record Badge(Image Picture, Text Text);

    /// <summary>What the membership multiplies XPs by, where it did: the server's constant, and never less than 1.</summary>
    public static float QorlaFactor(bool multiplied) =>
        multiplied ? Math.Max(1, AppConsts.Current.qorla_multiplier) : 1;

    /// <summary>A booster's badge, whose picture is loaded from the item and shaken as it arrives.</summary>
    public static Badge BoosterBadge(Image picture, Text text, Item booster)
    {
        ImageLoader.LoadImageWithCache(
            ItemsHelpers.GetItemImageUrl(booster),
            picture,
            callback: sprite =>
            {
                picture.Sprite = sprite;
                picture.Node.ShakeRotation(90, 0.5f);
            }
        );
        return new(picture, text);
    }

    public static Counts Work(int xps, float boosterFactor, float qorlaFactor)
    {
        var earned = (int)MathF.Floor(xps / boosterFactor / qorlaFactor);
        return new(
            earned,
            (int)MathF.Round(earned * boosterFactor, MidpointRounding.ToEven),
            (int)MathF.Round(earned * boosterFactor * qorlaFactor, MidpointRounding.ToEven),
            (boosterFactor - 1) * 100,
            (qorlaFactor - 1) * 100
        );
    }

    /// <summary>The whole count as one sequence; the caller delays and finishes it.</summary>
    public static Sequence Build(Text title, Counts counts, Badge? booster, Badge? qorla)
    {
        var sequence = new Sequence().Then(
            title.DOTextInt(0, counts.Earned, FirstCountSeconds, Describe).Eased(Ease.Linear)
        );
        if (booster is not null)
            AddBonus(sequence, title, booster, counts.BoosterPercent, counts.Earned, counts.Boosted);
        if (qorla is not null)
            AddBonus(sequence, title, qorla, counts.QorlaPercent, counts.Earned, counts.WithQorla);
        return sequence;
    }

    public static string Describe(int xps) => I18n.TFixer("xps_amount", "AMOUNT", xps);

    static void AddBonus(Sequence sequence, Text title, Badge badge, float percent, int from, int to)
    {
        var picture = badge.Picture.Node;
        var text = badge.Text.Node;
        picture.Parent!.Active = true;
        picture.Scale = text.Scale = Vector2.Zero;
        // The badge says nothing until its percentage counts up beside the points that it adds.
        badge.Text.Value = "-";
        var whole = (int)MathF.Round(percent, MidpointRounding.ToEven);
        sequence
            .Then(picture.ScaleTo(1, BadgeSeconds).Eased(Ease.OutBack))
            .Then(text.OffsetTo(new(BadgeTextX, 0), BadgeSeconds).Eased(Ease.InCubic))
            .With(text.ScaleTo(1, BadgeTextSeconds).Eased(Ease.OutBack))
            .Then(title.DOTextInt(from, to, BonusCountSeconds, Describe).Eased(Ease.Linear))
            .With(badge.Text.DOTextInt(0, whole, BonusCountSeconds, value => $"×{value}%").Eased(Ease.Linear))
            .With(title.Node.ShakeScale(0.5f, TitleShakeSeconds));
    }
}
