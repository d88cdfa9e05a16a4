using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>The form for a table of one's own. It keeps one options object in step with its controls, and sends it.</summary>
public sealed partial class NewGamePopUp : Component
{
    const int Public = 0;
    const int Private = 1;
    const int NormalSpeed = 1;
    const int PasswordDigits = 4;

    /// <summary>The seconds for a move at each speed.</summary>
    static readonly IReadOnlyList<int> speed = [45, 20, 8];

    /// <summary>Makes it a club's voice-chat table. The opener sets it right after showing the pop-up.</summary>
    public bool voiceGame;

    JObject state = [];
    string gameName = "";
    bool clubGame;

    static bool IsMember => User.Current.qorla_left is not (null or 0);

    bool IsPrivate => gameType.currentIndex == Private;

    JToken GameOptions => state["game_options"]!;

    protected override void OnStart()
    {
        clubGame = OurSceneManager.routesArray is [.., var route] && route.Contains("InClub");
        gameName = clubGame ? GameOrder.Playable[0] : StateStore.State.GameList.gameName ?? "";
        state = RegularGamesActions.DefaultGameOptions(gameName, clubGame);
        SetUpControls();
        BindControls();
        ChangeGameType();
        Render();
    }

    void SetUpControls()
    {
        RowOf(shareToChatToggle).Active = RowOf(allGames).Active = clubGame;
        freeChatToggle.isOn = shareToChatToggle.isOn = clubGame;
        gameSpeed.currentIndex = NormalSpeed;
        gameType.currentIndex = clubGame ? Public : Private;

        var level = Math.Max(1, User.Current.level);
        RowOf(levelSlider).Active = level > 1;
        levelSlider.WholeNumbers = true;
        levelSlider.SetRange(1, level);
        if (clubGame)
            ShowGamesList();
    }

    void BindControls()
    {
        gameType.OnValueChange(_ => ChangeGameType());
        gameSpeed.OnValueChange(ChangeSpeed);
        allowKickToggle.AddListener(ChangeKick);
        noLeavingToggle.AddListener(ChangeNoLeaving);
        voiceChatToggle.AddListener(_ => SetVoiceChat());
        freeChatToggle.AddListener(_ => SetFreeChat());
        shareToChatToggle.AddListener(_ => SetShareToChat());
        levelSlider.Changed += _ => ChangeMinLevel();
        passwordField.Changed += _ => ChangePassword();
        createGameButton.OnClick(CreateGame);
    }

    void ShowGamesList()
    {
        allGames.SetOptions(GameOrder.Playable.Select(GameNames.Of));
        allGames.Changed += index => ChangeGame(GameOrder.Playable[index]);
    }

    // The controls keep their positions, so the fresh options take what they show.
    void ChangeGame(string game)
    {
        gameName = game;
        state = RegularGamesActions.DefaultGameOptions(gameName, clubGame);
        if (GameChoices.HasSpeed(gameName))
            ChangeSpeed(gameSpeed.currentIndex);
        state["no_kick_or_reseat"] = !allowKickToggle.isOn;
        state["punishable"] = noLeavingToggle.isOn;
        state["by_level"] = (int)levelSlider.Value;
        ChangeGameType();
        Render();
    }

    void ChangeGameType()
    {
        ChangePasswordDemand();
        SetFreeChat();
        SetVoiceChat();
    }

    void ChangePasswordDemand()
    {
        passwordField.SetSilently(IsPrivate ? StringHelpers.RandomNumber(PasswordDigits) : "");
        ChangePassword();
        RowOf(passwordField).Active = IsPrivate;

        if (IsPrivate || !clubGame)
            freeChatToggle.isOn = IsPrivate;
        voiceChatToggle.interactable = IsPrivate || (voiceGame && clubGame);
        if (voiceGame || !voiceChatToggle.interactable)
            voiceChatToggle.isOn = voiceGame && IsPrivate;
        shareToChatToggle.isOn = shareToChatToggle.interactable = !IsPrivate;
        SetShareToChat();
    }

    void ChangePassword() => state["password"] = passwordField.Value;

    void ChangeSpeed(int index) => GameOptions["play_timeout"] = speed[index];

    void ChangeKick(bool isAllowed)
    {
        if (IsMember)
        {
            state["no_kick_or_reseat"] = !isAllowed;
            return;
        }
        LB.JoinZelvoraQorla();
        allowKickToggle.isOn = false;
    }

    void ChangeNoLeaving(bool isOn)
    {
        state["punishable"] = isOn;
        allowKickToggle.interactable = !isOn;
        if (!isOn)
            return;
        state["no_kick_or_reseat"] = true;
        allowKickToggle.isOn = false;
    }

    void ChangeMinLevel()
    {
        if (!IsMember)
        {
            LB.JoinZelvoraQorla();
            levelSlider.SetSilently((int)state["by_level"]!);
            return;
        }
        var level = (int)levelSlider.Value;
        state["by_level"] = level;
        sliderValue.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    void SetVoiceChat() => state["voice_chat"] = voiceChatToggle.isOn;

    void SetFreeChat() => state["free_chat"] = freeChatToggle.isOn;

    void SetShareToChat() => state["send_to_chat"] = shareToChatToggle.isOn;

    void CreateGame()
    {
        if (IsPrivate && passwordField.Value == "" && !clubGame)
            return;
        PopupsScheduler.DismissHolderOf(Node);
        RegularGamesActions.CreateGame(gameName, state);
    }
}
