/*
 * Lets the player pick an emote and send it to the current chat channel. The conversation's button
 * opens the deck as a pop-up through the static helper, which also decides by screen whether
 * emotes are allowed. Once started, the deck adds an item per emote the player owns and waits for
 * their pictures. An item's send button reads the channel from the shared state when tapped, sends
 * the emote there and closes the pop-up by its ID.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Whether the chats of the screen on top may carry emotes, and the deck that sends one.</summary>
public static class ChatEmotesHelper
{
    /// <summary>
    /// Opening and dismissing must use the same ID; the path below has to match the template
    /// attribute on the deck's Build.
    /// </summary>
    public const string EmoteSendDeckId = "send_emotes_popup";
    public const string EmoteSendDeckPath = "Chat/SendEmotesPopup";

    /// <summary>
    /// Competitions, games and clubs have their own settings; any other screen, such as a lobby,
    /// falls to the general one.
    /// </summary>
    public static bool IsChatEmotesEnabled() =>
        Whereabouts.Screen switch
        {
            "InCompetition" => UserSettings.Current.emote_chat_competition,
            "InGame" => UserSettings.Current.emote_chat_games,
            "InClub" => UserSettings.Current.emote_chat_clubs,
            _ => UserSettings.Current.emote_chat,
        };

    public static void OpenSendEmotesPopUp(string context) =>
        LB.Show(LBOptions.For(EmoteSendDeckId, EmoteSendDeckPath).Unanimated().Rising());

    public static void CloseSendEmotesPopup() => PopupsScheduler.Dismiss(EmoteSendDeckId);
}

/// <summary>The conversation's emote button, which opens the deck.</summary>
public sealed class ChatEmotesButton : Component
{
    public ZelvoraGenericButton emotesButton = null!;
    public string context = "";

    public void SetContext(string chatContext)
    {
        context = chatContext;
        emotesButton.OnClick(() => ChatEmotesHelper.OpenSendEmotesPopUp(context));
    }

    public static Node Build(out ChatEmotesButton button)
    {
        button = new ChatEmotesButton();
        return IconButton(out button.emotesButton, MaterialIconKind.EmoticonHappyOutline, Theme.Panel)
            .Named("EmotesButton")
            .With(button);
    }
}

/// <summary>Every emote that the player may send, each shown still until tapped; its send button sends it.</summary>
public sealed class EmoteSendDeck : Component
{
    const int Columns = 4;
    const float Side = 200;

    public Node emotesPanel = null!;

    protected override void OnStart() => Tasks.Run(LoadEmotes());

    /// <summary>
    /// The first loop adds the items and starts their loading before anything is awaited, so the
    /// whole grid stands in the order of the names and no item waits for the one before it. The
    /// second loop then waits for the loads in turn.
    /// </summary>
    IEnumerator<Wait> LoadEmotes()
    {
        var loads = new List<Wait>();
        foreach (var name in EmotesHelper.MyEmotesNames)
        {
            var item = emotesPanel.AddChild(ChatEmoteItemUI.Build(out var ui, Side));
            loads.Add(ui.SetEmote(name));
        }
        foreach (var load in loads)
            yield return load;
    }

    [Template(ChatEmotesHelper.EmoteSendDeckPath)]
    static Node Build()
    {
        var deck = new EmoteSendDeck();
        // A cell is 200 wide and 290 high: the square picture plus 90 for the send button under
        // it. With four columns, nine emotes take three rows.
        deck.emotesPanel = Grid(new Vector2(Side, Side + 90), Space.Tight, Columns).Named("Emotes");
        return Drawer(
            deck,
            _ =>
                Column(Space.Normal, Title("chat.send_emote"), ShortScroll(deck.emotesPanel.Centered(), 1100))
                    .Aligned(Alignment.Center)
        );
    }
}

/// <summary>One emote of the deck: a tap on the picture previews it, the button under it sends it.</summary>
public sealed class ChatEmoteItemUI : Component
{
    public EmoteCell cell = null!;
    public ZelvoraGenericButton emoteButton = null!;
    public ZelvoraGenericButton sendButton = null!;

    /// <summary>
    /// Wires both buttons before the picture has loaded, and returns the cell's load for the deck
    /// to wait on.
    /// </summary>
    public Wait SetEmote(string emoteName)
    {
        sendButton.OnClick(() =>
        {
            // Read at the tap, so the emote goes to the channel that is current then, not when the
            // deck was filled.
            var channel = StateStore.State.Chat.channelID;
            // An ID needs at least three characters to be split into key and target for sending;
            // with a shorter one nothing is sent, but the deck still closes.
            if (channel.Length > 2)
                ChatActions.SendChatEmote(emoteName, ChatHelper.GetChatKey(channel), ChatHelper.GetChatTarget(channel));
            ChatEmotesHelper.CloseSendEmotesPopup();
        });
        emoteButton.OnClick(() => cell.PlayEmoteAnimation());
        return cell.SetEmote(emoteName);
    }

    public static Node Build(out ChatEmoteItemUI item, float side)
    {
        item = new ChatEmoteItemUI();
        return Column(
                Space.Hair,
                EmoteCell.Build(out item.cell, side).Tappable(out item.emoteButton),
                Button(
                        out item.sendButton,
                        "chat.send",
                        GlobalData.ButtonColors.Green,
                        size: GlobalData.ButtonSize.Small
                    )
                    .Wide(side)
            )
            .Named("DeckEmote")
            .With(item);
    }
}
