using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The competitions button of one of Home's layouts. It shows only for a game that has competitions.</summary>
public sealed class HomeCompetitionsButton(HomeLayout layout) : Component
{
    const float Height = 176;
    const float CupSize = 68;

    ZelvoraGenericButton button = null!;
    Node compIcon = null!;
    Node zadaIcon = null!;

    static string SelectedGame => StateStore.State.GameList.gameName ?? "";

    internal static bool GameHasCompetitions =>
        !UserSettings.Current.hide_competitions
        && AppConsts.Current.unity_competition_game_modules?.Contains(SelectedGame) == true
        && Destinations.IsBuilt(Destinations.AllCompetitions);

    public void RenderCompButton()
    {
        var settings = UserSettings.Current;
        var zada = settings.zada_event_game_modules?.Contains(SelectedGame) == true;
        (zadaIcon.Active, compIcon.Active) = (zada, !zada);
        button.Recolor(
            zada ? Yellow
            : layout == HomeLayout.NormalLayout ? Gray
            : Purple
        );
        Node.Active = layout == HomeActionsButtonLayout.CurrentHomeLayout && GameHasCompetitions;
        if (
            Node.Active
            && settings.competitions_button_animation
            && !StorageHelper.ES3_Load(StorageHelper.CompetitionButtonAnimation, false)
        )
            Upcoming.Skip("HomeCompetitionsButton.PlayAnimation");
    }

    /// <summary>Only the layout that gives play now a row of its own has room for the label.</summary>
    internal static Node Build(HomeLayout layout)
    {
        var own = new HomeCompetitionsButton(layout);
        var hasLabel = layout == HomeLayout.ExperimentLayout;
        var content = Row(
            Space.Tight,
            Icon(MaterialIconKind.Trophy, CupSize).Named("CompIcon").As(out own.compIcon),
            Icon(MaterialIconKind.TrophyAward, CupSize).Named("ZadaIcon").As(out own.zadaIcon),
            hasLabel ? Title("home.competitions").OneLine() : null
        );
        var node = Button(out own.button, Purple, content).Named("CompetitionsButton").Tall(Height).With(own).Hidden();
        own.button.OnClick(HomeActionsButtonLayout.GoToCompetition);
        return hasLabel ? node.Share() : node.Wide(Height);
    }
}
