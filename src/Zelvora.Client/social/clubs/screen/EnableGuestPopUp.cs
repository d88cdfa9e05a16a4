/*
 * Lets the chat and game rights of a club's guests be edited and saved through EditGuestMode.
 * OnEnable copies the current rights into two flags and the switches, the listeners set in OnWake
 * keep flags and switches in step, and confirming sends the flags.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The creator's switches for what guests may do: chat, play, or either, which lets guests in at all.</summary>
public sealed class EnableGuestPopUp : Component
{
    public const string Path = "Clubs/EnableGuestModePopup";

    /// <summary>
    /// These two flags are what gets saved; the third switch only sums them up and has no flag of
    /// its own.
    /// </summary>
    public bool isChatEnable;
    public bool isActivityEnable;

    ZelvoraGenericToggle enableChat = null!;
    ZelvoraGenericToggle enableActivity = null!;
    ZelvoraGenericToggle enableGuest = null!;
    ZelvoraGenericButton confirmButton = null!;
    ZelvoraGenericButton cancelButton = null!;

    protected override void OnWake()
    {
        // The overall switch is on while either right is. With games off, turning chat on turns it
        // on, and turning chat off again turns it off.
        enableChat.AddListener(on =>
        {
            isChatEnable = on;
            enableGuest.isOn = isChatEnable || isActivityEnable;
        });
        enableActivity.AddListener(on =>
        {
            isActivityEnable = on;
            enableGuest.isOn = isChatEnable || isActivityEnable;
        });
        // Works the other way round: the overall switch sets both rights at once, so turning it on
        // grants chat and games together.
        enableGuest.AddListener(on =>
        {
            isChatEnable = isActivityEnable = on;
            enableChat.isOn = enableActivity.isOn = on;
        });
        // The flags are read at the press, not when the handler is attached, so the latest choice
        // is sent.
        confirmButton.OnClick(() => ClubsActions.EditGuestMode(isChatEnable, isActivityEnable));
        cancelButton.OnClick(LB.DismissAll);
    }

    protected override void OnEnable()
    {
        // Read anew each time the popup is enabled, which drops changes left unsaved. Without a
        // club or guest rights both flags start as false.
        var rights = StateStore.State.Clubs.currentGroup?.groupGuest?.guests_activities;
        isChatEnable = rights?.chat_enabled ?? false;
        isActivityEnable = rights?.games_enabled ?? false;
        enableChat.isOn = isChatEnable;
        enableActivity.isOn = isActivityEnable;
        enableGuest.isOn = isChatEnable || isActivityEnable;
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new EnableGuestPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountClock),
                    Title("inclub.guests.mode_title"),
                    Body("inclub.guests.mode_message"),
                    SwitchRow(out popup.enableGuest, MaterialIconKind.AccountMultipleCheck, "inclub.guests.all")
                        .Named("AllGuests"),
                    SwitchRow(out popup.enableChat, MaterialIconKind.Chat, "inclub.guests.chat").Named("GuestChat"),
                    SwitchRow(out popup.enableActivity, MaterialIconKind.Cards, "inclub.guests.games")
                        .Named("GuestGames"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Blue).Named("Cancel"),
                        Button(out popup.confirmButton, "save", Green, MaterialIconKind.Check).Named("Confirm")
                    )
                )
        );
}
