/*
 * Writes the table's share of the JSON document that clients draw the game from. Describe builds
 * it for one viewer in a fixed order: options, people, play, then the dealer's part and the next
 * deal. Publish calls it for each reader and for the recording, and the feeds send only what
 * differs from the document before. Lists about players run in seat order, with an entry for empty
 * seats too, so that clients can index them by seat.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// The table's part of the game document.
public sealed partial class Table
{
    /// <summary>
    /// Stands for no seat both in "player_turn" and in what Overhear passes to the dealer.
    /// </summary>
    const int Nobody = -1;

    /// <summary>A person's turn lasts the constant of what it asks for and the factor times the table's pace.</summary>
    const int TurnFactor = 1;

    /// <summary>
    /// Dealers set it only for play; in other phases, partnering among them, it is 0.
    /// </summary>
    int TurnConstant => Phase == TablePhase.Playing ? Dealer.TurnConstant : 0;

    /// <summary>
    /// While waiting, the state depends on whether a seat is open, but the public listing shows
    /// "new_game" either way. During play the dealer names its own state.
    /// </summary>
    public string State =>
        Phase switch
        {
            TablePhase.Waiting => OpenSeats.Any() ? "new_game" : "game_ready",
            TablePhase.Partnering => "partnering",
            TablePhase.Playing => Dealer.State,
            TablePhase.Paused => "paused",
            TablePhase.Finished => "after_hands",
            _ => "dead",
        };

    /// <summary>
    /// Each call must return a new document: a Feed keeps the one it was given and compares the
    /// next against it, so reusing or altering it would hide changes.
    /// </summary>
    public JObject Describe(Viewer viewer)
    {
        var document = new GameDocument(viewer);
        DescribeOptions(document);
        DescribePeople(document);
        DescribePlay(document);
        Dealer.Describe(document);
        DescribeNextDeal(document);
        return document.Json;
    }

    /// <summary>The table's row in the list of public games.</summary>
    public object Listing() =>
        new
        {
            id = Id,
            state = Phase == TablePhase.Waiting ? "new_game" : State,
            game_module = setup.Module,
            num_players = seats.Length,
            by_level = Options.MinLevel,
            percent_completed = Math.Round(100 * Math.Clamp(Dealer.Progress, 0, 1)),
            players_info = seats.Select(DescribeSeat),
            game_options = GameOptions()
                .Put(
                    new { free_chat = Options.HasFreeChat, qoyod_game = (bool?)Describe(Viewer.Watcher)["qoyod_game"] }
                ),
        };

    void DescribeOptions(GameDocument document)
    {
        var terms = Options.Kind.Terms;
        // The names of the anonymous members are the JSON keys that clients read, so renaming one
        // changes the protocol.
        document.Put(
            new
            {
                id = Id,
                module = $"Games::{terms.Module}",
                game_type = Options.EventId > 0 ? "event_game" : "normal",
                num_players = seats.Length,
                cards_per_player = terms.CardsPerPlayer,
                game_options = GameOptions(),
                by_level = Options.MinLevel,
                quick = Options.IsQuick,
                free_chat = Options.HasFreeChat,
                simple_chat = true,
                allow_pausing = Options.IsCustom,
                changeable_params = Options.IsCustom ? new[] { "password", "play_timeout", "min_level" } : [],
                password_protected = Options.Password.Length > 0,
            }
        );
        // Only a seated viewer gets the password. Watchers and the recorder have no seat, so it
        // stays out of their documents and of the recording.
        if (document.Viewer.Seat is not null)
            document.Put(new { password = Options.Password });
        if (terms.Partners)
            document.Put(new { partnering = true });
        if (Options.TakesComplaints)
            document.Put(new { show_report_button = true });
        if (Options.EventId > 0)
            document.Put(new { event_ids = seats.Select(_ => Options.EventId) });
        // Set through the indexer because a key with a hyphen cannot be a member of an anonymous
        // object.
        if (Options.IsRematch)
            document.Json["join-source"] = "play_again";
        if (Options.HasVoiceChat)
            document.Put(new { voice_chat = true, mic_enabled = Options.IsCustom });
        if (Options.Extras is { } extras)
            document.Put(extras);
        // Called with the viewer, so what it returns may differ between readers, unlike Extras.
        if (Options.ViewerExtras?.Invoke(document.Viewer) is { } own)
            document.Put(own);
    }

    /// <summary>
    /// The property patterns yield false for an empty seat. "watchers_info" is keyed by account id
    /// and would throw on a duplicate, which Watch prevents by ignoring an account that is already
    /// watching.
    /// </summary>
    void DescribePeople(GameDocument document) =>
        document.Put(
            new
            {
                players_info = seats.Select(DescribeSeat),
                players_away = seats.Select(seat => seat is { IsAway: true }),
                players_idle = seats.Select(seat => seat is { IsIdle: true }),
                watchers_info = watchers.ToDictionary(account => account.Id, account => new { login = account.Login }),
                game_table = Cloth(),
                last_known_pos = lastKnownSeats,
                leaving_penalty = seats.Select(_ => LeavingPenalty),
                next_game_players = nextGamePlayers,
                partner_chooser = partnerChooser,
                partner_with = askedPartners,
                accepted_partnering = acceptedPartners,
            }
        );

    void DescribePlay(GameDocument document)
    {
        document.Put(
            new
            {
                state = State,
                timeouts = turnTimers.SecondsLeft,
                state_tm_constant = TurnConstant,
                state_tm_factor = TurnFactor,
                num_paused = pauses,
            }
        );
        // The shape follows the number awaited: nobody gives -1, seat 2 alone gives 2, and seats 0
        // and 2 together give the list [0, 2].
        object turn = Awaited switch
        {
            [] => Nobody,
            [var only] => only,
            var several => several,
        };
        document.PutInHand(new { player_turn = turn });
        if (Dealer.Result is { } result)
            document.Put(new { final_result = result.Describe() });
        // The button depends on the kind of game and on there being two seats, so it stays when
        // the game is over; "can_resign" then turns false.
        if (OffersResigning)
            document.Put(new { show_resign_button = true, can_resign = IsUnderWay });
        if (hasResignation)
            document.Put(new { game_end_reason = "resign" });
    }

    /// <summary>
    /// Copies the setup's options first, so that the table's own members go into the document and
    /// not into the options that the dealer reads.
    /// </summary>
    JObject GameOptions() =>
        new JObject(setup.Options).Put(
            new
            {
                play_timeout = Options.TurnSeconds,
                computer_timeout = ComputerSeconds,
                no_kick_or_reseat = !Options.AllowsReseating,
                punishable = Options.IsPunishable,
                pause_until = pausedUntil,
            }
        );

    /// <summary>The cloth of the first player who has one in use, and their name.</summary>
    JArray Cloth()
    {
        var cloths =
            from seat in seats
            where seat is { IsStandIn: false }
            let cloth = Wardrobe.InUse(seat.Account, Kinds.Table, server.Clock.Now)
            where cloth is not null
            select new JArray(cloth.Id, seat.Account.Login);
        return cloths.FirstOrDefault() ?? [];
    }

    /// <summary>
    /// An empty seat gives an empty object instead of being left out, which keeps the later seats
    /// at their index.
    /// </summary>
    JObject DescribeSeat(Seat? seat)
    {
        var entry = seat is null ? [] : server.Accounts.PublicUser(seat.Account);
        if (seat is { IsStandIn: true })
            entry.Remove("id");
        if (seat is not null && Options.SeatExtras is { } extras)
            entry.Put(extras(seat.Account));
        return entry;
    }
}
