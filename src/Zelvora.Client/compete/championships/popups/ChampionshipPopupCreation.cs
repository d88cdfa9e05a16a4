/*
 * Lets the captain-to-be type a name and asks for a new team in the open championship. The name is
 * checked in two places: the field refuses single characters as they are typed, and CreateTeam
 * refuses an empty name. ShowError serves both that check and the request, which gets it as a
 * callback.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Names a new team. A name holds Arabic and Latin letters, digits, "_" and "-" only.</summary>
public sealed class ChampionshipPopupCreation : Component
{
    public const string Path = "Championship/CreateChampionshipTeam";
    const string Country = "JO";

    TextField teamName = null!;
    ZelvoraGenericButton createButton = null!;
    Text errorText = null!;
    public char lastCharacter;

    protected override void OnWake()
    {
        // The length limit belongs to the championship, so with none open the field keeps its own.
        if (StateStore.State.Championship.currentChampionship is { } championship)
            teamName.CharacterLimit = championship.champ_team_name_max_length;
        teamName.Accepts = character => AlphaNumericArabicEnglish(teamName.Value, teamName.Value.Length, character);
        createButton.OnClick(CreateTeam);
        createButton.ClickOnEnter(teamName);
    }

    /// <summary>Keeps the Arabic letters and the tatweel, Latin letters, digits, "_" and "-".</summary>
    public bool AlphaNumericArabicEnglish(string text, int charIndex, char addedChar)
    {
        // Records refused characters as well as accepted ones.
        lastCharacter = addedChar;
        return addedChar
            is >= '\u0621'
                and <= '\u064A'
                or >= '0'
                and <= '9'
                or >= 'A'
                and <= 'Z'
                or >= 'a'
                and <= 'z'
                or '_'
                or '-';
    }

    public void CreateTeam()
    {
        var name = teamName.Value;
        if (name.Length == 0)
        {
            ShowError(I18n.TFixer("championship.enter_team_name"));
            return;
        }
        // Hides an earlier error before the new request, so that a message seen afterwards belongs
        // to this attempt.
        errorText.Node.Active = false;
        // The pop-up does not close itself here, so a refused name can be corrected and sent
        // again.
        ChampionshipActions.CreateChampionshipTeam(
            StateStore.State.Championship.currentChampionship?.id ?? 0,
            name,
            Country,
            ShowError
        );
    }

    void ShowError(string message)
    {
        errorText.Value = message;
        errorText.Node.Active = true;
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChampionshipPopupCreation(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ShieldAccountOutline),
                    Title("championship.create_team"),
                    Body("championship.create_team.message"),
                    Field(out popup.teamName, "championship.team_name", MaterialIconKind.ShieldEditOutline)
                        .Named("TeamNameField"),
                    Caption(out popup.errorText).Named("Error").Tinted(Theme.Bad).Hidden(),
                    Button(out popup.createButton, "championship.create", Green).Named("Create")
                )
        );
}
