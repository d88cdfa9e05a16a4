/*
 * Builds the two bubbles that stand in for a message's text and fills them from the message's
 * model. Build makes the node hidden and wires its parts. The Set method for the message's kind
 * then writes icon, title and details and decides what a tap does, but leaves showing the node to
 * the caller. Each Set method of ChatSmartBubble starts from ResetEventsObjects, so one bubble can
 * be refilled with another kind. ChatEmoteSmartBubble leaves drawing and playback to its
 * EmoteCell.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// What a message carries in place of text: an invitation to a game or a competition, a request for lives, a notice of
/// lives gifted or a gift. One bubble shows whichever kind its message has.
/// </summary>
public sealed class ChatSmartBubble : Component
{
    const int GiftMessageLength = 49;

    /// <summary>
    /// These four are null until Build fills them through its out arguments, so a bubble made with
    /// new alone cannot be set.
    /// </summary>
    public Image activityIcon = null!;
    public Text title = null!;
    public Text details = null!;
    public ZelvoraGenericButton button = null!;

    /// <summary>
    /// Read anew at each use, so a tap is judged by the club on screen at that moment, not when the
    /// bubble was filled.
    /// </summary>
    static Group? Club => Whereabouts.Club;

    /// <summary>
    /// Undoes what an earlier kind left behind: SetSocialGiftingEvent hides the details, and the
    /// kinds without a tap action would otherwise keep the previous one.
    /// </summary>
    public void ResetEventsObjects()
    {
        details.Node.Active = true;
        button.OnClick(null);
    }

    public void SetGame(ChatGameBubble model)
    {
        ResetEventsObjects();
        SetIcon(MaterialIconKind.Cards);
        title.Value = I18n.TFixer("games." + model.game_module);
        // Only exactly 8 and 20 have their own wording; every other value reads as slow, so 10
        // does too.
        var speed = model.game_speed switch
        {
            8 => "chat.game_speed.fast",
            20 => "chat.game_speed.normal",
            _ => "chat.game_speed.slow",
        };
        // Speed and openness are always listed, the other two only when set: a public game at
        // speed 8 with no_leaving and no voice chat gives three parts, fast, open chat and no
        // leaving.
        List<string> lines =
        [
            I18n.TFixer(speed),
            I18n.TFixer(model.public_chat ? "chat.open_chat" : "chat.private_chat"),
        ];
        if (model.no_leaving)
            lines.Add(I18n.TFixer("chat.no_leaving"));
        if (model.voice_chat)
            lines.Add(I18n.TFixer("chat.voice_game"));
        details.Value = string.Join(" · ", lines);
        // The handler captures this local, so it keeps the id as it was when the bubble was
        // filled.
        var id = model.id;
        button.OnClick(() =>
        {
            if (MayJoinGames(Club, User.Current))
                GamesHelper.RedirectToGame(id, false);
            else
                ShowGuestLightBox();
        });
    }

    /// <summary>Only a guest of the club on screen whose visit bars games is kept from an invitation's table.</summary>
    public static bool MayJoinGames(Group? club, User user) =>
        !ClubsHelper.IsGuest(club, user) || ClubsHelper.guestCanPlayGames(club, user);

    public void SetCompetition(ChatCompetitionBubble model)
    {
        ResetEventsObjects();
        RenderPrizeIcons(model);
        title.Value = I18n.TFixer("games." + model.game_module);
        var prize = StringHelpers.NumberFormat(model.prize);
        // The invariant culture keeps the entry's grouping the same on every device: 12500 shows
        // as 12,500.
        details.Value = I18n.TFixer(
            "chat.competition_details",
            ("ENTRY", model.entry.ToString("#,##0", CultureInfo.InvariantCulture)),
            ("PRIZE", prize),
            ("SEATS", model.max_seats)
        );
        var id = model.id;
        button.OnClick(() =>
        {
            // Stricter than a game invitation: every guest is turned away, with no exception for
            // guests who may play games.
            if (ClubsHelper.IsGuest(Club, User.Current))
                ShowGuestLightBox();
            else
            {
                OurSceneManager.GoToScene(
                    CompetitionActions.InCompetition,
                    () => CompetitionActions.GetCompetition(id)
                );
            }
        });
    }

    /// <summary>
    /// A null reward_type becomes an empty string and, like any unlisted type, gets the trophy.
    /// </summary>
    public void RenderPrizeIcons(ChatCompetitionBubble model) =>
        SetIcon(
            (model.reward_type ?? "") switch
            {
                "xps" => MaterialIconKind.StarCircle,
                "item" => MaterialIconKind.Gift,
                "qorla" => MaterialIconKind.Crown,
                _ => MaterialIconKind.Trophy,
            }
        );

    public void SetEvent(ChatEventBubble model, string senderName)
    {
        ResetEventsObjects();
        SetIcon(MaterialIconKind.Heart);
        // A name missing in the current language leaves the title empty; the other language is not
        // tried.
        title.Value = I18n.IsCurrentLangRTL() ? model.name_ar ?? "" : model.name_en ?? "";
        details.Value = I18n.TFixer("chat.request_life", "NAME", senderName);
        // The price in the question and the request that is paid for both come from these copies,
        // so they stay a matching pair.
        var (request, cost) = (model.request_id, model.revival_cost);
        button.OnClick(() =>
        {
            if (ClubsHelper.IsGuest(Club, User.Current))
            {
                ShowGuestLightBox();
                return;
            }
            // The tap only asks; GiftEventLives runs from the question's confirm callback.
            LB.Show(
                LBOptions.Question(
                    "lives_renew_confirm",
                    "",
                    I18n.TFixer("chat.renew_lives_confirmation", "PRICE", cost),
                    () => GiftingActions.GiftEventLives(request),
                    yesKey: "chat.give_lives",
                    noKey: "cancel"
                )
            );
        });
    }

    /// <summary>
    /// A notice only: no handler is bound after the reset, so a tap does nothing.
    /// </summary>
    public void SetGiftedEvent(ChatEventGiftedBubble model)
    {
        ResetEventsObjects();
        SetIcon(MaterialIconKind.HeartMultiple);
        var rtl = I18n.IsCurrentLangRTL();
        title.Value = rtl ? model.title_ar ?? "" : model.title_en ?? "";
        details.Value =
            $"{(rtl ? model.name_ar : model.name_en)} · {model.hearts_count.ToString(CultureInfo.InvariantCulture)}";
    }

    public void SetSocialGiftingEvent(ChatSocialGiftBubble model)
    {
        ResetEventsObjects();
        SetIcon(MaterialIconKind.GiftOutline);
        var message = I18n.TFixer(
            "social_gifting.send_gift_club_chat",
            ("SENDER", model.sender),
            ("POINTS", model.value),
            ("RECEIVER", model.receiver)
        );
        // The cut comes after translation and the filling in of names, so long names use up part
        // of the limit.
        title.Value = StringHelpers.Cut(message, GiftMessageLength);
        // The title holds the whole message; the next reset brings the details back.
        details.Node.Active = false;
    }

    void SetIcon(MaterialIconKind kind) => activityIcon.Sprite = Sprite.Icon(kind);

    static void ShowGuestLightBox() =>
        LB.Show(
            LBOptions.Question(
                "guest_cant_play_games",
                "",
                I18n.TFixer("inclub.guests.popups_join_to_play"),
                () =>
                {
                    // Open pop-ups go first, so none covers the club info. Without a club scene,
                    // closing them is all that happens.
                    LB.DismissAll();
                    InClubScene.ins?.OpenClubInfo("Info");
                },
                yesKey: "inclub.guest.join_club",
                noKey: "Close"
            )
        );

    public static Node Build(out ChatSmartBubble bubble)
    {
        // Must exist before the layout expression, whose nested calls write into its fields.
        bubble = new ChatSmartBubble();
        return Row(
                Space.Tight,
                Icon(out bubble.activityIcon, MaterialIconKind.Cards, 72).Tinted(Theme.Accent),
                Column(
                        Space.Hair,
                        Label(out bubble.title, null, TextSize.Body, Theme.Ink).Bold().Start(),
                        Caption(out bubble.details).Start()
                    )
                    .Share()
            )
            .Named("SmartBubble")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .Wide(560)
            .On(cream: true)
            .Tappable(out bubble.button)
            .With(bubble)
            .Hidden();
    }
}

/// <summary>An emote sent into a conversation: its still picture, which plays once when it has just come or is tapped.</summary>
public sealed class ChatEmoteSmartBubble : Component
{
    const float Side = 220;

    public EmoteCell cell = null!;
    public ZelvoraGenericButton emoteButton = null!;

    public void SetEmote(ChatEmoteBubble model)
    {
        var name = model.emote_name ?? "";
        // The handler names no emote, so a tap plays whatever the cell holds by then.
        emoteButton.OnClick(() => cell.PlayEmoteAnimation());
        cell.SetEmote(name);
    }

    /// <summary>Plays as soon as the still picture is in.</summary>
    public void PlayOnceLoaded(ChatEmoteBubble model)
    {
        // With no picture yet there is nothing to play, so the request is left on the cell as a
        // flag.
        if (cell.emoteImage.Sprite is not null)
            cell.PlayEmoteAnimation();
        else
            cell.autoplayAnimation = true;
    }

    public void StopEmoteAnimation() => cell.StopEmoteAnimation();

    public void SetChildAlignment(bool isMine) => Node.Aligned(isMine ? Alignment.Right : Alignment.Left);

    public static Node Build(out ChatEmoteSmartBubble bubble)
    {
        bubble = new ChatEmoteSmartBubble();
        // The tap belongs to the cell, not to the row around it that SetChildAlignment aligns.
        return Row(Space.None, EmoteCell.Build(out bubble.cell, Side).Tappable(out bubble.emoteButton))
            .Named("EmoteBubble")
            .With(bubble)
            .Hidden();
    }
}
