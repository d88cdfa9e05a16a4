/*
 * Puts two kinds of bubble into private conversations through ChatChannels.Say: requests for lives
 * with the gifts that answer them, and invitations to games. A request for lives is held in memory
 * under its own id, which the bubble carries, and the friend's later post names that id to be
 * charged and to send the gift back. Invitations keep no state here: one request is checked, paced
 * once and then written to each guest.
 */
namespace Zelvora.Sandbox;

/// <summary>The requests that leave a bubble in a friend's conversation.</summary>
public sealed class ChatBubbles : Feature
{
    const int RevivalCost = 500;

    // The event whose lives are asked for and given.
    const string EventEnglish = "Desert race";
    const string EventArabic = "سباق الصحراء";

    /// <summary>
    /// By request id. An entry stays until its gift is paid for, so no request is answered twice.
    /// </summary>
    readonly Dictionary<long, (Account Asker, Account Friend, int Cost)> wantedLives = [];

    ChatChannels Channels => Server.Get<ChatChannels>();

    // A moment later, when the new player has their first friends.
    public override void AccountCreated(Account account) =>
        Clock.After(0, () => AskForLives(Accounts.Residents[0], account, RevivalCost));

    /// <summary>
    /// Say keeps nothing unless the two are friends by now. Friendships makes the first eight
    /// residents friends of each new account, and Residents[0] is one of them.
    /// </summary>
    void AskForLives(Account asker, Account friend, int cost)
    {
        var id = Accounts.NextId();
        wantedLives[id] = (asker, friend, cost);
        Channels.Say(
            asker,
            ChatChannels.Between(asker, friend),
            new Phrase($"A request for lives in {EventEnglish}", $"طلب أرواح في {EventArabic}"),
            new
            {
                event_data = new
                {
                    request_id = id,
                    revival_cost = cost,
                    name_en = EventEnglish,
                    name_ar = EventArabic,
                },
            }
        );
    }

    [Post("chat_gifts/gift_event_lives")]
    Reply GiftLives(Request request)
    {
        var (giver, id) = (request.Account, request.Get<long>("id"));
        // An id that was never given out, one already paid and one meant for another player all
        // get the same refusal.
        if (!wantedLives.TryGetValue(id, out var wanted) || wanted.Friend != giver)
            throw Refusal.NotFound("request");
        // The price comes from the kept entry, not from the request. A refused charge leaves the
        // entry in place, so the friend can try again with the same id.
        if (!Server.Get<TokensLedger>().Charge(giver, wanted.Cost, "sent_lives", wanted.Asker.Id, wanted.Asker.Login))
            throw new Refusal(request.Say("You don't have enough tokens.", "رصيدك لا يكفي."));

        wantedLives.Remove(id);
        Server.Push(giver, "mergeUser", new { game_tokens = giver.Tokens });
        Channels.Say(
            giver,
            ChatChannels.Between(giver, wanted.Asker),
            new Phrase("Lives for you", "أرواح لك"),
            new
            {
                gifted_event_data = new
                {
                    hearts_count = 1,
                    title_en = "Lives for you",
                    title_ar = "أرواح لك",
                    name_en = EventEnglish,
                    name_ar = EventArabic,
                },
            }
        );
        return Reply.Text(request.Say("Your gift has been sent.", "تم إرسال هديتك."));
    }

    [Post("/notifications/invite_to_game")]
    void InviteToGame(Request request)
    {
        var (host, gameId) = (request.Account, request.Get<long>("game_id"));
        // Company is null for one who is not in the game's channel, so only a participant can
        // invite others to it.
        if (Channels.Company(host, $"g_{gameId}") is null)
            throw Refusal.Forbidden();
        // The invitation also lets the guest watch the table, where the game is one of the sandbox's own.
        var table = Server.Get<Tables>().All.FirstOrDefault(table => table.Id == gameId);
        // Null for a game that is not among the sandbox's tables, and the bubble then says speed 0
        // and false for the other options.
        var options = table?.Options;
        var invitation = new
        {
            game_data = new
            {
                id = gameId,
                game_module = request.Get<string>("gm"),
                game_speed = options?.TurnSeconds ?? 0,
                no_leaving = options?.IsPunishable ?? false,
                public_chat = options?.HasFreeChat ?? false,
                voice_chat = false,
            },
        };
        // The module's name comes from the request, so NameOf may find no game for it, and the
        // general words are used.
        var words = GameRules.NameOf(invitation.game_data.game_module) is { } game
            ? new Phrase($"An invitation to play {game.English}", $"دعوة للعب {game.Arabic}")
            : new Phrase("An invitation to a game", "دعوة إلى لعبة");
        // Each invitation is a line in a conversation, pushed at once, so a request takes its place in the host's
        // allowance of lines, and asks each guest once however often it names them.
        var guests = request.Get<long[]>("ids").Distinct().Select(Accounts.Get).ToList();
        // Taken once for the whole request: naming five guests costs one line, not five. It comes
        // before the loop, so a refusal leaves no guest invited.
        if (!Channels.Paces(host))
            throw new Refusal(
                request.Say(
                    "You are sending invitations too quickly. Wait a moment, and send them again.",
                    "أنت ترسل الدعوات بسرعة كبيرة. انتظر قليلاً، ثم أرسلها من جديد."
                ),
                429
            );
        foreach (var guest in guests)
        {
            table?.Invite(guest);
            Channels.Say(host, ChatChannels.Between(host, guest), words, invitation);
        }
    }
}
