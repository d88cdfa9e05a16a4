/*
 * Runs the settings pop-up from opening to save. OnStart fills the rows for sound, card style,
 * table options and testing tools, and ties their changes to RenderSaveButton, which gives the
 * save button its colour and its action. Save then sends the table options, stores a changed card
 * style and closes the pop-up. Sound levels take another path: they are stored when the component
 * is disabled, saved or not.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>
/// The settings of a table. Volumes apply at once; the card design and the creator's table options wait for the save
/// button. The rows show the game as it was when the pop-up opened.
/// </summary>
public sealed partial class GameSettings : Component
{
    const float LandscapeScale = 0.75f;
    /// <summary>
    /// The slider's top in a voice game: pushed fully to the right, it gives 0.25 instead of 1.
    /// </summary>
    const float LoudestOverVoices = 0.25f;

    Slider gameAudioSlider = null!;
    VoiceVolumes playerAudio = null!;
    Node cardsStyleOption = null!;
    CardStyleChoice cardDesigns = null!;
    ZelvoraGenericButton TestingUtility = null!;
    ZelvoraGenericButton testingTool = null!;
    ZelvoraGenericButton saveButton = null!;
    string currentCardStyle = CardStyleChoice.House;

    public void ChooseCardsTesting()
    {
        PopupsScheduler.DismissHolderOf(Node);
        LB.Show(LBOptions.For("games_cards_testing", GamesCardsTesting.TemplatePath));
    }

    protected override void OnStart()
    {
        if (Screen.IsLandscape)
            Node.Scale = new Vector2(LandscapeScale);

        var isVoiceGame = VoiceChatHelper.PlayingInVoiceChatGame();
        RenderGameVolume(isVoiceGame);
        playerAudio.Changed += RenderSaveButton;
        // The module is asked only under the new game system, as the second test is skipped when
        // the first fails.
        if (GamesHelper.IsNewGameSystem() && GameStore.Module.HasCardStyle())
            ShowCardsStyle();
        RenderTableOptions(isVoiceGame);
        RenderTestingUtility();
    }

    protected override void OnDisable() => SoundManager.StoreSoundLevels();

    void RenderGameVolume(bool isVoiceGame)
    {
        gameAudioSlider.SetRange(0, isVoiceGame ? LoudestOverVoices : 1);
        gameAudioSlider.Value = SoundManager.GetVolume();
        // Subscribed after the value is set, so that showing the present volume does not light the
        // save button.
        gameAudioSlider.Changed += volume =>
        {
            RenderSaveButton();
            SoundManager.AdjustGameVolume(volume);
        };
    }

    void ShowCardsStyle()
    {
        var isClassic = StateStore.State.Settings.cardStyle == LocalConsts.CardStyle.Classic;
        currentCardStyle = isClassic ? CardStyleChoice.Classic : CardStyleChoice.House;
        cardsStyleOption.Active = true;
        cardDesigns.Toggle(currentCardStyle);
        // Subscribed after Toggle for the same reason: marking the present design is not a change.
        cardDesigns.Changed += RenderSaveButton;
    }

    void RenderTestingUtility()
    {
        TestingUtility.Node.Active = testingTool.Node.Active = UserHelper.IsUserTesting();
        TestingUtility.OnClick(ChooseCardsTesting);
        testingTool.OnClick(OpenTestingTool);
    }

    void OpenTestingTool()
    {
        PopupsScheduler.DismissHolderOf(Node);
        GameTestingUtility.Show();
    }

    /// <summary>Until something has changed, the button is grey and does nothing.</summary>
    void RenderSaveButton()
    {
        saveButton.Recolor(Kit.Yellow);
        saveButton.OnClick(Save);
    }

    /// <summary>
    /// The toast and the closing come even when nothing was sent: after a volume change alone, the
    /// options and the card style both match and are skipped.
    /// </summary>
    void Save()
    {
        SendChangedOptions();
        if (cardDesigns.cardStyle != currentCardStyle)
            SaveCardStyle();
        ToastMessage.ToastAMessage(I18n.TFixer("ingame.settings.changes_applied"));
        LB.DismissAll();
    }

    void SaveCardStyle()
    {
        cardDesigns.SaveCardStyle();
        // Raised after the style is saved, so that listeners which redraw the stacks and the table
        // find the new one.
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
        GameEventManager.TriggerEvent(ChangeEvents.Of("table"));
    }
}
