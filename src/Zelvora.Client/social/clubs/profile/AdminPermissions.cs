/*
 * Edits a club member's admin rights as a bit mask. OnEnable splits the stored level into binary
 * digits, each switch rewrites one digit through Changed, and Confirm sends the digits recombined
 * as Level together with the admin role. Build makes one switch for each entry of Rights and ties
 * it to its digit through a PermissionValue. The digits in working are the state these steps
 * share, so OnEnable has to fill them before a switch is used.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The rights of an admin, one switch a right, for the player whose profile is open. Bits without a switch are sent
/// back as they came.
/// </summary>
public sealed class AdminPermissions : Component
{
    public const string Path = "Clubs/AdminsPermissionPopup";

    /// <summary>
    /// The least number of digits kept, so a low level still has a place for the bits at indexes 0
    /// to 9. A higher level keeps its longer run, as PadLeft never cuts.
    /// </summary>
    const int Digits = 10;

    /// <summary>The rights that have a switch, with the switch's words.</summary>
    static readonly IReadOnlyList<(int Bit, MaterialIconKind Icon, string Key)> Rights =
    [
        (ClubsHelper.ACCEPT_MEMBER, MaterialIconKind.AccountCheck, "inclub.permissions.accept"),
        (ClubsHelper.KICK_MEMBER, MaterialIconKind.AccountRemove, "inclub.permissions.kick"),
        (ClubsHelper.ADD_ANNOUNCEMENT, MaterialIconKind.Bullhorn, "inclub.permissions.post"),
        (ClubsHelper.DELETE_COMMENT, MaterialIconKind.CommentRemove, "inclub.permissions.delete_comment"),
        (ClubsHelper.CREATE_COMPETITION, MaterialIconKind.Trophy, "inclub.permissions.competition"),
        (ClubsHelper.BUY_FEATURES, MaterialIconKind.Cart, "inclub.permissions.buy"),
        (ClubsHelper.DELETE_ANNOUCEMENT, MaterialIconKind.DeleteSweep, "inclub.permissions.delete_post"),
        (ClubsHelper.CREATE_NOTIFICATION, MaterialIconKind.BellRing, "inclub.permissions.notification"),
        (ClubsHelper.CREATE_VOICE, MaterialIconKind.Microphone, "inclub.permissions.voice"),
    ];

    ZelvoraGenericButton makeAdmin = null!;
    ZelvoraGenericButton cancelButton = null!;
    Node voiceToggle = null!;
    readonly List<(ZelvoraGenericToggle Toggle, PermissionValue Value)> toggles = [];

    /// <summary>The bits as digits, the lowest first.</summary>
    char[] working = [];
    GroupUser? membership;

    /// <summary>
    /// Adds the digits up again as powers of two: '1' at indexes 0 and 2 gives 1 + 4 = 5. Digits
    /// without a switch count as well.
    /// </summary>
    public int Level => working.Select((digit, index) => digit == '1' ? 1 << index : 0).Sum();

    protected override void OnWake()
    {
        cancelButton.OnClick(() => PopupsScheduler.Dismiss());
        makeAdmin.OnClick(Confirm);
    }

    protected override void OnEnable()
    {
        var state = StateStore.State;
        // Without an open profile the lookup uses id 0. Without a membership the level starts at 0
        // and Confirm sends no update.
        membership = ClubsHelper.GetGroupUser(state.Clubs.currentGroup, state.Global.PlayerProfile?.id ?? 0);
        var level = membership?.admin_permission_level ?? 0;
        // Level 6 becomes "0000000110", reversed "0110000000", so a digit's index equals its bit's
        // position.
        working = [.. Convert.ToString(level, 2).PadLeft(Digits, '0').Reverse()];
        foreach (var (toggle, value) in toggles)
            toggle.isOn = working.ElementAtOrDefault(value.Index()) == '1';
        // Hides the row only: the voice digit stays in working and is still part of the level
        // sent.
        voiceToggle.Active = UserSettings.Current.enable_club_voice_platform;
        makeAdmin.interactable = Level > 0;
    }

    void Changed(PermissionValue value, bool on)
    {
        working[value.Index()] = on ? '1' : '0';
        makeAdmin.interactable = Level > 0;
    }

    void Confirm()
    {
        if (membership is not null)
            ClubsActions.UpdateMember(membership, ClubsHelper.ADMIN, Level);
        LB.DismissAll();
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new AdminPermissions();
        // Select is lazy, so the switches, the toggles list and voiceToggle are filled while the
        // spread below runs. Enumerating rows a second time would build and register a second set.
        var rows = Rights.Select(right =>
        {
            var value = new PermissionValue { permissionValue = right.Bit };
            var row = SwitchRow(out var toggle, right.Icon, right.Key).Named($"Permission{right.Bit}").With(value);
            toggle.AddListener(on => popup.Changed(value, on));
            popup.toggles.Add((toggle, value));
            if (right.Bit == ClubsHelper.CREATE_VOICE)
                popup.voiceToggle = row;
            return row;
        });
        return Sheet(
            Column(
                    Space.Normal,
                    Title("inclub.permissions"),
                    ShortScroll(Column(Space.Tight, [.. rows]), 1100),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Blue).Named("Cancel"),
                        Button(out popup.makeAdmin, "inclub.make_admin", Green, MaterialIconKind.ShieldCheck)
                            .Named("Confirm")
                    )
                )
                .With(popup)
        );
    }
}

/// <summary>The permission bit of the switch it sits on.</summary>
public sealed class PermissionValue : Component
{
    public int permissionValue;

    /// <summary>
    /// Turns a bit into its index in working, for example 8 into 3. It expects a value with exactly
    /// one bit set.
    /// </summary>
    public int Index() => (int)Math.Log2(permissionValue);
}
