/*
 * Tells the player how joining a club went, with texts chosen by the club's type. The form is
 * built with the title for a sent request, and SetClub fills in the rest and changes that title
 * only for open clubs.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Welcomes the player to an open club, or says that the club has their request.</summary>
public sealed class ClubJoinPopup : Component
{
    public const string Path = "Clubs/ClubJoinPopup";

    ClubLogo logo = null!;
    Text clubName = null!;
    Text title = null!;
    Text message = null!;
    ZelvoraGenericButton ok = null!;

    public void SetClub(Group club)
    {
        ok.OnClick(() => PopupsScheduler.Dismiss());
        logo.UpdateClubAvatar(club.avatar);
        clubName.Value = StringHelpers.FixToAvailableEmojis(club.name ?? "");
        // A missing type is treated as closed; otherwise the type completes the key, so "open"
        // reads "clubs.popups.join_open" and each type needs its own translation.
        var type = club.group_type ?? "";
        message.Value = I18n.TFixer(type == "" ? "clubs.popups.join_closed" : "clubs.popups.join_" + type);
        if (type.Contains("open", StringComparison.Ordinal))
            title.Value = I18n.TFixer("clubs.welcome");
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ClubJoinPopup(),
            popup =>
                Column(
                    Space.Normal,
                    ClubLogo.Build(out popup.logo, 220),
                    Heading(out popup.clubName).OneLine(),
                    Title(out popup.title, "clubs.request_sent"),
                    Body(out popup.message),
                    Button(out popup.ok, "ok", Green, MaterialIconKind.Check)
                )
        );
}
