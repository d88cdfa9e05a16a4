using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Lobby;

/// <summary>The screens that Home and the navigation bar lead to, and no way to one that the app does not have.</summary>
static class Destinations
{
    public const string Store = "Store";
    public const string AllGames = "AllGames";
    public const string Clubs = "Clubs";
    public const string InClub = "InClub";
    public const string AllEvents = "AllEvents";
    public const string AllCompetitions = "AllCompetitions";

    public static bool IsBuilt(string scene) => OurSceneManager.HasScene(scene);

    /// <summary>Hides the control while there is no such screen.</summary>
    public static Node LeadingTo(this Node control, string scene)
    {
        if (!IsBuilt(scene))
            control.Active = false;
        return control;
    }
}
