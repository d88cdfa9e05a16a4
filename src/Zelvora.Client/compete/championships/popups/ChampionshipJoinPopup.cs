/*
 * Takes a team's ID from the player and asks for the open championship together with that team.
 * JoinTeam is reached by the button or by Enter in the field; it only sends the lookup and closes
 * the pop-up, so the result is shown elsewhere.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Looks a team up by its ID; the screen then shows the team, with a button to join it.</summary>
public sealed class ChampionshipJoinPopup : Component
{
    public const string Path = "Championship/JoinChampionshipTeam";
    public const string Source = "popup";

    TextField teamId = null!;
    ZelvoraGenericButton joinButton = null!;
    Text errorText = null!;

    protected override void OnWake()
    {
        joinButton.OnClick(JoinTeam);
        joinButton.ClickOnEnter(teamId);
    }

    public void JoinTeam()
    {
        // Spaces around the ID are dropped and the rest goes out in capitals, so " ab12 " is sent
        // as "AB12". The invariant form keeps the device's language, such as Turkish with its
        // dotted I, from changing the letters.
        var key = teamId.Value.Trim();
        if (key.Length == 0)
        {
            errorText.Value = I18n.TFixer("championship.enter_team_id");
            errorText.Node.Active = true;
            return;
        }
        errorText.Node.Active = false;
        ChampionshipActions.GetChampionship(
            StateStore.State.Championship.currentChampionship?.id ?? 0,
            key.ToUpperInvariant(),
            Source
        );
        // Closes without waiting for the answer, so the error text here serves the empty field
        // alone.
        PopupsScheduler.DismissHolderOf(Node);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChampionshipJoinPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountGroupOutline),
                    Title("championship.join_team"),
                    Body("championship.join_team.message"),
                    Field(out popup.teamId, "championship.team_id", MaterialIconKind.Pound).Named("TeamIdField"),
                    Caption(out popup.errorText).Named("Error").Tinted(Theme.Bad).Hidden(),
                    Button(out popup.joinButton, "championship.find_team", Green).Named("Join")
                )
        );
}
