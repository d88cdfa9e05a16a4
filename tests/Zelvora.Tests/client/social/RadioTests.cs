using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class RadioTests : AppTest
{
    // The decoder works on a thread of its own, in real time.
    const double Patience = 60;

    ZelvoraRadio Radio => ZelvoraRadio.Instance!;

    void OpenRadio()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("RadioIcon");
        app.WaitFor("PlayRadio");
    }

    static float Loudest()
    {
        var heard = new float[4096];
        Mixer.Current.Read(heard);
        return heard.Max(MathF.Abs);
    }

    [Fact]
    public void The_radio_plays_both_formats_with_their_titles()
    {
        OpenRadio();
        Assert.True(app.Shows("Zelvora FM"));

        var errors = new List<string>();
        Radio.Player.Error += errors.Add;
        app.Tap("PlayRadio");
        app.Wait(5);
        Assert.Equal(new List<string>(), errors);
        app.WaitUntil(() => Radio.IsPlaying, Patience);
        Assert.True(Loudest() > 0.01f);
        app.WaitUntil(() => Radio.View.currentArtist != "", Patience);
        Assert.True(app.Shows("StopRadio"));

        app.Tap("NextStation");
        app.WaitUntil(() => Radio.IsPlaying && Radio.currentStation?.id == 12, Patience);
        Assert.Equal("Oud Nights", Radio.View.stationName);
        Assert.True(Loudest() > 0.01f);
    }
}
