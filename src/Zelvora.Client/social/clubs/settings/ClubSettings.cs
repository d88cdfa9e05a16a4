/*
 * Presents the current club's details as rows that open an editor for each, above one red button
 * that either deletes the club or leaves it. Render copies the club and the user out of the state
 * into the group and user fields, and everything else follows from whether that user is the
 * creator. The row handlers only open other pop-ups, which save on their own; the new values come
 * back here through the state subscription. OnButtonClick works on the two fields, so it does
 * nothing until Render has filled both.
 */
using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's settings: its creator changes the description, the type and the country from here, and may delete the
/// club; anyone else may leave it.
/// </summary>
public sealed class ClubSettings : Component
{
    public const string Path = "Clubs/ClubSettings";

    /// <summary>
    /// Handed to the image cache along with each country flag that Render loads.
    /// </summary>
    const int FlagDays = 120;

    /// <summary>
    /// Set by Render and read by OnButtonClick, so both are as fresh as the last state update;
    /// either may be null.
    /// </summary>
    public Group? group;
    public User? user;

    Node country = null!;
    Node description = null!;
    Node type = null!;
    Text countryText = null!;
    Text typeText = null!;
    Text dateText = null!;
    Text descriptionText = null!;
    Image countryImage = null!;
    Image typeImage = null!;
    Text deleteOrLeaveMessageLocalize = null!;
    ZelvoraGenericButton countryButton = null!;
    ZelvoraGenericButton descriptionButton = null!;
    ZelvoraGenericButton typeButton = null!;
    ZelvoraGenericButton deleteOrLeave = null!;

    protected override void OnWake()
    {
        countryButton.OnClick(ChooseCountry);
        descriptionButton.OnClick(ChangeDescription);
        typeButton.OnClick(ChangeType);
        deleteOrLeave.OnClick(OnButtonClick);
    }

    /// <summary>
    /// Listens to the settings as well as the clubs, because the signed-in user comes from the
    /// settings and decides which rows are shown.
    /// </summary>
    protected override void OnStart() => StateStore.Subscribe(this, [SettingsReducer.name, ClubsReducer.name], Render);

