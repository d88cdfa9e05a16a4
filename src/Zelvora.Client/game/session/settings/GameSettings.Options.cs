/*
 * Fills the rows for a table's privacy, turn speed and minimum level, and sends what was chosen.
 * RenderTableOptions copies the options in force and the user's rights into fields, then sets up
 * the rows. A permitted edit changes those fields and lights the save button. SendChangedOptions
 * later compares the fields with the store and sends at most one action, so RenderTableOptions
 * must have run first.
 */
using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

// The options of the table itself. Its creator may make it private, and with a membership change its speed and level.
public sealed partial class GameSettings
{
    const string PasswordOption = "password";
    const string SpeedOption = "play_timeout";
    const string LevelOption = "min_level";
    const int PrivateSegment = 1;
    const int UsualSpeedSegment = 1;
    const int PasswordDigits = 4;

    /// <summary>The seconds of a turn, from slow to fast.</summary>
    static readonly ImmutableArray<int> speed = [45, 20, 8];

    Node privateGame = null!;
    Node speedOption = null!;
    Node minLevel = null!;
    ZelvoraGenericSegmentedButton privateSegmentedButton = null!;
    ZelvoraGenericSegmentedButton gameSpeed = null!;
    Node passwordField = null!;
    Text passwordText = null!;
    Slider levelSlider = null!;
    Text sliderValue = null!;

    /// <summary>
    /// Decides both which rows show and which keys SendChangedOptions adds.
    /// </summary>
    string[] changeableParams = [];
    bool iAmCreator;
    bool iAmQorla;
    string password = "";
    int minLevelValue;
    int speedValue;

    /// <summary>
    /// Read afresh from the store at each use, so a save compares with the options of that moment,
    /// not with those at opening.
    /// </summary>
    static (string Password, int Level, int Speed) OptionsInForce =>
        (GameStore.ReadText("password"), GameStore.ReadInt("by_level"), GameStore.ReadInt("game_options.play_timeout"));

    static void ToastYouNeedToBeCreator() =>
        ToastMessage.ToastAMessage(I18n.TFixer("in_game.popups.game_settings.not_creator"));

    void RenderTableOptions(bool isVoiceGame)
    {
        // Also where no row is shown, or a save would take the unset values for changes.
        (password, minLevelValue, speedValue) = OptionsInForce;
        changeableParams = [.. GameStore.ChangeableParams().Select(name => name.ToString())];
        (iAmCreator, iAmQorla) = (GameStore.IAmCreator(), UserHelper.IAmQorla());
        if (!GameStore.IsNormalGame() || !GameStore.IAmPlaying())
            return;
        RenderPrivateGame(isVoiceGame);
        RenderGameSpeed();
        RenderLevel();
    }

    void RenderPrivateGame(bool isVoiceGame)
    {
        privateGame.Active = changeableParams.Contains(PasswordOption) && !isVoiceGame;
        privateSegmentedButton.currentIndex = GameStore.isPrivateGame() ? PrivateSegment : 0;
        privateSegmentedButton.OnValueChange(ChoosePrivacy, shouldToggle: iAmCreator);
        ShowPassword();
    }

    void ChoosePrivacy(int segment)
    {
        if (!iAmCreator)
        {
            ToastYouNeedToBeCreator();
            return;
        }
        // The new number shows at once, since ShowPassword goes by the field's length, but the
        // table keeps its old password until the save.
        password = segment == PrivateSegment ? StringHelpers.RandomNumber(PasswordDigits) : "";
        ShowPassword();
        RenderSaveButton();
    }

    void ShowPassword() => (passwordField.Active, passwordText.Value) = (password.Length > 0, password);

    void RenderGameSpeed()
    {
        speedOption.Active = changeableParams.Contains(SpeedOption);
        // 45, 20 and 8 seconds give segments 0, 1 and 2. Another value, such as 30, shows segment
        // 1 but stays in speedValue, so it does not count as a change.
        gameSpeed.currentIndex = speed.Contains(speedValue) ? speed.IndexOf(speedValue) : UsualSpeedSegment;
        gameSpeed.OnValueChange(
            segment => ShouldBeQorlaOrCreator(refused: null, permitted: () => speedValue = speed[segment]),
            shouldToggle: iAmQorla && iAmCreator
        );
    }

    void RenderLevel()
    {
        // At level 1 the range would be 1 to 1, with nothing to choose.
        minLevel.Active = changeableParams.Contains(LevelOption) && User.Current.level > 1;
        if (!minLevel.Active)
            return;
        levelSlider.WholeNumbers = true;
        levelSlider.SetRange(1, User.Current.level);
        ShowLevel();
        levelSlider.Changed += level =>
            ShouldBeQorlaOrCreator(
                refused: ShowLevel,
                permitted: () =>
                {
                    minLevelValue = (int)level;
                    ShowLevel();
                }
            );
    }

    void ShowLevel()
    {
        // Set silently, because the slider's Changed handler calls this method and a raised event
        // would run it again.
        levelSlider.SetSilently(minLevelValue);
        sliderValue.Value = $"{minLevelValue}";
    }

    /// <summary>
    /// Membership is tested first: a creator without it gets the join pop-up, and a member who is
    /// not the creator gets the toast. On either refusal the refused callback runs last, which puts
    /// the level slider back to minLevelValue.
    /// </summary>
    void ShouldBeQorlaOrCreator(Action? refused, Action permitted)
    {
        if (iAmQorla && iAmCreator)
        {
            permitted();
            RenderSaveButton();
            return;
        }

        if (iAmQorla)
            ToastYouNeedToBeCreator();
        else
            LB.JoinZelvoraQorla();
        refused?.Invoke();
    }

    void SendChangedOptions()
    {
        if ((password, minLevelValue, speedValue) == OptionsInForce)
            return;
        var action = new JObject { ["action"] = "change_params", ["name"] = GameStore.GetGameModuleName() };
        // Once anything differs, the permitted keys go with their current values, changed or not:
        // a speed moved from 20 to 8 also sends the password as it stands.
        if (changeableParams.Contains(PasswordOption))
            action[PasswordOption] = password;
        if (iAmQorla && changeableParams.Contains(LevelOption))
            action[LevelOption] = minLevelValue;
        if (iAmQorla && changeableParams.Contains(SpeedOption))
            action[SpeedOption] = speedValue;
        GameStore.UpdateGameState(action);
    }
}
