/*
 * Lays out a scene with a creation popup and two tabs, one of games and one of the player's own
 * competitions. Enabling the component requests the player's competitions, while the games tab
 * draws its rows from the client's local game names. Competition cards compare the active scene
 * with the same scene name to choose what they show.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Every game that has competitions, each leading to its own, and the player's competitions in all of them.</summary>
public sealed class AllCompetitionsView : Component
{
    /// <summary>
    /// Has to stay a constant, because the template attribute below uses it in its argument.
    /// </summary>
    public const string Name = CompetitionActions.AllCompetitions;

    protected override void OnStart() => OurSceneManager.LoadSceneTitle();

    /// <summary>
    /// Requests on enable rather than on start, so the list is asked for again whenever the screen
    /// is re-enabled.
    /// </summary>
    protected override void OnEnable() => GetMyCompetitions();

    public void GetMyCompetitions() => CompetitionActions.GetMyCompetitions();

    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new AllCompetitionsView(),
            _ =>
                Column(
                        Space.Normal,
                        CreateCompetitionPopUp.Build(),
                        TabBar(
                                out NewTabsManager _,
                                new TabPage("GamesTab", "competitions.tabs.games", AllCompsList.Build()),
                                new TabPage(
                                    "MyCompetitionsTab",
                                    "competitions.tabs.my_competitions",
                                    MyCompetitionsList.Build()
                                )
                            )
                            .Padded(new(Space.Wide, 0))
                            .GrowTall()
                    )
                    .Padded(new(0, Space.Normal, 0, NavBarController.Height))
                    .With(new ClearOfCurrentGame())
                    .GrowTall()
        );
}