    void Render(State state)
    {
        (group, user) = (state.Clubs.currentGroup, state.Settings.user);
        var creator = ClubsHelper.IsCreator(group, user);
        // The description, type and country rows are hidden as a whole from everyone but the
        // creator, so their edit buttons go with them.
        description.Active = creator;
        descriptionText.Value = group?.description ?? "";
        // The type row needs the app-wide switch too: with allow_editing_club_type off, even the
        // creator does not see it.
        type.Active = creator && AppConsts.Current.allow_editing_club_type;
        (typeImage.Sprite, typeText.Value) = ClubOverviewPanelNew.TypeLabel(group?.group_type);
        country.Active = creator;
        // With a null or empty code neither the name nor the flag is touched, so a club without a
        // country keeps the "All" that Build put there.
        if (group?.country is { Length: > 0 } code)
        {
            var name = ChooseCountryPopup.NameOf(code);
            // NameOf can give an empty string; the earlier text then stays rather than going
            // blank, though the flag is still loaded from the code.
            if (name != "")
                countryText.Value = name;
            ImageLoader.LoadImageWithCache(
                AppConsts.Current.GetCountryFlag(code.ToLowerInvariant()),
                countryImage,
                FlagDays
            );
        }
        // In a custom format "/" stands for the culture's own date separator, so the invariant
        // culture is what keeps the slashes, with the day first and the month second.
        dateText.Value = group?.created_at.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture) ?? "";
        // Build creates this button without a label key, so its wording comes from here, and it
        // changes if the creator does.
        deleteOrLeave.Label!.Value = I18n.TFixer(
            creator ? "inclub.delete_club" : "competitions.popups.warning.leaving_confirmation.yes"
        );
        deleteOrLeaveMessageLocalize.Value = I18n.TFixer(creator ? "inclub.settings.delete_club" : "inclub.leave_club");
    }

    public void ChangeDescription() =>
        LB.Show(LBOptions.For("change_description_popup", UpdateClubDescription.Path).Unanimated());

    public void ChangeType() => LB.Show(LBOptions.For("change_type_popup", UpdateClubType.Path).Unanimated());

    public void ChooseCountry() => ChooseCountryPopup.Show();

    public void OnButtonClick()
    {
        // Copies both fields into locals that are known not to be null, and the callback below
        // uses these even if Render replaces the fields while the question is open.
        if (group is not { } club || user is not { } me)
            return;
        // Decided once for the whole question, so the identifier, the wording and the action
        // agree: whoever is asked about leaving cannot end up deleting.
        var creator = ClubsHelper.IsCreator(club, me);
        var id = creator ? "delete_club" : "leave_club";
        LB.Show(
            LBOptions
                .Question(
                    id,
                    I18n.T("are_you_sure"),
                    I18n.TFixer(creator ? "inclub.delete_club_msg" : "inclub.leave_club_msg"),
                    () =>
                    {
                        if (creator)
                            ClubsActions.DeleteClub(club.id);
                        else
                        {
                            // Leaving closes every pop-up first, these settings included, and then
                            // removes the user's own id from the members; the delete branch leaves
                            // the closing to code outside this handler.
                            LB.DismissAll();
                            ClubsActions.RemoveMember(me.id);
                        }
                    },
                    "yes",
                    yesColor: Gray
                )
                .With(LB.BUTTON_TWO, new LBOptionButton(I18n.T("cancel"), () => PopupsScheduler.Dismiss(), Yellow))
        );
    }

    /// <summary>
    /// Builds one tappable row with an icon, a caption over the value, and a pencil. The button
    /// comes back through the out parameter for OnWake to wire, while the returned row is what
    /// callers keep with As, so that Render can hide it whole.
    /// </summary>
    static Node SettingRow(string key, MaterialIconKind icon, out ZelvoraGenericButton button, Node value) =>
        ListRow(
                Icon(icon).Tinted(Theme.Accent),
                Column(Space.Hair, Caption(key).Start(), value.Start()),
                Icon(MaterialIconKind.Pencil, 56).Tinted(Theme.Faint)
            )
            .Tappable(out button);

    /// <summary>
    /// Fills the component's fields through out arguments while the tree is built; a row added here
    /// needs its button wired in OnWake and its visibility set in Render.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ClubSettings(),
            popup =>
                Column(
                    Space.Normal,
                    Title("inclub.settings"),
                    SettingRow(
                            "inclub.settings.description",
                            MaterialIconKind.TextBoxOutline,
                            out popup.descriptionButton,
                            Body(out popup.descriptionText).Tinted(Theme.Ink)
                        )
                        .Named("DescriptionRow")
                        .As(out popup.description),
                    SettingRow(
                            "inclub.settings.type",
                            MaterialIconKind.ShieldLockOutline,
                            out popup.typeButton,
                            Row(
                                Space.Tight,
                                Picture(out popup.typeImage).Sized(48).Tinted(Theme.Ink),
                                Body(out popup.typeText).Tinted(Theme.Ink)
                            )
                        )
                        .Named("TypeRow")
                        .As(out popup.type),
                    SettingRow(
                            "inclub.settings.country",
                            MaterialIconKind.Earth,
                            out popup.countryButton,
                            Row(
                                Space.Tight,
                                Picture(out popup.countryImage).Sized(64, 44),
                                Body(out popup.countryText, "All").Tinted(Theme.Ink)
                            )
                        )
                        .Named("CountryRow")
                        .As(out popup.country),
                    Row(
                        Space.Tight,
                        Icon(MaterialIconKind.CalendarStar, 56).Tinted(Theme.Faint),
                        Caption("inclub.settings.created").Start(),
                        Caption(out popup.dateText).Named("CreatedAt")
                    ),
                    Divider(),
                    Caption(out popup.deleteOrLeaveMessageLocalize),
                    Button(out popup.deleteOrLeave, null, Red).Named("DeleteOrLeave")
                )
        );
}
