/*
 * Drives the app with random input, one action for each call of Move, which draws a weighted
 * delegate and runs it at once. Actions write their note to the record before they act, so that
 * the last note names what was under way if the app fails. TapControl counts taps by node path
 * over the life of the object, and WayHome, which calls it directly, adds to the same counts.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>A player without a plan. It prefers the controls that it has tapped least, and so gets around.</summary>
sealed class Monkey(TestApp app, Random random, FuzzRecord record)
{
    const int PointsToTry = 3;

    static readonly string[] Words =
    [
        "1234",
        "7",
        "Saleem",
        "Layla",
        "layla@example.com",
        Openings.MembersAddress,
        "مرحبا (hello) 123 😀",
        " ",
        "<b><size=900>{0}",
        "99999999999999999999",
        new string('W', 600),
    ];

    static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(key => key != Key.Escape)];

    readonly Dictionary<string, int> taps = [];

    /// <summary>
    /// Without keyboard focus or cards the weights add up to 80, so 60 moves in 80 tap a control;
    /// focus adds 150 for Write. The weight of 0 keeps HandleCard from picking out of an empty
    /// hand.
    /// </summary>
    public void Move() =>
        random.PickWeighted<Action>(
            (60, TapControl),
            (Keyboard.Focus is null ? 0 : 150, Write),
            (HandOnScreen.Cards().Count == 0 ? 0 : 20, HandleCard),
            (5, TapAnywhere),
            (5, Drag),
            (6, TurnWheel),
            (3, PressBack),
            (1, Minimise)
        )();

    public void TapControl()
    {
        // The random part runs from 0 to just under 2, so among ordinary controls an untapped one
        // comes before one tapped twice, but may come after one tapped once. A way out sorts as if
        // tapped once more.
        var controls = Stage
            .Root.Subtree()
            .Where(node => node.Components.Any(part => part is IPointerClick or IPointerDown && part.IsRunning))
            .OrderBy(node => taps.GetValueOrDefault(node.Path) + (IsWayOut(node) ? 1 : 0) + 2 * random.NextDouble());
        foreach (var control in controls)
        {
            if (PointOn(control) is not { } point)
                continue;
            taps[control.Path] = taps.GetValueOrDefault(control.Path) + 1;
            Tap(point, control.Path);
            return;
        }
    }

    public void PressBack()
    {
        record.Note("back");
        app.PressBack();
    }

    public void TurnWheel()
    {
        // The upper bound is exclusive, so notches run from -12 to 6.
        var (point, notches) = (AnyPoint(), random.Next(-12, 7));
        record.Note($"wheel {notches} at {point}");
        app.Wheel(point, notches);
    }

    /// <summary>
    /// Takes the first random point whose hit resolves to this very control, so a covered one gives
    /// null and is passed over uncounted. Without the nullable cast, three misses would give the
    /// point (0, 0).
    /// </summary>
    Vector2? PointOn(Node control) =>
        Enumerable
            .Range(0, PointsToTry)
            .Select(_ => (Vector2?)Sight.PointOf(control, AnyShares()))
            .FirstOrDefault(point => HitTest.At(point!.Value)?.Node is { } hit && TakerOf(hit) == control);

    /// <summary>A pop-up's backdrop or close button, which would otherwise be tapped before its content.</summary>
    static bool IsWayOut(Node control) => control.Name == "CloseButton" || control == PopupsScheduler.Top;

    static Node? TakerOf(Node hit) => HitTest.HandlerOf<IPointerClick>(hit) ?? HitTest.HandlerOf<IPointerDown>(hit);

    void Tap(Vector2 point, string what)
    {
        var isDouble = random.Happens(0.1);
        record.Note($"{(isDouble ? "double tap" : "tap")} {what}");
        app.Tap(point);
        if (isDouble)
            app.Tap(point);
    }

    void TapAnywhere()
    {
        var point = AnyPoint();
        Tap(point, $"{point}, {HitTest.At(point)?.Node.Path}");
    }

    void HandleCard()
    {
        var card = random.Pick(HandOnScreen.Cards());
        var point = Sight.CenterOf(card.Node);
        record.Note($"card {card.Value}");
        if (random.Happens(0.5))
            app.Drag(point, AnyPoint());
        else
        {
            app.Tap(point);
            app.Tap(point);
        }
    }

    void Drag()
    {
        var (from, to) = (AnyPoint(), AnyPoint());
        record.Note($"drag {from} to {to}");
        app.Drag(from, to, seconds: random.Pick([0.05, 0.3]));
    }

    void Write()
    {
        if (random.Happens(0.3))
        {
            var key = random.Pick(Keys);
            record.Note($"key {key}");
            app.Press(key, shift: random.Happens(0.2), control: random.Happens(0.2));
            return;
        }
        // The mailed code lets it through the forms that ask for one.
        var word = app.HasMailed("code") && random.Happens(0.5) ? app.LastMailed("code") : random.Pick(Words);
        record.Note($"type {word[..Math.Min(word.Length, 30)]}");
        if (random.Happens(0.7))
            app.Press(Key.A, control: true);
        // Focus is read again, since the key press above may have moved it.
        if (Keyboard.Focus is not null)
            app.Type(word);
        if (random.Happens(0.7))
            TapControl();
    }

    void Minimise()
    {
        record.Note("minimise");
        // The clock advances between pause and resume, so the app comes back to find 1 or 30
        // seconds gone.
        AppLife.IsPaused = true;
        app.Server.Clock.Advance(TimeSpan.FromSeconds(random.Pick([1, 30])));
        AppLife.IsPaused = false;
    }

    Vector2 AnyShares() => new(random.NextSingle(), random.NextSingle());

    Vector2 AnyPoint() => Vector2.Round(Screen.Rect.Min + Screen.Rect.Size * AnyShares());
}
