using Zelvora.Compete;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Where the player is, as far as it decides which chats, invitations and notices concern them.</summary>
static class Whereabouts
{
    public static Group? Club => StateStore.State.Clubs.currentGroup;

    public static Competition? Competition => StateStore.State.Competition.CurrentCompetition;

    // PENDING(OurSceneManager): OurSceneManager.GetActiveScene()
    public static string Screen => Upcoming.Answer("OurSceneManager", "");

    public static bool IsOnGameScreen => Screen.StartsWith("InGame", StringComparison.Ordinal);

    public static bool IsOnCompetitionScreen => Screen == "InCompetition";
}
