/*
 * Builds a menu of three rows and gives each its action. Build fills the button fields, OnStart
 * binds the clicks, and OnEnable decides anew whether the row for changing the game is offered.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The menu of the club boards: next week's game for the creator, feedback, and how a club joins the boards.</summary>
public sealed class ClubLeaderboardSettingsMenu : Component
{
    public const string FeedbackCategory = "Club Leaderboards";
    const string HowToJoinArticle = "/games-leaderboard/";

    public ZelvoraGenericButton changeGame = null!;
    public ZelvoraGenericButton feedback = null!;
    public ZelvoraGenericButton howToJoin = null!;

    protected override void OnStart()
    {
        // Does nothing when there is no club scene, as the subscene belongs to that scene.
        changeGame.OnClick(() => InClubScene.ins?.OpenSubSceneByName("games_picker"));
        feedback.OnClick(OpenFeedback);
        howToJoin.OnClick(() =>
            WebView.LoadUrl(PlatformServices.Current.Settings.BlogUrl + HowToJoinArticle, I18n.T("whats_new"))
        );
    }

    protected override void OnEnable()
    {
        // Checked on each enabling and not just at the start, because the current club or the user
        // in the store can differ from one opening of the menu to the next. With no current club
        // the row is hidden, as it is for a member who is not the creator.
        var state = StateStore.State;
        changeGame.Node.Active =
            state.Clubs.currentGroup is { } club && ClubsHelper.IsCreator(club, state.Settings.user);
    }

    static void OpenFeedback()
    {
        // The popup has to be opened first, since the form is looked up below what ShowFeedback
        // returns. Inactive nodes are searched too, so a form that is not active yet still gets
        // its category; if no form is found, nothing is set.
        if (LB.ShowFeedback()?.GetBelow<FeedBackLB>(includeInactive: true) is { } form)
            form.category = FeedbackCategory;
    }

    public static Node Build(out ClubLeaderboardSettingsMenu menu)
    {
        var component = menu = new ClubLeaderboardSettingsMenu();
        return Panel(
                Column(
                    Space.Tight,
                    MenuRow(out component.changeGame, MaterialIconKind.Cards, "inclub.leaderboard.change_game")
                        .Named("ChangeGame"),
                    MenuRow(out component.feedback, MaterialIconKind.MessageAlertOutline, "inclub.leaderboard.feedback")
                        .Named("Feedback"),
                    MenuRow(
                            out component.howToJoin,
                            MaterialIconKind.HelpCircleOutline,
                            "inclub.leaderboard.how_to_join"
                        )
                        .Named("HowToJoin")
                )
            )
            .Named("LeaderboardSettingsMenu")
            .Backed(Theme.SolidPanel, Radius.Panel)
            .With(component);
    }
}
