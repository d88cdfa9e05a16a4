/*
 * Exercises the radio from its pop-up down to its stream reader, in an app that the test drives by
 * taps and by letting time pass. Most tests open the pop-up through OpenRadio or start the radio
 * straight from its instance, then wait for a condition before they assert. Outcomes are read from
 * the screen, from the radio's own state and from the requests that the app's link recorded. The
 * stations form a ring with the ids 11 to 14: a new player starts at 11, one step on is 12 and one
 * step back is 14. The title reader, the codec rule and the waves are tested on their own objects,
 * without the pop-up.
 */
using System.Text;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class RadioTests : AppTest
{
    /// <summary>
    /// Looked up afresh at every use, so a test that restarts the app does not go on with the
    /// instance from before. The radio must exist by the time this is read.
    /// </summary>
    ZelvoraRadio Radio => ZelvoraRadio.Instance!;

    /// <summary>
    /// Sets English first, because the tests look for words as they stand on the screen, and
    /// returns once the play button is there, so that the caller can tap at once.
    /// </summary>
    void OpenRadio()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("RadioIcon");
        app.WaitFor("PlayRadio");
    }

    /// <summary>
    /// Takes 4096 samples from the mixer and returns the greatest distance from zero, so a trough
    /// of -0.5 counts as much as a peak of 0.5 and silence gives 0.
    /// </summary>
    static float Loudest()
    {
        var heard = new float[4096];
        Mixer.Current.Read(heard);
        return heard.Max(MathF.Abs);
    }

    [Fact]
    public void The_radio_plays_both_formats_with_their_titles_as_people_read_them()
    {
        OpenRadio();
        Assert.True(app.Shows("Zelvora FM"));

        // Connected before the play, since the radio_opened event of that very play is awaited
        // right after the tap.
        SentrelWebSocket.Connect();
        app.Tap("PlayRadio");
        // Monitoring hears of the address that this play drew among the station's.
        app.WaitUntil(() =>
            app.Server.MonitoringEvents.Any(sent =>
                (string?)sent["_event"] == "radio_opened"
                && Radio.currentStation!.url!.Contains((string?)sent["radio"]?["radio_url"])
            )
        );
        app.Listen(() => Radio.IsPlaying);
        // IsPlaying alone would also hold for a stream that decodes to silence, so the sound
        // itself is measured too.
        Assert.True(Loudest() > 0.01f);
        Assert.True(app.Shows("StopRadio"));
        app.Listen(() => app.Shows("Salma & the Sands"));
        Assert.True(app.Shows("Caravan"));
        // A title of one letter is no title.
        app.Listen(() => Radio.View.currentArtist == "Zelvora FM");
        // Without a usable title the view falls back to the station's name as the artist and to an
        // empty song; "Caravan" must not linger.
        Assert.Equal("", Radio.View.currentSong);

        // There is no second tap on play: a change of station during play has to carry the sound
        // over to station 12 by itself.
        app.Tap("NextStation");
        app.Listen(() => Radio.IsPlaying && Radio.currentStation?.id == 12);
        Assert.True(app.Shows("Oud Nights"));
        Assert.True(Loudest() > 0.01f);
        app.Listen(() => app.Shows("عازف العود"));
    }

    /// <summary>
    /// Stops the radio twice, first before it has begun to sound and then in full play, and counts
    /// AudioEnded to see that each stop reports exactly one end.
    /// </summary>
    [Fact]
    public void Stopping_ends_the_audio_at_once_also_while_connecting_and_nothing_starts_later()
    {
        OpenRadio();
        var ended = 0;
        Radio.AudioEnded += () => ended++;

        app.Tap("PlayRadio");
        Radio.StopRadio();
        // Read without any wait after StopRadio, so the stop has to take effect before the call
        // returns. The event is due even though nothing was heard yet.
        Assert.Equal((false, 1), (Radio.IsPlaying, ended));
        // Leaves five seconds for a connection that was already under way; its arrival must not
        // start the audio after all.
        app.Wait(5);
        Assert.False(Radio.IsPlaying);
        Assert.True(app.Shows("PlayRadio"));

        app.Tap("PlayRadio");
        app.Listen(() => Radio.IsPlaying);
        app.Tap("StopRadio");
        // The count goes from 1 to 2 with the second stop, and the null stream shows that the
        // source has let go of what it played.
        Assert.Equal((false, 2, null), (Radio.IsPlaying, ended, Radio.Player.Source.Stream));
    }

    [Fact]
    public void A_station_whose_addresses_fail_is_tried_three_times_more_and_then_given_up_quietly()
    {
        OpenRadio();
        // One step back from the first station wraps round to the last one, the station whose
        // addresses fail.
        app.Tap("PreviousStation");
        Assert.True(app.Shows("Night Owl"));

        app.Tap("PlayRadio");
        // The loading sign stays for as long as attempts go on, so its end marks the moment when
        // the radio gave up.
        app.Listen(() => !Radio.View.loadingShown);
        Assert.True(app.Shows("PlayRadio"));
        Assert.True(app.Shows("Off"));
        // Four requests are the first attempt and its three repeats. The match is by prefix, so
        // requests to different addresses under that path are counted together.
        Assert.Equal(4, app.Link.Requests.Count(request => request.Url.AbsolutePath.StartsWith("/radio/night-owl")));
    }

    /// <summary>
    /// Changes both values, closes the pop-up, then starts the app again for the same account, so
    /// that what is read at the end must come from storage and not from memory.
    /// </summary>
    [Fact]
    public void The_station_and_the_volume_are_kept_when_the_pop_up_closes()
    {
        OpenRadio();
        app.Tap("NextStation");
        app.Find("Volume").Get<Slider>()!.Value = 0.3f;
        app.Tap("CloseButton");
        // The restart waits until the pop-up has really gone, as its closing is what the test is
        // about.
        app.WaitUntil(() => !app.Shows("PlayRadio"));

        app.Restart();
        app.LoadAccount(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        Assert.Equal((12, 0.3f), (Radio.currentStation?.id, Radio.Volume));
    }

    [Fact]
    public void A_station_of_three_addresses_spreads_its_plays_over_them()
    {
        OpenRadio();
        // Two steps on from station 11 lead to 13, whose stream has the path /radio/desert-breeze.
        app.Tap("NextStation");
        app.Wait(1);
        app.Tap("NextStation");
        for (var i = 0; i < 12; i++)
        {
            Radio.PlayRadio();
            Radio.StopRadio();
        }
        // The addresses share one path and differ in their query, so three distinct queries among
        // the twelve plays mean that three different addresses were used.
        var relays = app
            .Link.Requests.Where(request => request.Url.AbsolutePath == "/radio/desert-breeze")
            .Select(request => request.Url.Query)
            .Distinct();
        Assert.Equal(3, relays.Count());
    }

    /// <summary>
    /// The reader is told that a length byte follows every 8 bytes of audio, and it has to keep its
    /// place across calls. Parts of 1, 3 and 7 bytes cut through the audio and the title; the
    /// broadcast is 84 bytes long, so 100 hands it over whole.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(100)]
    public void Titles_are_taken_out_of_the_audio_however_the_parts_split(int partLength)
    {
        var title = Encoding.UTF8.GetBytes("StreamTitle='فرقة - It''s late';StreamUrl='';");
        // Titles travel in blocks of 16 bytes, so the length is rounded up. This title takes 49
        // bytes, as its four Arabic letters need two each: (49 + 15) / 16 = 4 blocks, or 64 bytes,
        // of which the last 15 are zeros.
        var blocks = (title.Length + 15) / 16;
        // Eight bytes of audio, the length byte 4 with its 64 bytes of title, eight more of audio,
        // a length byte 0 that announces no title, and two bytes of an interval left unfinished.
        // The audio is numbered 1 to 18, so a lost, doubled or misplaced byte shows.
        byte[] broadcast =
        [
            1,
            2,
            3,
            4,
            5,
            6,
            7,
            8,
            (byte)blocks,
            .. title,
            .. new byte[blocks * 16 - title.Length],
            9,
            10,
            11,
            12,
            13,
            14,
            15,
            16,
            0,
            17,
            18,
        ];
        var audio = new List<byte>();
        var titles = new List<string>();
        var reader = new IcyReader(8, part => audio.AddRange(part.ToArray()), titles.Add);

        foreach (var part in broadcast.Chunk(partLength))
            reader.Read(part);

        // Neither the length bytes nor the title may reach the decoder; the two bytes after the
        // last length byte must, although their interval never fills up.
        Assert.Equal(Enumerable.Range(1, 18).Select(value => (byte)value), audio);
        // There is one title, since the block of length 0 reports none. The doubled apostrophe
        // inside it does not end the title, and it is passed on as it came.
        Assert.Equal(["فرقة - It''s late"], titles);
    }

    /// <summary>
    /// Each of these games shows its own one of the three radio buttons, and the icon of the home
    /// screen is absent at the table. The pop-up opened from there leaves out the feedback button
    /// that it has at home.
    /// </summary>
    [Theory]
    [InlineData("Baloot", "RadioButtonVertical")]
    [InlineData("Chess", "RadioButtonHorizontal")]
    [InlineData("Basra", "RadioButton")]
    public void A_seated_player_finds_the_radio_where_the_game_has_room_for_it(string module, string button)
    {
        app.UseLanguage("en");
        app.SitAt(module);
        app.Wait(1);
        Assert.False(app.Shows("RadioIcon"));

        app.Tap(button);
        app.WaitFor("PlayRadio");
        Assert.False(app.Shows("FeedBack"));
    }

    /// <summary>
    /// Measures the gap between the two buttons in both reading directions, then pushes them
    /// together on purpose, which proves that the check for flaws would have noticed an overlap.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_radio_of_the_top_bar_stands_apart_from_the_three_dots_and_one_laid_over_them_is_a_flaw(
        string language
    )
    {
        app.UseLanguage(language);
        app.SitAt("SnakesAndLadders");
        app.Wait(1);
        var (radio, dots) = (app.Find("RadioButtonHorizontal"), app.Find("ThreeDotsButton"));
        float gap;
        using (app.Enter())
        {
            var (near, far) = (radio.WorldRect, dots.WorldRect);
            // Turns world lengths into the kit's units, taking the dots as one icon button wide.
            // If they are drawn at twice the kit's size, the unit is 2 and a gap of 16 in the
            // world counts as 8.
            var unit = far.Width / UI.Kit.IconButtonSize;
            // One of the two differences is the gap and the other is negative, depending on which
            // button stands at the left. The greater one is therefore right for English and Arabic
            // alike.
            gap = Math.Max(near.Left - far.Right, far.Left - near.Right) / unit;
        }
        Assert.InRange(gap, UI.Space.Tight - 1, UI.Space.Tight * 2);
        Assert.DoesNotContain(
            app.Flaws,
            flaw => flaw.StartsWith("a button drawn over another", StringComparison.Ordinal)
        );

        // Half a button nearer, as a bar that left no room for it would lay it.
        var towards = language == "ar" ? -1 : 1;
        // The dots lie to the right of the radio in English and to its left in Arabic, hence the
        // sign. Moving by the gap makes the edges touch, and half a width more lays one button
        // over the other.
        using (app.Enter())
            radio.Offset += new System.Numerics.Vector2(towards * (gap + radio.Width / 2), 0);
        app.Step();
        Assert.Contains(
            app.Flaws,
            flaw =>
                flaw.StartsWith("a button drawn over another", StringComparison.Ordinal)
                && flaw.Contains("RadioButtonHorizontal", StringComparison.Ordinal)
                && flaw.Contains("ThreeDots", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// The radio starts before the table opens, so the button cannot learn of it from a change and
    /// has to read the state when it is built.
    /// </summary>
    [Fact]
    public void The_table_button_lights_up_at_once_for_a_radio_that_already_plays_and_then_follows_it()
    {
        app.UseLanguage("en");
        app.LoadAccount();
        app.OpenScreen(OurSceneManager.Home);
        Radio.PlayRadio();
        app.Listen(() => Radio.IsPlaying);
        app.SitAt("Chess");
        app.Wait(1);
        var icon = app.Find("RadioButtonHorizontal").GetBelow<Image>()!;
        // Whatever colour the button has now serves as the measure for the rest of the test, so no
        // particular colour is fixed here.
        var lit = icon.Color;

        Radio.StopRadio();
        // No time passes after StopRadio, so the button must follow within that call.
        Assert.NotEqual(lit, icon.Color);

        Radio.PlayRadio();
        app.Listen(() => Radio.IsPlaying);
        Assert.Equal(lit, icon.Color);
    }

    /// <summary>
    /// Watches a table that has not started, where a seat can still be taken, then joins and
    /// expects the radio to become reachable.
    /// </summary>
    [Fact]
    public void A_watcher_gets_no_radio_button_until_he_takes_a_seat()
    {
        string[] buttons = ["RadioButtonHorizontal", "RadioButtonVertical", "RadioButton"];
        var table = app.Watch(start: false);
        app.Wait(1);
        Assert.DoesNotContain(buttons, app.Shows);

        Gameplay.GamesHelper.SendJoinRequest(table.Id, 1, null);
        app.WaitUntil(() => Gameplay.GameStore.IAmPlaying());
        app.Wait(1);
        // Single throws unless exactly one of the three buttons shows, so this also checks that
        // they do not appear together.
        app.Tap(buttons.Single(app.Shows));
        app.WaitFor("PlayRadio");
    }

    [Fact]
    public void The_snakes_and_ladders_music_gives_way_to_the_radio()
    {
        app.UseLanguage("en");
        app.SitAt("SnakesAndLadders");
        var music = Stage.Root.GetBelow<Games.SnakesLadders.Sounds>()!;
        // Waits until the music really plays; otherwise its silence under the radio would prove
        // nothing.
        app.WaitUntil(() => music.IsMusicOn);

        Radio.PlayRadio();
        app.Listen(() => Radio.IsPlaying);
        Assert.False(music.IsMusicOn);

        Radio.StopRadio();
        // The music is back by the time StopRadio returns, as nothing is waited for in between.
        Assert.True(music.IsMusicOn);
    }

    /// <summary>
    /// Goes online instead of merely loading the account and waits until mission 4 stands at 1. A
    /// list of missions that is still null counts as not there yet.
    /// </summary>
    [Fact]
    public void Playing_the_radio_counts_for_its_daily_mission()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("RadioIcon");
        app.Tap("PlayRadio");
        app.WaitUntil(() =>
            UserSettings.Current.daily_missions?.Exists(mission => mission is { id: 4, progress: 1 }) == true
        );
    }

    /// <summary>
    /// Compares the whole path without the query, so requests to different addresses of one station
    /// add up.
    /// </summary>
    int RequestsTo(string station) =>
        app.Link.Requests.Count(request => request.Url.AbsolutePath == "/radio/" + station);

    /// <summary>
    /// Begins at 14, the last station, and starts to play. One step wraps round to 11 and asks for
    /// no stream, while the loading sign stays; the next step, to 12, wraps nothing and sends one
    /// request for the new station.
    /// </summary>
    [Fact]
    public void A_station_chosen_while_connecting_restarts_the_stream_unless_the_choice_wrapped_round()
    {
        OpenRadio();
        app.Tap("PreviousStation");
        // Holds the answers back for longer than the taps take, which come a second apart, so that
        // both changes of station fall while the radio is connecting.
        app.Link.Latency = 5;
        app.Tap("PlayRadio");

        app.Wait(1);
        app.Tap("NextStation");
        app.Wait(1);
        Assert.Equal((11, 0), (Radio.currentStation?.id, RequestsTo("zelvora-fm")));
        Assert.True(Radio.View.loadingShown);

        app.Tap("NextStation");
        app.Wait(1);
        Assert.Equal((12, 1), (Radio.currentStation?.id, RequestsTo("oud-nights")));
    }

    /// <summary>
    /// Goes back from 11 to 14 and on again to 11 without playing. Choosing a station then must not
    /// send any request for a stream.
    /// </summary>
    [Fact]
    public void A_station_chosen_while_the_radio_is_off_is_only_loaded_and_the_ends_of_the_list_meet()
    {
        OpenRadio();
        app.Tap("PreviousStation");
        Assert.Equal(14, Radio.currentStation?.id);
        app.Wait(1);
        app.Tap("NextStation");
        app.Wait(1);
        Assert.Equal(11, Radio.currentStation?.id);
        Assert.DoesNotContain(app.Link.Requests, request => request.Url.AbsolutePath.StartsWith("/radio/"));
    }

    [Fact]
    public void The_links_open_the_radio_on_the_station_that_they_name()
    {
        OpenRadio();
        app.Tap("CloseButton");

        ZelvoraRadio.ShowFromLink("13");
        app.WaitFor("PlayRadio");
        Assert.True(app.Shows("Desert Breeze"));
        app.Tap("CloseButton");

        // No station has this id, so the pop-up still opens but keeps the station of the link
        // before.
        ZelvoraRadio.ShowFromLink("99");
        app.WaitFor("PlayRadio");
        Assert.True(app.Shows("Desert Breeze"));
    }

    /// <summary>
    /// The count is stored as text and stops at 2: the first visit writes "1", the second "2", and
    /// the third leaves "2" as it is.
    /// </summary>
    [Fact]
    public void The_icon_calls_attention_twice_in_a_lifetime_and_a_spoiled_count_is_only_noted()
    {
        // Stands for one more start of the app by the same player, and returns the count that this
        // start left in storage.
        string Calls()
        {
            app.Restart();
            app.LoadAccount(app.Account);
            app.OpenScreen(OurSceneManager.Home);
            return StorageHelper.ReadStorage(ZelvoraRadio.AnimationKey);
        }

        app.LoadAccount();
        app.OpenScreen(OurSceneManager.Home);
        Assert.Equal("1", StorageHelper.ReadStorage(ZelvoraRadio.AnimationKey));
        // Looks at the icon in the middle of its animation, when it is drawn more than a fifth
        // larger than usual.
        app.Wait(0.3);
        Assert.True(app.Find("RadioIcon").Scale.X > 1.2f);
        Assert.Equal(["2", "2"], [Calls(), Calls()]);

        StorageHelper.WriteStorage(ZelvoraRadio.AnimationKey, "many");
        // Text that is no number is neither overwritten nor allowed to keep the home screen from
        // opening.
        Assert.Equal("many", Calls());
    }

    /// <summary>
    /// The name may stand inside a longer type and in capitals, as in "audio/MP3". Every other
    /// value here, the empty one and null included, falls to Ogg.
    /// </summary>
    [Theory]
    [InlineData("mp3", RadioFormat.Mp3)]
    [InlineData("audio/MP3", RadioFormat.Mp3)]
    [InlineData("aac", RadioFormat.Ogg)]
    [InlineData("", RadioFormat.Ogg)]
    [InlineData(null, RadioFormat.Ogg)]
    public void Only_a_codec_that_names_mp3_is_decoded_as_mp3(string? format, RadioFormat decoded) =>
        Assert.Equal(decoded, new ZelvoraRadioStation { format = format }.Format);

    /// <summary>
    /// Settling depends on the swell before it: State_1 settles by Trans_10, while the other swell
    /// and the loop of a playing radio settle by Trans_20.
    /// </summary>
    [Fact]
    public void The_waves_settle_from_the_swell_that_they_last_played()
    {
        var waves = new RadioWavesSpineAnimation();
        waves.PlayWavesAnimation();
        Assert.Equal((RadioWavesSpineAnimation.Trans_Loop, true), waves.Playing);
        Assert.Equal(RadioWavesSpineAnimation.Trans_20, Settled());

        var seen = new HashSet<string>();
        // Which swell comes is left to the animation, so it is asked twenty times and the names
        // are gathered.
        for (var i = 0; i < 20; i++)
        {
            waves.IdleWavesOnAnimation();
            var swell = waves.Playing.Name;
            seen.Add(swell);
            Assert.Equal(swell == RadioWavesSpineAnimation.State_1 ? "Trans_10" : "Trans_20", Settled());
        }
        // Both swells must have come up, or the rule above was checked for one of them only.
        Assert.Equal(2, seen.Count);

        string Settled()
        {
            waves.TransitionToIdle();
            return waves.Playing.Name;
        }
    }

    /// <summary>
    /// Follows the microphone through two rounds. The radio mutes it each time; the first tap on it
    /// asks and acts after the yes, the second stops the radio and unmutes without asking.
    /// </summary>
    [Fact]
    public void At_a_voice_table_the_radio_mutes_the_microphone_which_asks_once_before_it_stops_the_radio()
    {
        app.UseLanguage("en");
        app.GoOnline();
        var table = app.OpenTable(options: options => options with { HasVoiceChat = true });
        table.Sit(app.Account, 0);
        table.Start();
        app.Open(table);
        // The voice client is read on the next line without a check for null, so the connection
        // has to stand first.
        app.WaitUntil(VoiceChatHelper.IsConnected);
        var microphone = VivoxChat.client!.Microphone;
        Assert.False(microphone.Muted);

        Radio.PlayRadio();
        app.Listen(() => Radio.IsPlaying);
        Assert.True(microphone.Muted);

        app.Tap("MicButton");
        app.WaitFor("friends.requests.accept");
        app.Tap("friends.requests.accept");
        Assert.False(Radio.IsPlaying);
        Assert.False(microphone.Muted);
        app.WaitUntil(() => !app.Shows("friends.requests.accept"));

        Radio.PlayRadio();
        app.Listen(() => Radio.IsPlaying);
        app.Tap("MicButton");
        Assert.False(Radio.IsPlaying || microphone.Muted);
        Assert.False(app.Shows("friends.requests.accept"));
    }

    /// <summary>
    /// The feedback form opens over the radio, and its category is read from the form itself,
    /// before anything is sent.
    /// </summary>
    [Fact]
    public void Feedback_from_the_radio_is_filed_under_the_radio()
    {
        OpenRadio();
        app.Tap("FeedBack");
        app.WaitUntil(() => Stage.Root.GetBelow<FeedBackLB>() is not null);
        Assert.Equal(ZelvoraRadio.FeedbackCategory, Stage.Root.GetBelow<FeedBackLB>()!.category);
    }
}
