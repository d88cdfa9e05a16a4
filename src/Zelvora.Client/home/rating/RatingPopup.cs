/*
 * Collects a star rating, reports it to the server and decides what the player sees next. Build
 * fills the button fields and OnStart wires them. Each star calls Select, which keeps the rate in
 * givenRate and redraws the row, and the send button passes that rate on through Send. RatePrompt
 * records the outcome, either a rating or the wish not to be asked, and its answer to a rating
 * names the store page used for the invitation.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Asks for one to five stars. Five lead on to the store, and fewer to the feedback form.</summary>
public sealed class RatingPopup : Component
{
    const int Stars = 5;
    const float StarSize = 150;
    const string InvitationId = "rate_us_on_store";

    /// <summary>
    /// Filled by Build in order from the left, so the star at index 0 stands for a rate of 1.
    /// </summary>
    readonly ZelvoraGenericButton[] starsBtn = new ZelvoraGenericButton[Stars];

    ZelvoraGenericButton submitBtn = null!;
    ZelvoraGenericButton closeBtn = null!;
    int givenRate;

    protected override void OnStart()
    {
        // Each handler keeps its own index, so the third star, at index 2, selects 3. Throttling
        // is left off so that quick changes of mind all register.
        foreach (var (index, star) in starsBtn.Index())
            star.OnClickWithNoThrottle(() => Select(index + 1));
        submitBtn.OnClick(Send);
        closeBtn.OnClick(Close);
        // Draws the whole row as outlines before the first tap.
        Select(0);
    }

    [Template("RatingPopUp")]
    static Node Build() =>
        Sheet(
            new RatingPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Heart),
                    Title("rating.title"),
                    Body("rating.message"),
                    Row(
                            Space.None,
                            Enumerable
                                .Range(0, Stars)
                                .Select(index =>
                                    Layers(Icon(MaterialIconKind.StarOutline, StarSize - Space.Tight))
                                        .Named($"Star{index + 1}")
                                        .Sized(StarSize)
                                        .Tappable(out popup.starsBtn[index])
                                )
                        )
                        .Aligned(Alignment.Center),
                    Button(out popup.submitBtn, "rating.send"),
                    TextButton(out popup.closeBtn, "rating.never")
                ),
            closeButton: false
        );

    static void InviteToStore(string storePage) =>
        LB.Show(
            LBOptions.Notice(
                InvitationId,
                I18n.TFixer("rating.store.message"),
                I18n.T("rating.store.title"),
                new(
                    I18n.T("rating.store.go"),
                    () =>
                    {
                        // The notice goes before the browser opens, so it is not waiting when the
                        // player comes back.
                        PopupsScheduler.Dismiss(InvitationId);
                        Browser.Open(storePage);
                    }
                )
            )
        );

    void Select(int rate)
    {
        givenRate = rate;
        foreach (var (index, star) in starsBtn.Index())
        {
            // Relies on the icon being the first child of the star's node, as Build lays it out. A
            // rate of 3 turns indexes 0 to 2 gold and leaves 3 and 4 as faint outlines; a rate of
            // 5 also gives the last star a face.
            var icon = star.Node.Children[0].Tinted(index < rate ? Theme.Gold : Theme.Faint);
            icon.Require<Image>().Sprite = Sprite.Icon(
                index >= rate ? MaterialIconKind.StarOutline
                : index == Stars - 1 ? MaterialIconKind.StarFace
                : MaterialIconKind.Star
            );
        }
    }

    void Send()
    {
        // Closes this pop-up first, so that the feedback form or the invitation does not open on
        // top of it.
        PopupsScheduler.DismissHolderOf(Node);
        var storePage = RatePrompt.Rate(givenRate);
        var report = new JObject
        {
            ["rate"] = givenRate,
            ["system"] = Device.Current.OsVersion,
            ["device"] = Device.Current.Model,
        };
        // Sent without a callback, so what follows does not depend on the server's answer.
        ZelvoraHandlers.HTTPRequestHandler("api/v3/feedback/rating_feedback", "post", report, callback: null);
        // Rates 0 to 4 open the feedback form. A rate of 5 opens the invitation, or nothing at all
        // when the store page is empty.
        if (givenRate < Stars)
            LB.ShowFeedback();
        else if (storePage != "")
            InviteToStore(storePage);
    }

    void Close()
    {
        // Records the refusal as well as closing, since this button's label means never.
        RatePrompt.OptOut();
        PopupsScheduler.DismissHolderOf(Node);
    }
}
