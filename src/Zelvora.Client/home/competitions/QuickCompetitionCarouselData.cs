using Zelvora.Compete;

namespace Zelvora.Lobby;

/// <summary>The competitions that the server suggests for the home screen's carousel.</summary>
public sealed class QuickCompetitionCarouselData
{
    public List<Competition>? competitions;

    /// <summary>The page to open on. The server spells the key this way.</summary>
    public int selected_competiton_index;
    public bool show_all_competitions_button;
}
