/*
 * Shows the update pop-ups and the onboarding pages by opening them directly through LB, so no
 * server answer has to ask for them.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tour;

static class UpdateShots
{
    [Shot("update/optional")]
    static void Optional(TestApp app) =>
        LB.ShouldUpdatePopUp(
            I18n.IsCurrentLangRTL()
                ? "• طاولات بلوت أسرع\n• أقمشة جديدة للطاولة"
                : "• Faster Baloot tables\n• New table cloths",
            closable: true
        );

    [Shot("update/forced")]
    static void Forced(TestApp app) => LB.ShouldUpdatePopUp("", closable: false);

    /// <summary>
    /// Stage passes the part of the name after the last slash, so each attribute opens the template
    /// it names.
    /// </summary>
    [Shot("onboarding/" + nameof(AppOnBoarding))]
    [Shot("onboarding/" + nameof(AppOnBoarding02))]
    static IEnumerable<string> Onboarding(TestApp app, string template)
    {
        LB.Show(LBOptions.For("onboarding", template));
        yield return "first";
        app.Tap("onboarding.next");
        app.Wait(1);
        app.Tap("onboarding.next");
        yield return "last";
    }
}
