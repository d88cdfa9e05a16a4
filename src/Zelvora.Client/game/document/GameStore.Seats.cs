using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Gameplay;

// Seats and turns. The server numbers the real seats; the screen's (UI) seats start with the player's own, at 0.
public static partial class GameStore
{
    const int Nobody = -1;

    /// <summary>More than any game has. Tables loop over the count and build by it, so the server's word is not enough.</summary>
    const int MostSeats = 16;

    static long MyId => StateStore.State.Settings.user?.id ?? 0;

    // A top-level name needs no path: reading it straight allocates nothing.
    static JArray Players => (JArray?)Present(gs[playerInfoElementStr]) ?? [];

    /// <summary>The player's real seat; 0 for a watcher.</summary>
    public static int GetMyIndex() => MySeatIn(gs);

    public static int GetMyOldIndex() => MySeatIn(oldGs);

    /// <summary>Whether the player holds a seat. Nobody does in a recorded game.</summary>
    public static bool IAmPlaying()
    {
        if (recording || IsEmpty)
            return false;
        // A loop rather than a query: the watch task asks this on a still table, which should allocate nothing.
        var (players, me) = (Players, MyId);
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i] is JObject player && player["id"] is { Type: JTokenType.Integer } id && (long)id == me)
                return true;
        }
        return false;
    }

    /// <summary>Whether the player's turn ran out and the computer plays for him until he says he is back.</summary>
    public static bool IAmIdle() => IAmPlaying() && IsIdle(GetMyIndex());

    /// <summary>As of the last batch or whole document.</summary>
    public static bool IsMyTurn() => Own.isMyTurn;

    public static bool IsMyTurnInternal() =>
        Read("hs.player_turn") is { } turn
        && IAmPlaying()
        && (turn is JArray seats ? seats.Values<int>().Contains(GetMyIndex()) : (int)turn == GetMyIndex());

    /// <summary>The real seat at a UI seat; -1 for a place that this table does not use.</summary>
    public static int MapIndexToRealIndex(int index) => Seating.RealSeat(index);

    public static int MapIndexToUIIndex(int index) => Seating.UISeat(index);

    public static int GetNumPlayers() => Math.Clamp((int)Required("num_players"), 0, MostSeats);

    /// <summary>As <see cref="GetNumPlayers"/>, but 0 while the document does not say.</summary>
    public static int SeatCount => Exists("num_players") ? GetNumPlayers() : 0;

    public static bool IsTwoSeatedGame() => GetNumPlayers() == 2;

    public static JObject GetPlayer(int index) => (JObject)Players[index];

    /// <summary>The user at a UI seat; -1 when there is none.</summary>
    public static long GetPlayerID(int UIindex) =>
        MapIndexToRealIndex(UIindex) is var seat and not Nobody ? (long?)GetPlayer(seat)["id"] ?? Nobody : Nobody;

    /// <summary>The real seat of a user; -1 when they hold none.</summary>
    public static int GetPlayerIndex(long id) => SeatOf(gs, id);

    public static bool IsPlaying(long userID) => !IsEmpty && GetPlayerIndex(userID) != Nobody;

    public static int GetRealPlayersCount() => Players.Count(IsRealPlayer);

    /// <summary>Whether the seat entry is a person's: a computer player has no id.</summary>
    public static bool IsRealPlayer(JToken playerInfo) => playerInfo is JObject player && player.ContainsKey("id");

    public static bool IsPlayerNotMe(JToken playerInfo) => IsRealPlayer(playerInfo) && (long?)playerInfo["id"] != MyId;

    public static bool IsEmptySeat(int index) => !IsEmpty && !IsRealPlayer(GetPlayer(index));

    public static bool IsAway(int index) => SeatFlag("players_away", index);

    public static bool IsIdle(int index) => SeatFlag("players_idle", index);

    public static bool IsAwayOrIdle(int index) => IsAway(index) || IsIdle(index);

    public static bool IsPlayerFinishedGame(int index) => SeatFlag("finished_game", index);

    /// <summary>Whether the seat has finished its own game, in a race whose seats play apart.</summary>
    public static bool HasPlayerFinished(int index) => SeatFlag("players_finished", index);

    /// <summary>Whether the player may take the real seat. Someone who has left may only return to their own.</summary>
    public static bool CanSitAt(int index)
    {
        if (IAmPlaying() || !IsEmptySeat(index) || IsFinished() || GamesHelper.DisableJoiningAfterGameStarts())
            return false;
        if (IsCompetition() && !ReadArray("only_players").Values<long?>().Contains(MyId))
            return false;
        return MyLastSeat is not { } seat || seat.ToString() == index.ToString();
    }

    public static bool CanSitInClubGame() =>
        GroupID is { } club && (User.Current.group?.id == club || User.Current.group_for_guest?.id == club);

    /// <summary>The first person at the table counts as its creator.</summary>
    public static bool IAmCreator() => IAmPlaying() && Players.ToList().FindIndex(IsRealPlayer) == GetMyIndex();

    public static bool IAmDealer() => IsMySeat("dealer");

    public static bool AmIQaidCaller() => IsMySeat("qaid_caller");

    public static bool iAmWinner() =>
        IAmPlaying()
        && InState(GameStates.AfterHands)
        && ReadArray("final_result.winners").Any(winner => (int?)winner[0] == GetMyIndex());

    public static bool IsDraw() => ReadBool("final_result.draw");

    public static bool PlayedInGameBefore() => MyLastSeat is not null;

    public static long GetMyEventID() => (long)ReadFromArray($"event_ids.{GetMyIndex()}", Nobody);

    public static int GetNumCardsPerPlayer(int def) => ReadInt("cards_per_player", def);

    public static int GetNextGamePlayersCount() => ReadArray("next_game_players").Count;

    public static int GetNumFinishedBidding() => ReadArray("hs.finished_bidding").Count(IsTrue);

    static Seating Seating => new(GetNumPlayers(), GetMyIndex(), IsMirrored: IsJackaroo());

    static JToken? MyLastSeat => ReadObject("last_known_pos")[MyId.ToString()];

    static bool IsMySeat(string key) => IAmPlaying() && (int)Required(key) == GetMyIndex();

    static int MySeatIn(JObject document) => Math.Max(0, FindSeat(document, MyId, byText: true));

    static int SeatOf(JObject document, long user) => FindSeat(document, user, byText: false);

    // Asked for every pawn and seat on each batch, so a loop that allocates nothing. The player's own seat is found by
    // the id's text, as the server may send it as text; another's by its number.
    static int FindSeat(JObject document, long user, bool byText)
    {
        if (document[playerInfoElementStr] is not JContainer seats)
            return Nobody;
        var seat = 0;
        foreach (var entry in seats)
        {
            if (entry is JObject player && player["id"] is { } id && (byText ? HasIdText(id, user) : (long?)id == user))
                return seat;
            seat++;
        }
        return Nobody;
    }

    static bool HasIdText(JToken id, long user) =>
        id is JValue { Value: long number } ? number == user : id.ToString() == user.ToString();

    // Flags come as an array by seat, or as an object whose members are seat numbers.
    static bool SeatFlag(string key, int seat) =>
        IsTrue(Read(key) is JObject flags ? flags[seat.ToString()] : Read(key)?.ElementAtOrDefault(seat));

    static bool IsTrue(JToken? flag) => flag is JValue { Value: true };
}
