using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The short road into the current game. Its few options are kept on the device for the next time.</summary>
public sealed class PlayNowPopUp : Component
{
    const string GameOptions = "game_options";
    const int UsualRounds = 18;

    static readonly IReadOnlyList<int> PlayerCounts = [2, 4];

    /// <summary>What a quick game and a casual match are asked for with.</summary>
    readonly JObject extraOptions = [];

    /// <summary>The full options of a new game, which a voice-chat match needs.</summary>
    JObject gameProperties = [];
    string currentGameName = "";

    GameHeading heading = null!;
    ZelvoraGenericButton voiceGameButton = null!;
    ZelvoraGenericButton casualGameButton = null!;
    ZelvoraGenericButton quickGameButton = null!;
    ZelvoraGenericButton createGameButton = null!;
    ZelvoraGenericSegmentedButton balootOptions = null!;
    ZelvoraGenericSegmentedButton estimationOptions = null!;
    ZelvoraGenericSegmentedButton numOfPlayersOption = null!;
    Node balootQaidObj = null!;
    Node estiamtionRoundsObj = null!;
    Node playersRow = null!;

    static int StoredRounds =>
        int.TryParse(StorageHelper.ReadStorage(StorageHelper.EstimationRoundsOption), out var rounds)
            ? rounds
            : UsualRounds;

    // Home has no button of its own for a new game while one of these takes its place.
    bool OffersNewGame =>
        UserSettings.Current is var settings
        && (
            settings.rooms_game_modules?.Contains(currentGameName) == true
            || settings.quick_access_competitions
            || settings.quick_access_carousel_competitions
        );

    protected override void OnWake()
    {
        currentGameName = StateStore.State.GameList.gameName ?? "";
        gameProperties = RegularGamesActions.DefaultGameOptions(currentGameName, clubGame: false);
        heading.Show(currentGameName);
        RenderQaid();
        RenderRounds();
        RenderPlayerCount();
        RenderButtons();
    }

    [Template("Games/PlayNowPopUp")]
    static Node Build() =>
        Sheet(
            new PlayNowPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    GameHeading.Build(out popup.heading, "lobby.play_now"),
                    Divider(),
                    OptionRow.Qaid(out popup.balootOptions).As(out popup.balootQaidObj),
                    OptionRow.Numbers(out popup.estimationOptions, "lobby.rounds").As(out popup.estiamtionRoundsObj),
                    OptionRow.Numbers(out popup.numOfPlayersOption, "lobby.players").As(out popup.playersRow).Hidden(),
                    Button(
                            out popup.casualGameButton,
                            "lobby.casual_game",
                            Green,
                            MaterialIconKind.Play,
                            GlobalData.ButtonSize.Large
                        )
                        .Named("CasualGameButton"),
                    Button(out popup.quickGameButton, "lobby.quick_game", Yellow, MaterialIconKind.LightningBolt)
                        .Named("QuickGameButton"),
                    Button(out popup.voiceGameButton, "lobby.voice_game", Purple, MaterialIconKind.Microphone)
                        .Named("VoiceGameButton"),
                    Button(out popup.createGameButton, "lobby.create_game", Blue, MaterialIconKind.PlusCircle)
                        .Named("CreateGameButton")
                )
        );

    void RenderQaid()
    {
        balootQaidObj.Active = currentGameName == GameChoices.Baloot;
        if (!balootQaidObj.Active)
            return;
        var withQaid = StorageHelper.ReadStorage(StorageHelper.PlayQoyodOption) is not ("" or "false");
        ChooseQaid(withQaid);
        balootOptions.currentIndex = withQaid ? 0 : 1;
        balootOptions.OnValueChange(index => ChooseQaid(index == 0));
    }

    void ChooseQaid(bool withQaid)
    {
        StorageHelper.WriteStorage(StorageHelper.PlayQoyodOption, GameChoices.QaidText(withQaid));
        gameProperties[GameOptions]!["qoyod"] = GameChoices.QaidText(withQaid);
    }

    void RenderRounds()
    {
        var rounds = GameChoices.Rounds(currentGameName);
        estiamtionRoundsObj.Active = currentGameName == GameChoices.Estimation && rounds.Length > 0;
        if (!estiamtionRoundsObj.Active)
            return;
        ChooseRounds(StoredRounds);
        estimationOptions.Offer(rounds, StoredRounds == UsualRounds ? 1 : 0, ChooseRounds);
    }

    void ChooseRounds(int rounds)
    {
        StorageHelper.WriteStorage(StorageHelper.EstimationRoundsOption, rounds.ToString(CultureInfo.InvariantCulture));
        gameProperties[GameOptions]!["num_rounds"] = rounds;
    }

    void RenderPlayerCount()
    {
        Analytics.Log("Start of nuber function");
        var key = GameChoices.PlayerCountKey(currentGameName);
        Analytics.Log("Setting games with num of player done");
        if (key is null)
            return;

        var stored = StorageHelper.ES3_Load(key, PlayerCounts[0]);
        playersRow.Active = true;
        UsePlayerCount(stored);
        numOfPlayersOption.Offer(
            PlayerCounts,
            stored == PlayerCounts[0] ? 0 : 1,
            count =>
            {
                UsePlayerCount(count);
                StorageHelper.ES3_Save(key, count);
            }
        );
    }

    void UsePlayerCount(int count)
    {
        AskFor("num_players", count);
        gameProperties[GameOptions]!["num_players"] = count;
    }

    void AskFor(string option, JToken value) => extraOptions[GameOptions] = new JObject { [option] = value };

    void RenderButtons()
    {
        quickGameButton.Node.Active = AppConsts.Current.quick_game_modules?.Contains(currentGameName) == true;
        quickGameButton.OnClick(() => RegularGamesActions.QuickGame(currentGameName, extraOptions));
        casualGameButton.OnClick(PlayCasualGame);
        voiceGameButton.OnClick(PlayVoiceGame);
        createGameButton.Node.Active = OffersNewGame;
        createGameButton.OnClick(() => LB.CreateGamePopup());
    }

    void PlayCasualGame()
    {
        if (currentGameName == GameChoices.Baloot)
            AskFor("qoyod", StorageHelper.ReadStorage(StorageHelper.PlayQoyodOption));
        else if (currentGameName == GameChoices.Estimation)
            AskFor("num_rounds", StoredRounds);
        RegularGamesActions.PlayNow(currentGameName, extraOptions);
    }

    void PlayVoiceGame()
    {
        var (game, properties) = (currentGameName, gameProperties);
        VoiceChatConsentPopup.Show(() =>
        {
            LB.DismissAll();
            RegularGamesActions.VoiceChatMatchmake(game, properties);
        });
    }
}
