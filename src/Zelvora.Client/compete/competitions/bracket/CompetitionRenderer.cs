/*
 * Draws the open competition's tables, and lends the same drawing to the pop-up. Each change of
 * the slice runs Render, which keeps the competition and the moving seat in fields, builds a new
 * tree through LoadTable and looks up its named nodes. RenderOneRound or RenderNRounds then pairs
 * games with table nodes, and RenderRound fills one table through RenderPicture and RenderSeat.
 * RenderRound reads those stored fields, so it draws nothing until Render has met a competition.
 * The template path and node names used here must agree with those that BracketTrees builds.
 */
using System.Globalization;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The bracket of the open competition: every table of every round, each with its seats, coloured by how far it has
/// come, and the count-down to the start while players gather. It draws from a fresh tree on every change of the
/// slice. There is one: the table pop-up draws its enlarged table through it.
/// </summary>
public sealed partial class CompetitionRenderer : Component
{
    public const string TablePopUpId = "incomp_popup";
    public const string TablePopUpPath = "Competitions/InCompetitionPopUp";
    const string NotCreated = "not_created";

    sealed class Fields
    {
        public CompetitionRenderer? instance;
    }

    /// <summary>The bracket, while there is one.</summary>
    public static CompetitionRenderer? instance =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } one ? one : null;

    protected override void OnDestroy()
    {
        // A surplus renderer that OnWake destroyed also ends here; the check keeps it from
        // clearing the entry of the one that stays.
        if (AppScope.Get<Fields>().instance == this)
            AppScope.Get<Fields>().instance = null;
    }

    public Sprite emptyTable = TableArt.Empty;
    public Sprite greenTable = TableArt.Green;
    public Node? tableParent;
    public Node? WaitingMessage;
    public Node? GameTable;
    public int numRounds;
    public string comp_state = "";
    /// <summary>
    /// Copied from the slice on each Render; RenderPicture asks only whether there is one, to light
    /// up the first-round tables as places to move to.
    /// </summary>
    public CompetitionGameSeat? movingSeat;

    /// <summary>
    /// What RenderRound draws from, also when the pop-up calls it. Render leaves it as it was when
    /// the slice has no current competition.
    /// </summary>
    Competition? competition;

    protected override void OnWake()
    {
        // The first renderer keeps the place: a later one destroys its own node and returns before
        // it can register itself.
        if (instance is { } first && first != this)
        {
            Node.Destroy();
            return;
        }
        AppScope.Get<Fields>().instance = this;
    }

    protected override void OnStart() => CompetitionReducer.On(this, state => Render(state.Competition));

    protected override void OnDisable()
    {
        // The tree goes with the disabling; the next Render builds another through LoadTable.
        tableParent?.Destroy();
        tableParent = null;
    }

    public void Render(CompetitionState state)
    {
        if (state.CurrentCompetition is not { } current)
            return;
        competition = current;
        numRounds = current.num_rounds;
        comp_state = current.state ?? "";
        movingSeat = state.movingSeat;
        // A record that names a number of rounds that no tree is drawn for has no bracket.
        if (numRounds is < 1 or > BracketTrees.MostRounds)
        {
            tableParent?.Destroy();
            tableParent = WaitingMessage = GameTable = null;
            return;
        }
        // Each table seats four and sends two on, so the players number 2^(rounds + 1): one round
        // gives 4, three rounds give 16. BracketTrees.Build reverses this to get the rounds back
        // from the path.
        var players = 1 << (numRounds + 1);
        var tree = LoadTable(players);
        WaitingMessage = tree.FindBelow("WaitingMessage");
        // A single round has one table, named GameTable. More rounds have a holder named after its
        // count of tables: 16 players give 16 / 2 - 1 = 7, so 7TablesTree.
        GameTable = tree.FindBelow(
            numRounds == 1 ? "GameTable" : FormattableString.Invariant($"{players / 2 - 1}TablesTree")
        );
        if (WaitingMessage is { } waiting)
        {
            // The message shows only while players gather and there is an end or a start date to
            // count to; with neither, WaitingUntil would return the present moment.
            waiting.Active = current.state == "organizing" && (current.ends_at.HasValue || current.start_date.HasValue);
            waiting.GetBelow<Timer>(includeInactive: true)?.UpdateTimeUntil(WaitingUntil(current, Clock.UtcNow));
        }
        if (GameTable is null)
            return;
        if (numRounds == 1)
            RenderOneRound(current);
        else
            RenderNRounds(current, GameTable);
    }

    public Node LoadTable(int players)
    {
        // The old tree is destroyed first, so that repeated renders don't pile up trees under this
        // node.
        tableParent?.Destroy();
        tableParent = Templates.Create(TreePath(players), Node);
        return tableParent;
    }

    /// <summary>
    /// The result must fit BracketTrees.Family with the number in place of its "*"; Build returns
    /// no tree for a number it cannot parse or that is not a power of two in its range.
    /// </summary>
    public static string TreePath(int players) =>
        string.Format(CultureInfo.InvariantCulture, "Competitions/ScrollView{0}PlayersTree", players);

    public void RenderOneRound(Competition currentComp)
    {
        // The pattern fails on a null list as well as an empty one, and the table then stays as
        // the template made it.
        if (currentComp.competition_games is [var first, ..] && GameTable is { } table)
            RenderRound(first, table, popup: false);
    }

    public void RenderNRounds(Competition currentComp, Node bigTable)
    {
        var games = currentComp.competition_games ?? [];
        // A game's place in the list is its table's number, first round first. With three rounds,
        // games 0 to 3 fill the first round, 4 and 5 the second, and 6 the final; a game without a
        // table is passed over.
        for (var i = 0; i < games.Count; i++)
            if (bigTable.Find(FormattableString.Invariant($"Table{i}")) is { } table)
                RenderRound(games[i], table, popup: false);
    }

    /// <summary>
    /// The moment, in UTC, to which the waiting message counts: the competition's end when it has one, else its start
    /// date at the hour of the day that it names in UTC+3, read on the device's clock.
    /// </summary>
    public static DateTime WaitingUntil(Competition competition, DateTime utcNow)
    {
        if (competition.ends_at is { } end)
            return end;
        if (competition.start_date is not { } start)
            return utcNow;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc), Clock.Zone);
        // How many hours UTC+3 is ahead of the device's clock. On a device at UTC+1 it is 2, so a
        // round_hour of 20 shifts a midnight start date by 18 hours: 18:00 there, which is 17:00
        // UTC and 20:00 in UTC+3. Without a round_hour the start date is taken unshifted.
        var offset = (float)(utcNow.AddHours(3) - local).TotalHours;
        var shift = competition.round_hour is { } hour ? hour - Math.Round(offset, MidpointRounding.ToEven) : 0;
        // The kind is cleared because ConvertTimeToUtc throws when a time's kind contradicts the
        // zone it is given.
        var moment = DateTime.SpecifyKind(start.AddHours(shift), DateTimeKind.Unspecified);
        return TimeZoneInfo.ConvertTimeToUtc(moment, Clock.Zone);
    }

    /// <summary>Draws one table: its picture, its seats with their players, and what a tap on it does.</summary>
    public void RenderRound(CompetitionGame game, Node table, bool popup)
    {
        if (competition is not { } current)
            return;
        // Rounds of games count from 0, so in a competition of three rounds the final has round 2.
        var final = game.round + 1 == current.num_rounds;
        RenderPicture(game, table.Find("Table")?.GetOrAdd<Image>(), current, final);
        var seats = game.competition_game_seats ?? [];
        var twoSeats = seats.Count == 2;
        // Two players sit opposite each other: the side seats are hidden, and the list's entries 0
        // and 1 go to Seat0 and Seat2 whatever their index says.
        if (twoSeats)
        {
            SetActive(table.Find("Seat1"), false);
            SetActive(table.Find("Seat3"), false);
        }
        var shuffled = CompetitionsHelper.IsSystemShuffleComp();
        var showHidden = CompetitionsHelper.ShouldShowHiddenPlayers();
        var hidden = shuffled && !showHidden;
        // Once the competition has a result of its own, it replaces each game's result, so every
        // table marks the overall winners. With neither result the set is empty and no seat is
        // marked.
        var winners =
            (current.result is { } overall ? overall : game.result)
                ?.Select(entry => (long?)entry.ToObject<long?>())
                .ToHashSet()
            ?? [];
        for (var s = 0; s < seats.Count; s++)
        {
            var seat = seats[s];
            var place = FormattableString.Invariant($"Seat{(twoSeats ? s * 2 : seat.index)}");
            if (table.Find(place) is not { } seatNode)
                continue;
            RenderSeat(seat, seatNode, game, shuffled, hidden, showHidden, final, winners);
        }
        // Inside the pop-up the table gets no such tap, since it would open the pop-up from within
        // itself.
        if (!shuffled && !popup)
            AddButton(table, game);
    }

    void RenderPicture(CompetitionGame game, Image? picture, Competition current, bool final)
    {
        if (picture is null)
            return;
        picture.Sprite = emptyTable;
        if (final)
            picture.Color = DesignConsts.WHITE;
        // The competition's round counts from 1 and a game's from 0: when the competition is in
        // round 2, the games of round 1 are green even if not created yet.
        var active =
            game.state != NotCreated
            || (current.round is { } round && game.round == round - 1)
            || (game.round == 0 && current.state == "organizing");
        if (active)
            picture.Sprite = greenTable;
        if (game.state == "finished")
        {
            picture.Color = DesignConsts.DARK_GREEN;
            if (final)
                picture.Sprite = greenTable;
        }
        // This comes last so that it overrides the choices above: while a player is being moved,
        // first-round tables are shown as open to choose.
        if (movingSeat is not null && game.round == 0 && current.state == "organizing")
        {
            picture.Sprite = greenTable;
            picture.Color = DesignConsts.WHITE;
        }
    }

    void RenderSeat(
        CompetitionGameSeat seat,
        Node seatNode,
        CompetitionGame game,
        bool shuffled,
        bool hidden,
        bool showHidden,
        bool final,
        HashSet<long?> winners
    )
    {
        var name = seatNode.FindBelow("Login")?.GetBelow<LoginTextUI>(includeInactive: true);
        var avatar = seatNode.GetBelow<AvatarNewUI>(includeInactive: true);
        var player = seat.competition_user?.user;
        var mine = player is not null && player.id == User.Current.id;
        // The pop-up draws into the same table again and again, so marks left by the previous
        // drawing are taken off before new ones are set.
        SetActive(seatNode.FindBelow("YellowBorder"), false);
        SetActive(seatNode.FindBelow("Check"), false);
        SetActive(seatNode.FindBelow("BlueBorder"), mine);
        if (player is null)
        {
            name?.SetEmptyUser();
            avatar?.SetEmptySeat();
            return;
        }
        SetActive(seatNode.FindBelow("Login"), true);
        if (!hidden)
        {
            // In a shuffled competition a seat opens its player's profile, otherwise the table's
            // pop-up. When names are hidden no tap is set here, as the profile would tell who sits
            // there.
            seatNode
                .Require<ZelvoraGenericButton>()
                .OnClick(shuffled ? () => CoplayersHelper.GetUser(player.id, true, null) : () => InGameActions(game));
        }
        // Players always see their own name, even where the others' are hidden.
        if (!shuffled || showHidden || mine)
            name?.SetUser(player, ItemsHelpers.DARK_BACKGROUND);
        else
            name?.SetUser(HiddenName(player.login));
        avatar?.SetUser(player);
        if (winners.Count > 0 && winners.Contains(player.id))
        {
            SetActive(seatNode.FindBelow("YellowBorder"), true);
            if (final)
                SetActive(seatNode.FindBelow("Check"), true);
        }
    }

    /// <summary>
    /// A hidden player's name: "Player" and the number that follows "_" in the login the server gave; without one, the
    /// word alone.
    /// </summary>
    public static string HiddenName(string? login) =>
        login?.Split('_') is [_, var number, ..]
            ? I18n.T("zelvora.player", "NUM", number, 35, false)
            : I18n.T("zelvora.player_plain", 35, false);

    public void AddButton(Node table, CompetitionGame compGame) =>
        table.Require<ZelvoraGenericButton>().OnClick(() => InGameActions(compGame));

    public static void InGameActions(CompetitionGame game) =>
        LB.Show<InCompetitionPopUp>(LBOptions.For(TablePopUpId, TablePopUpPath))?.Show(game);

    static void SetActive(Node? node, bool on)
    {
        if (node is not null)
            node.Active = on;
    }
}
