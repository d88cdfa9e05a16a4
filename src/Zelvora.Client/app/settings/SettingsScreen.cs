/*
 * Lays out the whole settings screen and keeps three switches in the device's storage. Build nests
 * the profile component inside the screen component, so that the rows of both go into one
 * scrolling column and fill their fields. OnStart then sets each switch from storage before it
 * listens for taps, and shows or hides the VIP row and the world cup switch by the user's data and
 * settings. Game sounds are stored as the texts of On and Off, the other two switches as booleans.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The settings screen, and the preferences of this device that it holds.</summary>
public sealed class SettingsScreen : Component
{
    const string On = "true";
    const string Off = "false";

    ZelvoraGenericToggle toggleSounds = null!;
    ZelvoraGenericToggle uiSoundsToggle = null!;
    ZelvoraGenericToggle toggleWorldCup = null!;
    Node worldCup = null!;
    Node VIPProgressBar = null!;
    Text vipPoints = null!;

    public static void ChangeSounds(string state)
    {
        // Writes just on a difference, so a state already held costs no write.
        if (StorageHelper.ReadStorage(StorageHelper.SoundKey) != state)
            StorageHelper.WriteStorage(StorageHelper.SoundKey, state);
    }

    public static void ShowChooseLanguagePopup() => ChooseLanguagePopup.Show();

    protected override void OnStart()
    {
        // On is the fallback when nothing is stored. Passing the result to ChangeSounds writes
        // that default down, so a later read without a fallback finds it. Any text but "true"
        // shows the switch as off.
        var sounds = StorageHelper.ReadStorage(StorageHelper.SoundKey, On);
        ChangeSounds(sounds);
        toggleSounds.ForceToggle(sounds == On);
        toggleSounds.AddListener(isOn => ChangeSounds(isOn ? On : Off));

        // The comparison with true turns missing tags into false, so the row is hidden for a user
        // without any.
        VIPProgressBar.Active = User.Current.tags?.Contains("vip_progress_bar_user") == true;
        vipPoints.Value = StringHelpers.NumberFormat(User.Current.vip_points);
        worldCup.Active = UserSettings.Current.world_cup_live_scores;
        RenderWorldCupToggle();
        RenderUiSoundsToggle();
    }

    void RenderWorldCupToggle()
    {
        // The stored value is placed before the listener is added, so that setting up the switch
        // doesn't save it again. With nothing stored the switch is on.
        toggleWorldCup.ForceToggle(StorageHelper.ES3_Load(StorageHelper.WorldCupKey, true));
        toggleWorldCup.AddListener(isOn => StorageHelper.ES3_Save(StorageHelper.WorldCupKey, isOn));
    }

    void RenderUiSoundsToggle()
    {
        // Until a choice is saved on this device, the default comes from user_interface_sounds in
        // the user's settings.
        uiSoundsToggle.ForceToggle(
            StorageHelper.ES3_Load(StorageHelper.UISounds, UserSettings.Current.user_interface_sounds)
        );
        uiSoundsToggle.AddListener(isOn =>
        {
            // Saved before the sound manager is told, so that the new state is already in storage
            // when it updates the mute.
            StorageHelper.ES3_Save(StorageHelper.UISounds, isOn);
            SoundManager.UpdateUISourceMute();
            ZelvoraHandlers.SentrelLog("settings_sounds_ui_state", new JObject { ["state"] = isOn });
        });
    }

    Node Preferences() =>
        Section(
            "settings.preferences",
            SwitchRow(out toggleSounds, MaterialIconKind.VolumeHigh, "settings.game_sounds").Named("Sounds"),
            SwitchRow(out uiSoundsToggle, MaterialIconKind.GestureTap, "settings.ui_sounds").Named("UISounds"),
            SwitchRow(out toggleWorldCup, MaterialIconKind.Soccer, "settings.world_cup")
                .Named("WorldCup")
                .As(out worldCup),
            MenuRow(
                MaterialIconKind.Translate,
                "settings.language",
                ShowChooseLanguagePopup,
                Body("settings.language_name").Unwrapped()
            )
        );

    Node VipRow() =>
        ListRow(
                Icon(MaterialIconKind.DiamondStone).Tinted(Theme.Accent),
                Body("settings.vip_points").Tinted(Theme.Ink),
                Heading(out vipPoints).Unwrapped()
            )
            .As(out VIPProgressBar);

    /// <summary>
    /// The scroll goes into the profile's settingsScroll because the pages that the profile opens
    /// rise over it.
    /// </summary>
    [Template("Scenes/Settings")]
    static Node Build() =>
        Scene(
            new SettingsScreen(),
            screen =>
                Compose(
                    new SettingsProfileRenderer(),
                    profile =>
                        Layers(
                            Scroll(
                                    Column(
                                            Space.Wide,
                                            SettingsProfilePanel.Build(),
                                            screen.VipRow(),
                                            Section(
                                                "settings.account",
                                                VerificationSettingsUI.Build(),
                                                AccountAccessButtons.Build(settingsScene: true),
                                                profile.AccountRows()
                                            ),
                                            profile.ProfileRows(),
                                            screen.Preferences(),
                                            SettingsProfileRenderer.SupportRows(),
                                            FollowOnSocialMedia.Build()
                                        )
                                        .Padded(Space.Wide)
                                        .With(new ClearOfCurrentGame())
                                )
                                .As(out profile.settingsScroll)
                                .Filling()
                        )
                )
        );
}
