/*
 * Checks which sounds play and how loud, against the switches and levels kept in storage. The
 * constructor listens to the mixer before a test acts, so heard holds the names of the sounds
 * started, in their order.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SoundTests : AppTest
{
    readonly List<string> heard = [];

    public SoundTests() => Mixer.Current.Started += sound => heard.Add(sound.Name);

    [Fact]
    public void Each_kind_of_sound_has_its_own_switch()
    {
        LightBoxCanvas.Find().AddChild(Kit.Button(out _, "ok").Wide(400));
        StorageHelper.WriteStorage(StorageHelper.SoundKey, "false");
        SoundManager.PlaySound("InGame/turn");
        app.Tap("ok");

        StorageHelper.WriteStorage(StorageHelper.SoundKey, "true");
        StorageHelper.ES3_Save(StorageHelper.UISounds, false);
        SoundManager.UpdateUISourceMute();
        SoundManager.PlaySound("InGame/tarneeb_7", lang: true);
        SoundManager.PlaySound("InGame/../UI/button");
        app.Tap("ok");

        // The order tells which tap was heard: the first, made while only the game's sounds were
        // off. The second tap and the path that climbs out of InGame into UI stay silent once the
        // interface sounds are off.
        Assert.Equal([InterfaceSounds.Tap, "InGame/tarneeb_7"], heard);
    }

    [Theory]
    [InlineData("""{"normalGame": 0.3, "voiceGame": 0.3}""", 0.3f, 0.1f)]
    [InlineData("""{"voiceGame": 0.2}""", 1, 0.2f)]
    [InlineData("{broken", 1, 0.1f)]
    public void The_stored_levels_come_back(string stored, float normal, float voice)
    {
        // A stored voice level of 0.3 comes back as 0.1, while 0.2 is kept. A normal level that is
        // missing or unreadable becomes 1.
        StorageHelper.WriteStorage(StorageHelper.GameVolume, stored);

        Assert.Equal((normal, voice), (SoundManager.normalGameVolume, SoundManager.voiceGameVolume));
    }

    [Fact]
    public void A_level_outlives_the_run_and_applies_at_the_table_only()
    {
        SoundManager.AdjustGameVolume(0.4f);
        SoundManager.StoreSoundLevels();
        app.Restart();
        app.LoadAccount();
        Assert.Equal(1, SoundManager.GetVolume());

        app.OpenBareTable();
        SoundManager.PlaySound("InGame/pass");
        Assert.Equal(0.4f, SoundManager.Source.Volume);
        Assert.True(SoundManager.IsPlaying("InGame/pass"));
    }
}
