/*
 * Shows the server's messages, in a box or as a toast, from the text or translation key in element
 * 1 of the frame; both kinds of box share one id.
 */
using Newtonsoft.Json.Linq;
using Zelvora.UI;

namespace Zelvora.Core;

/// <summary>The pushes with which the server tells the player something in its own words.</summary>
static class MessagePushes
{
    const string BoxId = "generic_message_lb";

    [Push("genericMessage")]
    static void ShowMessage(JArray frame) =>
        LB.Show(LBOptions.Notice(BoxId, I18n.GetMessageByLocale((JObject)frame[1])));

    [Push("localizedGenericMessage")]
    static void ShowTranslatedMessage(JArray frame)
    {
        var key = (string)frame[1]!;
        // The third element, when present, fills the translated text: a map of names to values, or
        // text holding one.
        var message = frame.ElementAtOrDefault(2).IsPresent()
            ? I18n.T(key, frame[2].Read<Dictionary<string, string>>())
            : I18n.T(key);
        if (LB.Show(LBOptions.For(BoxId, "LocalizedZelvoraLightBox")) is { } box)
            PopupsBuilder.SetText(box, "Message", message);
    }

    [Push("show_toast")]
    static void ShowToast(JArray frame) => ToastMessage.ShowText(I18n.T((string)frame[1]!));
}
