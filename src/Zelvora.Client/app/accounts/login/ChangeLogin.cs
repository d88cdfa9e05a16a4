/*
 * Lets the player choose a new login, in three steps. Each pause in typing sends the text to the
 * server through OnValueChange, and RenderAvailability shows the verdict and switches the save
 * button. SubmitChange then asks for confirmation, and DoChangeLogin sends the change and closes
 * the pop-ups without waiting for the answer. Because of that, the outcome is reported from static
 * or global calls and not in this pop-up.
 */
using System.Text.RegularExpressions;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Takes a new login, says while it is typed whether it is free, and sends the change.</summary>
public sealed partial class ChangeLogin : Component
{
    internal const string Path = "Settings/ChangeLoginPopup";

    /// <summary>
    /// Has to agree with the upper bound in WithinTheRules, or the field would cut off names that
    /// the pattern allows or accept ones it refuses.
    /// </summary>
    const int LongestLogin = 20;
    const int Ok = 200;
    const int NoContent = 204;

    /// <summary>What the rules under the title allow: a name of any other characters is never free.</summary>
    [GeneratedRegex(@"\A[\p{L}\p{Nd}_]{3,20}\z")]
    private static partial Regex WithinTheRules { get; }

    TextField LoginField = null!;
    Text Availability = null!;
    ZelvoraGenericButton submitButton = null!;
    ZelvoraGenericButton cancelButton = null!;
    ZelvoraGenericButton editButton = null!;
    ZelvoraGenericButton clearButton = null!;
    /// <summary>
    /// False until an availability answer has been rendered; SubmitChange does nothing before then.
    /// </summary>
    bool CanChange;

    /// <summary>
    /// Built anew from the field at each read, so the availability check and the change itself send
    /// the same shape with the text of that moment.
    /// </summary>
    JObject Proposal => new() { ["user"] = new JObject { ["login"] = LoginField.Value } };

    protected override void OnStart()
    {
        EventsManager.Debounce(LoginField, OnValueChange);
        submitButton.OnClick(SubmitChange);
        submitButton.ClickOnEnter(LoginField);
        // Stays off until the server has called a name free.
        submitButton.interactable = false;
        cancelButton.OnClick(Cancel);
        editButton.OnClick(ChangeUsername);
        clearButton.OnClick(CancelChange);
    }

    void OnValueChange()
    {
        // Captured so that the answer can be matched with the text it was asked about: if "sam"
        // became "samir" meanwhile, the answer for "sam" is dropped.
        var asked = LoginField.Value;
        Availability.Node.Active = asked != "";
        ZelvoraHandlers.HTTPRequestHandler(
            "users/available",
            "post",
            Proposal,
            (_, response) =>
            {
                // An answer about an earlier text says nothing about this one.
                if (response?.StatusCode == Ok && !IsDestroyed && asked == LoginField.Value)
                    RenderAvailability(response.Text, WithinTheRules.IsMatch(asked));
            }
        );
    }

    /// <summary>A name that breaks the rules is told so, rather than called taken.</summary>
    void RenderAvailability(string response, bool withinTheRules)
    {
        // The body is compared as plain text, so anything but "true" counts as not free. The
        // pattern then just picks the wording: "ab" is too short and gets the rules, while a
        // well-formed "sam_1" is called unavailable.
        var isFree = submitButton.interactable = response == "true";
        Availability.Value = I18n.TFixer(
            isFree ? "settings.username.available"
            : withinTheRules ? "settings.username.not_available"
            : "settings.username.rules"
        );
        Availability.Node.Tinted(isFree ? DesignConsts.GREEN : DesignConsts.RED);
        CanChange = true;
    }

    void SubmitChange()
    {
        if (!CanChange)
            return;
        var warning = I18n.TFixer(
            "settings.change_login_warning",
            "LOGIN",
            Markup.Escape(Script.Isolate(LoginField.Value))
        );
        LB.Show(LBOptions.Question("ensure_change_login", I18n.T("are_you_sure"), warning, DoChangeLogin));
    }

    void DoChangeLogin()
    {
        // The request travels as a POST, and this header asks the server to treat it as a PUT.
        Dictionary<string, string> headers = new() { ["X-HTTP-Method-Override"] = "PUT" };
        ZelvoraHandlers.HTTPRequestHandler(
            "users",
            "post",
            headers,
            Proposal,
            (_, response) =>
            {
                // Success is 204 exactly; another status, or no response, is handled as a failure.
                if (response?.StatusCode == NoContent)
                    FinalizeLoginChange();
                else
                {
                    // The pop-ups are gone already, so the player would take the silence for a change made.
                    Log.Info("FAILURE: " + response?.Message);
                    ZelvoraAPI.HandleErrors(response);
                }
            }
        );
        // Comes after the request, since Proposal still has to read the login from the field.
        LB.DismissAll();
    }

    static void FinalizeLoginChange()
    {
        // The missions are fetched from the success callback, so they follow the update of the
        // player's info.
        ZelvoraAuth.UpdateMyInfo(onSuccess: DailyMissionsActions.FetchDailyMissions);
        PopupsScheduler.Dismiss();
        LB.Show(LBOptions.Notice("change_login_done", I18n.TFixer("settings.changing_login_done")));
    }

    void Cancel() => PopupsScheduler.DismissHolderOf(Node);

    void ChangeUsername() => LoginField.Focus();

    /// <summary>
    /// Empties the field and leaves the pop-up open; Cancel is the one that closes it.
    /// </summary>
    void CancelChange() => LoginField.Value = "";

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChangeLogin(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountEdit).Tappable(out popup.editButton),
                    Title("settings.change_login"),
                    Body("settings.username.rules"),
                    Field(
                            out popup.LoginField,
                            "settings.username.new",
                            MaterialIconKind.AccountOutline,
                            LongestLogin,
                            IconButton(out popup.clearButton, MaterialIconKind.BackspaceOutline, size: 80)
                                .Named("ClearButton")
                        )
                        .Named("LoginField"),
                    Caption(out popup.Availability).Bold().Named("Availability").Hidden(),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Blue),
                        Button(out popup.submitButton, "settings.username.save")
                    )
                )
        );
}
