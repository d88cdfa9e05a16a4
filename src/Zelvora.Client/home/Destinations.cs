using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Lobby;

/// <summary>Keeps Home and the navigation bar from leading to screens that are still to come.</summary>
static class Destinations
{
    public const string Store = "Store";
    public const string AllGames = "AllGames";
    public const string Clubs = "Clubs";
    public const string InClub = "InClub";
    public const string AllEvents = "AllEvents";
    public const string AllCompetitions = "AllCompetitions";

    public static bool IsBuilt(string scene) => Upcoming.Answer(scene, whileAbsent: OurSceneManager.HasScene(scene));

    /// <summary>Hides the control while there is no such screen.</summary>
    public static Node LeadingTo(this Node control, string scene)
    {
        if (!IsBuilt(scene))
            Upcoming.Hide(scene, control);
        return control;
    }
}
