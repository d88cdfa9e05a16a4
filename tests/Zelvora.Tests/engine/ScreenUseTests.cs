/*
 * Checks which pictures and sounds are dropped when a screen is destroyed, by counting how often
 * each has to be made. What is used after ScreenUse.Show counts as used by that screen. Something
 * used again without being made again was kept, so a count of 1 means kept and 2 means given up
 * and made anew.
 */
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class ScreenUseTests : StageTest
{
    readonly Dictionary<string, int> made = [];

    [Fact]
    public void A_closed_screen_gives_up_what_only_it_showed_and_played_and_keeps_what_an_open_one_used_too()
    {
        // The source hangs on the root and not on a screen, so it outlives both of them.
        var speaker = Stage.Root.AddChild("speaker").Add(new SoundSource());
        var (home, table) = (Stage.Root.AddChild("home"), Stage.Root.AddChild("table"));
        var (homeArt, bars, cards, splash) = (Picture("home"), Picture("bars"), Picture("cards"), Picture("splash"));
        var (click, deal) = (Tune("click"), Tune("deal"));
        // Shown before any screen, as the splash screen's art is, it is no screen's to give up.
        Use(splash);

        ScreenUse.Show(home);
        Use(homeArt, bars);
        speaker.Play(click);
        ScreenUse.Show(table);
        Use(bars, cards);
        speaker.Play(click);
        speaker.Play(deal);

        ScreenUse.Show(home);
        table.Destroy();
        // Uses everything again after the table has closed. Cards and deal were used by the table
        // alone and are made a second time; bars and click were used by the open home screen too.
        Use(homeArt, bars, cards, splash);
        speaker.Play(click);
        speaker.Play(deal);

        Assert.Equal(
            new Dictionary<string, int>
            {
                ["home"] = 1,
                ["bars"] = 1,
                ["splash"] = 1,
                ["click"] = 1,
                ["cards"] = 2,
                ["deal"] = 2,
            },
            made
        );
    }

    [Fact]
    public void What_two_screens_showed_is_kept_until_both_close_with_their_parent()
    {
        var screens = Stage.Root.AddChild("screens");
        var (first, second) = (screens.AddChild("first"), screens.AddChild("second"));
        var (cards, felt) = (Picture("cards"), Picture("felt"));

        ScreenUse.Show(first);
        Use(cards, felt);
        ScreenUse.Show(second);
        Use(felt);
        // Felt was also used by the second screen, so the next use must not paint it again.
        // Destroying the parent then closes the second screen as well, and both pictures end at 2.
        first.Destroy();
        Use(felt);
        screens.Destroy();
        Use(cards, felt);

        Assert.Equal(new Dictionary<string, int> { ["cards"] = 2, ["felt"] = 2 }, made);
    }

    void Use(params Sprite[] pictures)
    {
        // Asks for the same size each time, so a picture that is still held has no reason to be
        // painted again.
        foreach (var picture in pictures)
            picture.Raster(picture.Size);
    }

    Sprite Picture(string name) =>
        Sprite.Drawn(
            64,
            64,
            canvas =>
            {
                made[name] = made.GetValueOrDefault(name) + 1;
                canvas.Clear(SKColors.Teal);
            }
        );

    Sound Tune(string name) =>
        new(
            name,
            () =>
            {
                // Runs when the samples are needed, not when the sound is created, so it counts
                // like the painting of a picture.
                made[name] = made.GetValueOrDefault(name) + 1;
                return new float[Mixer.SampleRate / 10];
            }
        );
}
