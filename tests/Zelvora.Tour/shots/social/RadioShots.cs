using System.Runtime.CompilerServices;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Social;

namespace Zelvora.Tour;

static class RadioShots
{
    static ZelvoraRadio Radio => ZelvoraRadio.Instance!;

    // How long after the stream is first heard it is pictured: the waves have swelled, and the first title has come.
    const double WavesSwellSeconds = 2;

    // Time for a decoder to find its first sound, also on a machine busy with much else.
    static readonly TimeSpan DecoderHeardWithin = TimeSpan.FromSeconds(3);

    // Well within the fuzz's patience with a hung client, which gives each picture half a minute.
    static readonly TimeSpan ListenedWithin = TimeSpan.FromSeconds(20);

    // Each frame waits, once the network has had its turn and nothing more is on its way, for the decoder to find its
    // first sound in what has come, so that the stream is heard in the frame in which its sound arrived, however quick
    // or slow the machine. Over a slow link the frames before the stream arrives go by at once.
    static void ListenFromTheFirstSound(TestApp app)
    {
        void GiveTheDecoderTime()
        {
            if (app.Link.IsIdle)
                Thread.Sleep(DecoderHeardWithin);
        }
        app.FrameStarting += GiveTheDecoderTime;
        try
        {
            app.Listen(() => Radio.IsPlaying, ListenedWithin);
        }
        finally
        {
            app.FrameStarting -= GiveTheDecoderTime;
        }
    }

    [Shot("social/radio", Settle = 0.4)]
    static IEnumerable<string> PopUp(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        yield return "icon";

        app.Tap("RadioIcon");
        app.WaitFor("PlayRadio");
        yield return "off";

        // The station answers only once the picture is taken, so that no decoder, however quick, is heard in it.
        using (app.Link.Hold("radio/zelvora-fm"))
        {
            app.Tap("PlayRadio");
            yield return "connecting";
        }

        // The stream is heard in the same frame in every run, and pictured at the same point of its waves' sway.
        ListenFromTheFirstSound(app);
        app.Listen(
            () => Radio.View.currentArtist != "" && Clock.RealTime - Radio.Waves.StartedAt >= WavesSwellSeconds,
            ListenedWithin
        );
        yield return "on";

        app.Tap("FeedBack");
        yield return "feedback";
    }

    [Shot("social/radio-failing", Settle = 0.4)]
    static IEnumerable<string> GivenUp(TestApp app)
    {
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("RadioIcon");
        app.WaitFor("PlayRadio");
        app.Tap("PreviousStation");
        app.Tap("PlayRadio");
        app.Listen(() => !Radio.View.loadingShown, ListenedWithin);
        yield return "given-up";
    }

    [Shot("social/radio-table", Settle = 0.6)]
    [Shot("social/radio-board", Settle = 0.6)]
    [Shot("social/radio-generic", Settle = 0.6)]
    static IEnumerable<string> AtTable(TestApp app, string kind)
    {
        var (module, button) = kind switch
        {
            "radio-table" => ("Tarneeb", "RadioButtonVertical"),
            "radio-board" => ("Chess", "RadioButtonHorizontal"),
            _ => ("Basra", "RadioButton"),
        };
        app.SitAt(module);
        app.Wait(1);
        yield return "button";

        app.Tap(button);
        app.WaitFor("PlayRadio");
        yield return "popup";
    }

    /// <summary>At a voice table the radio's button keeps clear of the seat's own voice buttons.</summary>
    [Shot("social/radio-voice", Settle = 0.6)]
    static IEnumerable<string> AtVoiceTable(TestApp app)
    {
        app.GoOnline(app.Account);
        foreach (var module in (string[])["Basra", "Tarneeb"])
        {
            var table = app.OpenTable(module, options => options with { HasVoiceChat = true });
            table.Sit(app.Account, 0);
            table.Start();
            app.Open(table);
            app.WaitUntil(VoiceChatHelper.IsConnected);
            app.Wait(1);
            yield return module;
        }
    }
}
