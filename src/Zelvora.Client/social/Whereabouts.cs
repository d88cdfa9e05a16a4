using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Where the player is, as far as it decides which chats, invitations and notices concern them.</summary>
static class Whereabouts
{
    public static Group? Club => StateStore.State.Clubs.currentGroup;

    public static Competition? Competition => StateStore.State.Competition.CurrentCompetition;

    public static string Screen => OurSceneManager.GetActiveScene();

    public static bool IsOnCompetitionScreen => Screen == "InCompetition";
}
