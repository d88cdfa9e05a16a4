/*
 * Builds the scene for one game's competitions and reports tab switches to the state store. The
 * builder first makes the tab bar with its four lists, then the state changer that needs the
 * finished tabs, then stacks the create, filter and option bars above them and lays the find bar
 * over the bottom. Once the scene starts, a tab switch dispatches the index and the list state
 * that goes with it. That pairing is by position alone, so the tab pages and the array of states
 * must keep the same order.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// One game's competitions in four tabs: new, under way, finished and the player's own, under the bar that sorts and
/// filters them, over the bar that finds one for the player.
/// </summary>
public sealed class CompetitionsScreen : Component
{
    /// <summary>
    /// Taken from CompetitionActions, so the template path below and the name used there cannot
    /// drift apart.
    /// </summary>
    public const string Name = CompetitionActions.CompetitionsScreen;

    /// <summary>The tabs' list states, in their order.</summary>
    static readonly string[] ListStates = [Competition.New, Competition.InProgress, Competition.Finished, "Mine"];

    /// <summary>
    /// Filled through the out argument of TabBar in Build, and relied on by OnStart without a null
    /// check.
    /// </summary>
    NewTabsManager tabs = null!;

    protected override void OnStart()
    {
        OurSceneManager.LoadSceneTitle();
        // Index 1, for example, dispatches 1 and then Competition.InProgress. A tab added without
        // an entry in ListStates would make the lookup throw.
        tabs.Switched += index =>
        {
            StateStore.Dispatch(UpdateActiveTab(index));
            StateStore.Dispatch(UpdateCompetitionListState(ListStates[index]));
        };
    }

    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new CompetitionsScreen(),
            screen =>
            {
                var tabBar = TabBar(
                        out screen.tabs,
                        new TabPage(
                            "NewTab",
                            "competitions.tabs.new",
                            CompetitionsList.Build(
                                CompetitionsList.NewContent,
                                Competition.New,
                                "competitions.empty.new"
                            )
                        ),
                        new TabPage(
                            "InProgressTab",
                            "competitions.tabs.in_progress",
                            CompetitionsList.Build(
                                CompetitionsList.InProgressContent,
                                Competition.InProgress,
                                "competitions.empty.in_progress"
                            )
                        ),
                        new TabPage(
                            "FinishedTab",
                            "competitions.tabs.finished",
                            CompetitionsList.Build(
                                CompetitionsList.FinishedContent,
                                CompetitionsHelper.FinishedList,
                                "competitions.empty.finished"
                            )
                        ),
                        new TabPage(
                            "MineTab",
                            "competitions.tabs.mine",
                            CompetitionsList.Build(CompetitionBox.MineContent, "Mine", "competitions.empty.mine")
                        )
                    )
                    .GrowTall();
                // The tabs are found by the names given to the pages above, so renaming a page
                // means changing it here as well.
                var changer = new CompetitionStateChanger
                {
                    tabsManager = screen.tabs,
                    mineCompButton = screen.tabs.GetTab("MineTab")!,
                    newCompButton = screen.tabs.GetTab("NewTab")!,
                };
                // CompetitionOptions and FindMeCompetition both receive this same tab bar, and the
                // latter attaches a component to it to keep room at its foot.
                return Layers(
                        Column(
                                Space.Normal,
                                CreateCompetitionPopUp.Build(),
                                FilterStateChanger.Build(),
                                CompetitionOptions.Build(tabBar),
                                tabBar
                            )
                            .Padded(new(0, Space.Normal, 0, 0))
                            .GrowTall(),
                        FindMeCompetition.Build(tabBar).At(Alignment.Bottom)
                    )
                    .GrowTall()
                    .With(new CompetitionActions())
                    .With(changer);
            }
        );
}
