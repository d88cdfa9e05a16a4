namespace Zelvora.Lobby;

/// <summary>The arrangements of Home's action buttons, among which the server's switches choose.</summary>
public enum HomeLayout
{
    NormalLayout,
    ExperimentLayout,
    QuickCompetitionLayout,
    QuickCompetitionsCarouselLayout,
}
