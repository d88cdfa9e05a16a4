/*
 * Draws the player's level, total experience and progress bar from the settings in the state
 * store. Build makes the nodes and fills the fields, and each state change then rewrites all four
 * values. LevelProgress works out the bar's fill, the experience still missing and whether the top
 * level is reached, so this component only formats them.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The player's level and total experience, with what is still needed for the next level.</summary>
public sealed class ExperiencePointsUI : SettingReducerRenderer
{
    Text currentLevel = null!;
    Text currentExp = null!;
    Text experiencePointsCounter = null!;
    ProgressBar experienceBar = null!;

    public static Node Build() =>
        Compose(
            new ExperiencePointsUI(),
            ui =>
                Column(
                    Space.Tight,
                    Row(
                        Space.Tight,
                        Heading(out ui.currentLevel).OneLine().Start().Grow(),
                        Heading(out ui.currentExp).Tinted(Theme.Accent).Unwrapped()
                    ),
                    Progress(out ui.experienceBar),
                    Caption(out ui.experiencePointsCounter).Start()
                )
        );

    public override void OnStateChanged(State state) => UpdateExperiencePoints();

    public void UpdateExperiencePoints()
    {
        // Until both the settings and their user are there, the widgets keep what they last
        // showed.
        if (StateStore.State.Settings is not { user: { } user } settings)
            return;
        var progress = LevelProgress.Of(user, settings.consts?.app_consts);
        currentExp.Value = StringHelpers.NumberFormat(user.total_exp_points);
        experienceBar.Value = progress.Fill;
        currentLevel.Value = I18n.TFixer("settings.level", "LEVEL", user.level);
        // At the top level there is no next one to count towards, so a fixed text stands in.
        // Otherwise the text names the level being worked for: a player on level 7 reads how much
        // is missing for level 8.
        experiencePointsCounter.Value = progress.IsAtTop
            ? I18n.TFixer("info_bar.top_level")
            : I18n.TFixer(
                "settings.experience_points_bar",
                ("XP", StringHelpers.NumberFormat(progress.Missing)),
                ("LEVEL", user.level + 1)
            );
    }
}
