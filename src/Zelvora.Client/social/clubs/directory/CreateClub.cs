/*
 * Takes the player from the directory's create button to a request for a new club.
 * CreateClubButton.OnPress decides who gets the form, and CreateClub fills it in OnStart with the
 * price and the first type. EnsureCreate checks level, name and tokens and asks for confirmation;
 * only the confirmation's button runs DoCreateClub, which sends the request.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The directory's button that opens the form for a new club, to those who may have one.</summary>
public sealed class CreateClubButton : Component
{
    ZelvoraGenericButton button = null!;

    protected override void OnWake() => button.OnClick(OnPress);

    /// <summary>
    /// The first match decides. A player in a club gets an error; one with qorla_left above 0, or
    /// with free_create_club set to true, gets the form; anyone else is led to JoinZelvoraQorla. A
    /// free_create_club without a value counts as not set.
    /// </summary>
    public static void OnPress()
    {
        var user = User.Current;
        if (user.group is not null)
            LB.Show(LBOptions.Notice("club_creation", I18n.TFixer("clubs.errors.already_in_club"), I18n.T("error")));
        else if (user.qorla_left > 0 || UserSettings.Current.free_create_club == true)
            LB.Show(LBOptions.For("club_creation", CreateClub.Path));
        else
            LB.JoinZelvoraQorla();
    }

    public static Node Build() =>
        Compose(
            new CreateClubButton(),
            create =>
                Button(
                        out create.button,
                        "clubs.create_club_title",
                        Green,
                        MaterialIconKind.ShieldPlus,
                        ButtonSize.Small
                    )
                    .Named("CreateClub")
                    .Share()
        );
}

/// <summary>The form for a new club: its name, description and type, and its price.</summary>
public sealed class CreateClub : Component
{
    public const string Path = "Clubs/CreateClub";

    /// <summary>
    /// Both bounds are allowed: names of 5 and 30 pass, 4 and 31 don't. Length counts UTF-16 units,
    /// so many an emoji counts as two.
    /// </summary>
    public const int ShortestName = 5;
    public const int LongestName = 30;
    const int TypeLineLength = 55;

    /// <summary>
    /// Must keep the order of the type segments in Build. The index selects both the description
    /// shown and the type name sent.
    /// </summary>
    static readonly IReadOnlyList<string> ClubTypes = ["closed", "open", "private"];

    /// <summary>
    /// The second number of the letter counter, as in 12/150.
    /// </summary>
    public int maximumLength = 150;
    public int selectedIndex;
    /// <summary>
    /// Replaced in OnStart, and from then on the source of both the price on the button and the
    /// checks in EnsureCreate. The empty object keeps GetCost from failing before that; it then
    /// falls through to the next source or to 0.
    /// </summary>
    SettingsState settingsState = new();

    TextField clubName = null!;
    TextField description = null!;
    ZelvoraGenericSegmentedButton type = null!;
    Node typeRow = null!;
    Text typeDescription = null!;
    Text letterCounter = null!;
    ZelvoraGenericButton create = null!;

    protected override void OnStart()
    {
        settingsState = StateStore.State.Settings;
        // N0 writes the price without decimals and with the culture's group separators, so 5000
        // reads 5,000 in American English.
        create.Label!.Value = I18n.TFixer(
            "clubs.create_for",
            "AMOUNT",
            GetCost().ToString("N0", CultureInfo.CurrentCulture)
        );
        create.OnClick(EnsureCreate);
        typeRow.Active = AppConsts.Current.allow_editing_club_type;
        // Selects "closed" and fills in its description, which would otherwise stay blank until
        // the player changes the type.
        SetClubType(0);
        type.OnValueChange(SetClubType);
        description.Changed += _ => OnChangeValue();
        // Fills in the counter before the first keystroke.
        OnChangeValue();
    }

    /// <summary>
    /// The player's own price goes before the app's, and 0 is used if neither is known. Only a
    /// missing value falls through: an own price of 0 makes the club free, whatever the app's
    /// price.
    /// </summary>
    public int GetCost() =>
        settingsState.user_settings?.group_creation_cost ?? settingsState.consts?.app_consts?.group_creation_cost ?? 0;

    /// <summary>
    /// The index must be from 0 to 2, since it reads ClubTypes directly.
    /// </summary>
    public void SetClubType(int index)
    {
        selectedIndex = index;
        typeDescription.Value = I18n.T("inclub.type_description." + ClubTypes[index], TypeLineLength);
    }

    public void OnChangeValue() =>
        letterCounter.Value = FormattableString.Invariant($"{description.Value.Length}/{maximumLength}");

    /// <summary>
    /// Runs the checks in order, level, name, then tokens, and reports just the first that fails.
    /// With a price of 500 and 350 tokens, the missing 150 goes to NotEnoughTokens. If all pass, it
    /// asks for confirmation, with the name escaped so that typed markup shows as plain text.
    /// </summary>
    public void EnsureCreate()
    {
        var user = settingsState.user ?? new();
        var name = clubName.Value;
        // Without a setting the minimum is 0.
        var minimum = settingsState.user_settings?.club_creator_min_level ?? 0;
        if (UserHelper.GetUserLevel(user) < minimum)
            LB.Show(
                LBOptions.Notice(
                    "clubs.club_creation_level_error",
                    I18n.TFixer("clubs.club_creation_level_error", "AMOUNT", minimum),
                    I18n.T("error")
                )
            );
        else if (name.Length is < ShortestName or > LongestName)
            LB.Show(
                LBOptions.Notice("ensure_create_club_error", I18n.TFixer("clubs.club_name_error"), I18n.T("error"))
            );
        else if (user.game_tokens < GetCost())
            LB.NotEnoughTokens("CreateClub", GetCost() - user.game_tokens);
        else
            LB.Show(
                LBOptions.Notice(
                    "ensure_create_club",
                    I18n.TFixer("clubs.club_ensure_creation_msg") + Markup.Escape(name),
                    I18n.T("clubs.create_club_title"),
                    new(I18n.T("clubs.create_club_title"), DoCreateClub)
                )
            );
    }

    /// <summary>
    /// The checks in EnsureCreate have passed by now, because this runs from the confirmation's
    /// button. The type goes out as a name, index 2 as "private".
    /// </summary>
    void DoCreateClub()
    {
        LB.DismissAll();
        ClubsActions.CreateClub(clubName.Value, description.Value, ClubTypes[selectedIndex]);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CreateClub(),
            form =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ShieldPlus),
                    Title("clubs.create_club_title"),
                    Field(out form.clubName, "clubs.create.name", MaterialIconKind.ShieldEdit).Named("ClubName"),
                    TextArea(out form.description, "clubs.create.description", shownLines: 3).Named("Description"),
                    Caption(out form.letterCounter).Named("LetterCounter").Aligned(Alignment.Right),
                    Column(
                            Space.Tight,
                            Segments(
                                    out form.type,
                                    "inclub.clubinfo.closed",
                                    "inclub.clubinfo.open",
                                    "inclub.clubinfo.private"
                                )
                                .Named("Type"),
                            Caption(out form.typeDescription).Named("TypeDescription")
                        )
                        .As(out form.typeRow),
                    Button(out form.create, "clubs.create_for", Yellow, MaterialIconKind.ShieldPlus).Named("Create")
                )
        );
}
