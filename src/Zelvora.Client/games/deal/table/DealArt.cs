/*
 * Draws the faces of the three deal variants as vector pictures instead of loading image files. A
 * picture path reaches one of the three Picture methods, which hands it with its variant to Draw;
 * Draw finds the card that the path names and returns a sprite whose drawing is done by Paint.
 * Paint lays the paper, gives the field to Money, Property or Action according to the card's kind,
 * and puts the worth on last. Nothing is kept between calls: colours, rents and cards come from
 * the variant and its helpers.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The deal decks' faces, drawn in code. A property wears its colour across the top and its rent ladder below; a wild
/// one splits the band between its colours, or shows them all; money is a note of its value; an action card carries
/// its sign on a dark field. Every card shows what it is worth in the corner.
/// </summary>
static class DealArt
{
    /// <summary>
    /// All drawing is in these card units. Many positions below are plain numbers fitted to a card
    /// of 294 by 400, such as the rungs of the ladder and the coin, so a change of size here does
    /// not move them.
    /// </summary>
    const float Width = 294;
    const float Height = 400;
    const float Radius = 26;
    const float Border = 12;
    const float Band = 120;

    static readonly Rgba Night = Rgba.Hex(0x1B2A3A);
    static readonly Rgba Note = Rgba.Hex(0xDCEFD6);
    static readonly Rgba NoteInk = Rgba.Hex(0x2E6B3C);
    static readonly Rgba Coin = Rgba.Hex(0xF7B900);

    /// <summary>
    /// Both folders lead to the same drawing, so a card and its small version show the same details
    /// at the same proportions.
    /// </summary>
    [Picture("Sprites/Cards/DodudErad/*")]
    [Picture("Sprites/MinCards/DodudErad/*")]
    static Sprite? DodudErad(string picture) => Draw(DealVariant.DodudErad, picture);

    [Picture("Sprites/Cards/DaredoVazi/*")]
    [Picture("Sprites/MinCards/DaredoVazi/*")]
    static Sprite? DaredoVazi(string picture) => Draw(DealVariant.DaredoVazi, picture);

    [Picture("Sprites/Cards/DovidezuZeri/*")]
    [Picture("Sprites/MinCards/DovidezuZeri/*")]
    static Sprite? DovidezuZeri(string picture) => Draw(DealVariant.DovidezuZeri, picture);

    /// <summary>"property/property_blue", "money/money_5", "action/rent_red_blue", "action/house" and so on.</summary>
    static Sprite? Draw(DealVariant variant, string picture)
    {
        var helpers = DealHelpers.Of(variant);
        // What follows the language mark is cut off, so every language shares one face; a path
        // without the mark is used whole. The rest must equal type, slash and PictureName exactly,
        // or Draw returns null.
        var face = picture.Split(DealCard.LanguageMark)[0];
        var card = helpers.Cards.FirstOrDefault(card => $"{card.type}/{card.PictureName}" == face);
        if (card is null)
            return null;
        return Sprite.Drawn(Width, Height, canvas => Paint(new Pen(canvas), canvas, variant, helpers, card));
    }

    static void Paint(Pen pen, SKCanvas canvas, DealVariant variant, DealHelpers helpers, DealCard card)
    {
        var whole = SKRect.Create(2, 2, Width - 4, Height - 4);
        pen.Box(whole, Radius, Inks.Paper);
        // The paper runs from 2 to 292 across and from 2 to 398 down; taking the border off each
        // side leaves a field from 14 to 280 and from 14 to 386.
        var field = SKRect.Inflate(whole, -Border, -Border);
        // The order decides the kind: money is tested before property, and whatever is neither is
        // drawn as an action.
        if (card.IsMoney)
            Money(pen, canvas, field, card.price);
        else if (card.IsProperty)
            Property(pen, canvas, variant, helpers, field, card);
        else
            Action(pen, canvas, variant, field, card);
        // Painted last so that the coin lies over the band or the dark field; a card with a price
        // of zero gets no coin.
        if (card.price > 0)
            Worth(pen, card.price);
    }

    static void Money(Pen pen, SKCanvas canvas, SKRect field, int price)
    {
        pen.Box(field, Radius - Border / 2, Note);
        // The frame sits 14 units inside the note, and its corner radius shrinks to 12 to follow
        // the note's rounder corner of 20.
        pen.Box(SKRect.Inflate(field, -14, -14), Radius - 14, NoteInk, line: 4);
        pen.Oval(Width / 2, Height / 2 + 10, 92, 92, Inks.Paper);
        pen.Write($"{price}M", Width / 2, Height / 2 + 10, 84, 150, NoteInk);
        Sprite.DrawIcon(canvas, MaterialIconKind.Cash, SKRect.Create(Width - 96, Height - 92, 64, 64), NoteInk);
    }

    static void Property(
        Pen pen,
        SKCanvas canvas,
        DealVariant variant,
        DealHelpers helpers,
        SKRect field,
        DealCard card
    )
    {
        var band = SKRect.Create(field.Left, field.Top, field.Width, Band);
        // A joker takes its stripes from the variant's whole colour list, not from the card's own.
        var colors = card.IsJoker ? [.. variant.Colors.Keys] : card.color;
        using (pen.Within($"M{band.Left} {band.Top}h{band.Width}v{band.Height}h-{band.Width}Z"))
        {
            // Each stripe is one unit wider than its share, which covers the seam to its
            // neighbour. With two colours a share is 133: the first stripe runs from 14 to 148,
            // the second from 147 to 281, one unit past the band's edge at 280.
            var stripe = band.Width / colors.Count;
            foreach (var (index, color) in colors.Index())
                pen.Box(
                    SKRect.Create(band.Left + index * stripe, band.Top, stripe + 1, band.Height),
                    0,
                    variant.ColorOf(color)
                );
        }
        var icon = card.IsWild ? MaterialIconKind.SwapVerticalBold : MaterialIconKind.HomeCity;
        Sprite.DrawIcon(canvas, icon, SKRect.Create(Width / 2 - 40, field.Top + Band / 2 - 40, 80, 80), Inks.Paper);
        // A joker leaves here with a palette in place of the ladder, so the code below, which
        // needs a first colour, is not reached for it.
        if (card.IsJoker)
        {
            Sprite.DrawIcon(canvas, MaterialIconKind.Palette, SKRect.Create(Width / 2 - 70, 190, 140, 140), Night);
            return;
        }
        // The ladder of the card's first colour: one rung for each property held.
        var ladder = helpers.GetRents(card.color[0]);
        var top = field.Top + Band + 30;
        foreach (var (rung, rent) in ladder.Index())
        {
            // Rungs start at 164 and follow every 54 units. The fourth covers 326 to 370 and still
            // fits above the field's bottom at 386; a fifth would start at 380 and run off the
            // card.
            var y = top + rung * 54;
            pen.Box(SKRect.Create(40, y, 70, 44), 12, variant.ColorOf(card.color[0]));
            pen.Write($"{rung + 1}", 75, y + 22, 30, 60, Inks.Paper);
            pen.Write($"{rent}M", Width - 80, y + 22, 34, 110, Night);
        }
        // Gives the second colour a stripe at the foot, from 362 to 386. A third or later colour
        // appears in the band alone.
        if (card.color.Count > 1)
            pen.Box(SKRect.Create(field.Left, field.Bottom - 24, field.Width, 24), 0, variant.ColorOf(card.color[1]));
    }

    static void Action(Pen pen, SKCanvas canvas, DealVariant variant, SKRect field, DealCard card)
    {
        pen.Box(field, Radius - Border / 2, Night);
        if (card.name == "rent")
        {
            // The pattern matches a colour list that holds "all" and nothing else; such a rent
            // card shows a wedge for every colour of the variant.
            var colors = card.color is ["all"] ? [.. variant.Colors.Keys] : card.color;
            using var paint = new SKPaint { IsAntialias = true };
            var oval = SKRect.Create(Width / 2 - 96, Height / 2 - 96, 192, 192);
            foreach (var (index, color) in colors.Index())
            {
                paint.Color = variant.ColorOf(color);
                // Angles run clockwise from the right, so -90 starts the wheel at the top. With
                // two colours the first wedge sweeps 180 degrees down the right side and the
                // second fills the left.
                canvas.DrawArc(oval, -90 + 360f * index / colors.Count, 360f / colors.Count, useCenter: true, paint);
            }
            // Covers the middle of the wheel, leaving a coloured ring with a dark ground for the
            // sign, which is drawn afterwards.
            pen.Oval(Width / 2, Height / 2, 62, 62, Night);
        }
        else
            pen.Oval(Width / 2, Height / 2, 96, 96, Inks.Paper.WithAlpha(0.12f));
        Sprite.DrawIcon(canvas, Sign(card.name), SKRect.Create(Width / 2 - 60, Height / 2 - 60, 120, 120), Coin);
        // The action's name across the foot, in the app's language, laid out as a label lays it out.
        var foot = new System.Numerics.Vector2(Width / 2, field.Bottom - 42);
        Text.Paint(canvas, I18n.TFixer($"deal.card.{card.name}"), foot, new(field.Width - 24, 60), 40, Inks.Paper);
    }

    static void Worth(Pen pen, int price)
    {
        pen.Oval(54, 54, 38, 38, Coin);
        pen.Write($"{price}M", 54, 54, 30, 62, Night);
    }

    /// <summary>
    /// A name without an arm of its own falls back to the plain cards icon, so a new action card is
    /// drawn before it has a sign.
    /// </summary>
    static MaterialIconKind Sign(string name) =>
        name switch
        {
            "rent" => MaterialIconKind.CashMultiple,
            "house" => MaterialIconKind.Home,
            "hotel" => MaterialIconKind.OfficeBuilding,
            "masjid" => MaterialIconKind.Mosque,
            "birthday" => MaterialIconKind.CakeVariant,
            "debt_collector" => MaterialIconKind.AccountCash,
            "saher" => MaterialIconKind.AutoFix,
            "sly_deal" => MaterialIconKind.Incognito,
            "force_deal" => MaterialIconKind.SwapHorizontalBold,
            "deal_breaker" => MaterialIconKind.Gavel,
            "just_say_no" => MaterialIconKind.HandBackLeftOff,
            "double_the_rent" => MaterialIconKind.MultiplicationBox,
            "jadedha" => MaterialIconKind.Autorenew,
            "buy_property" => MaterialIconKind.Cart,
            "take_random_card" => MaterialIconKind.HandExtended,
            "skip_turn" => MaterialIconKind.SkipNext,
            "only_one_move" => MaterialIconKind.Numeric1Circle,
            "skip_new_cards" => MaterialIconKind.CardsOutline,
            "lock_assets" => MaterialIconKind.Lock,
            "give_the_poor" => MaterialIconKind.HandHeart,
            "show_cards" => MaterialIconKind.EyeOutline,
            "ultimate_no" => MaterialIconKind.ShieldOff,
            "force_to_pay" => MaterialIconKind.CashLock,
            "shobeek_lobeek" => MaterialIconKind.BankTransferOut,
            "take_from_fire" => MaterialIconKind.Fire,
            "abra_kadabra" => MaterialIconKind.Creation,
            "sly_deal_plus" => MaterialIconKind.IncognitoCircle,
            "steal_joker" => MaterialIconKind.Palette,
            "burn_to_fire" => MaterialIconKind.FireAlert,
            "lock_assets_plus" => MaterialIconKind.LockPlus,
            "take_property_from_all" => MaterialIconKind.AccountGroup,
            "anheek" => MaterialIconKind.DeleteSweep,
            "reverse_action" => MaterialIconKind.SwapHorizontalCircle,
            "give_him_what_he_wants" => MaterialIconKind.HandCoin,
            "not_paying_rent" => MaterialIconKind.CashRemove,
            "not_paying_properties" => MaterialIconKind.HomeRemove,
            "jail" => MaterialIconKind.Handcuffs,
            _ => MaterialIconKind.Cards,
        };
}
