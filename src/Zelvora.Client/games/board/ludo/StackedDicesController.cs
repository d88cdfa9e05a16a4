/*
 * Keeps the state of the row in its slots: a scale of zero means an empty slot, and the sprite's
 * name tells the value. UpdateDices fits the slots to a new array and HideAll empties them; each
 * kills the tweens under the row's tag before starting its own, so that an older animation does
 * not work against the newer one.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>A row of up to three values that the player in turn has rolled and not yet played.</summary>
public sealed class StackedDicesController : Component
{
    const float SlotScale = 0.23f;
    const float Seconds = 0.16f;

    public SpriteView[] stacked = [];
    public string dices_name = "Dice_dots_";
    public JToken? lastDices;

    string Tag => $"update{Node.Name}";

    /// <summary>
    /// The value is read back from the end of the sprite's name, "Dice_dots_5" giving 5, so
    /// dices_name has to match the names in LudoArt.Dots.
    /// </summary>
    public IEnumerable<int> Shown =>
        from slot in stacked
        where slot.Node.Scale.X > 0.01f && slot.Sprite is not null
        select int.Parse(slot.Sprite!.Name[dices_name.Length..]);

    public void UpdateDices(JToken? dices, bool forced)
    {
        // Compared by reference: the same array object counts as already shown.
        if (dices is not JArray values || ReferenceEquals(dices, lastDices))
            return;
        lastDices = dices;
        Tweens.Kill(Tag);
        var sequence = new Sequence();
        for (var slot = stacked.Length - 1; slot >= values.Count; slot--)
            sequence.Then(stacked[slot].Node.ScaleTo(0, Seconds));
        foreach (var (index, value) in values.Take(stacked.Length).Select(value => (int)value).Index())
        {
            var slot = stacked[index];
            var picture = LudoArt.Dots[Math.Clamp(value, 0, 6)];
            // A slot in view swaps its picture at once; only an empty one grows in, after a pause.
            if (slot.Node.Scale.X > 0)
            {
                if (slot.Sprite?.Name != picture.Name)
                    (slot.Sprite, slot.Node.Scale) = (picture, new(SlotScale));
                continue;
            }
            slot.Sprite = picture;
            sequence.With(slot.Node.ScaleTo(SlotScale, Seconds).Delayed(0.4f));
        }
        sequence.Named(Tag);
    }

    public void HideAll()
    {
        Tweens.Kill(Tag);
        // Forgotten, so that the same array can be shown again after hiding.
        lastDices = null;
        var sixes = stacked.All(slot => slot.Node.Scale.X > 0 && slot.Sprite?.Name == $"{dices_name}6");
        if (!sixes)
        {
            foreach (var slot in stacked)
                slot.Node.ScaleTo(0, Seconds);
            return;
        }
        var sequence = new Sequence();
        foreach (var slot in stacked)
            sequence.With(
                new Sequence()
                    .Then(slot.FadeTo(0.72f, 0.25f))
                    .Then(slot.Node.ShakeRotation(45, 0.35f))
                    .Then(slot.FadeTo(0, 0.35f))
            );
        sequence.Then(() =>
        {
            // UpdateDices sets only sprite and scale, so a slot left at zero opacity would come
            // back unseen.
            foreach (var slot in stacked)
                (slot.Node.Scale, slot.Opacity, slot.Node.Rotation) = (System.Numerics.Vector2.Zero, 1, 0);
        });
        sequence.Named(Tag);
    }
}
