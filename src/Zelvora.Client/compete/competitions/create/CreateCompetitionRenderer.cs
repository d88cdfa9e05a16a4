/*
 * Runs the form for a new competition around one OptionsState, which the handlers of its controls
 * write to and which ends as the request body. OnStart reads the settings and calls render, which
 * wires the options, sets the seats, and then wires the advanced options and the turn time. A
 * change of rounds, seats or prize leads to calculatePrice, so the stored price follows the form.
 * Create checks that state, asks for consent and only then hands it to CompetitionActions. The
 * game itself lives in StateStore, so code that depends on it has to run after the dispatch that
 * changes it.
 */
using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>
/// The form in which a player creates a competition: its rounds, start, turn time, seats, fee and prize. It shows the
/// players and the price as they change, checks the choices in order, and asks before it spends the price.
/// </summary>
public sealed partial class CreateCompetitionRenderer : Component
{
    public const string Path = "Competitions/NewCompetitionPopUp";
    public const int CREATION_COST = 300;
    public const double ENTRY_FEE_COMISSION = 0.1;

    /// <summary>The most digits that an amount may have, so that the price cannot overflow.</summary>
    const int AmountDigits = 9;
    /// <summary>
    /// At 22:59 today is still offered, with 22:00 and 23:00; from 23:00 on the list starts with
    /// tomorrow.
    /// </summary>
    const int LastHourForToday = 22;
    const int DaysAhead = 6;

    /// <summary>
    /// These games offer the choice of seats whatever the settings say; the others in
    /// OffersSeatChoice depend on a flag.
    /// </summary>
    static readonly string[] TwoSeatChoosers =
    [
        "Handgame",
        "HandViduz",
        "Concan",
        "Dominoes",
        "Ludo",
        "SnakesAndLadders",
    ];
    /// <summary>
    /// The position is what gets stored in score, so the order must match FinalScores in
    /// OptionsState.
    /// </summary>
    static readonly string[] ScoreLabels = ["31", "41", "61"];

    public readonly OptionsState optionsState = new();
    /// <summary>
    /// The last text that IsAmount accepted, put back into the field when a later edit is refused.
    /// </summary>
    public string tokensPrize = "";
    public string tokensFee = "";
    public bool newGameSpeed;
    UserSettings settingsState = new();
    CompetitionState competitionState = new();
    List<string> dates = [];
    List<string> hours = [];

    static bool InClub => OurSceneManager.GetActiveScene().Contains("InClub", StringComparison.Ordinal);

    protected override void OnStart()
    {
        settingsState = UserSettings.Current;
        competitionState = StateStore.State.Competition;
        newGameSpeed = settingsState.new_competitions_game_speed;
        optionsState.optionsCompType = "general";
        numberOfSeats.Value = I18n.TFixer("competitions.create.players", "SEATS", "8");
        render();
    }

    void render()
    {
        // Without this node nothing is wired, not even the close button.
        if (Node.FindBelow("NewCompetition") is null)
            return;
        closeButton.OnClick(Close);
        renderOptions();
        // Has to precede renderAdvancedOptions, which picks the highlighted seat segment from
        // seats_per_comp.
        CheckTwoSeatGames();
        renderAdvancedOptions();
        RenderGameSpeed();
        createButton.OnClick(Create);
    }

    void renderOptions()
    {
        compType.Active = chatShareRow.Active = InClub;
        if (InClub)
        {
            // With this type CompetitionOptions also sends the id of the current club.
            optionsState.optionsCompType = "group";
            optionsState.send_to_chat = chatShare.isOn;
            chatShare.AddListener(on => optionsState.send_to_chat = on);
            // A configured list is narrowed to the games in localGames; a null or empty one gives
            // way to all of localGames. The result is empty when the two lists share no game.
            var names = AppConsts.Current.unity_competition_game_modules is [_, ..] offered
                ? [.. offered.Where(LocalConsts.localGames.Contains)]
                : LocalConsts.localGames.ToList();
            compTypesDropdown.ClearListeners();
            compTypesDropdown.SetOptions(names.Select(name => I18n.TFixer("games." + name)));
            // The index fits names because the options were built from it in the same order.
            // CheckTwoSeatGames reads the game from the store, so the dispatch comes first.
            compTypesDropdown.Changed += index =>
            {
                optionsState.compType = names[index];
                StateStore.Dispatch(UpdateGameModule(optionsState.compType));
                CheckTwoSeatGames();
            };
            ChooseClubGame(names, compTypesDropdown.Value);
        }
        // Index 1 matches the default of numRounds and stands for two rounds, since
        // CompetitionOptions sends the index plus one.
        numberOfRounds.currentIndex = 1;
        numberOfRounds.OnValueChange(index => setActiveButton(index, 0));
        startsWithin.currentIndex = 1;
        startsWithin.OnValueChange(index => setActiveButton(index, 1));
        entryFee.Value = optionsState.entryFee ?? "";
        prize.Value = optionsState.prize ?? "";
        calculatePrice();
        // Attached only after both fields are filled, so the filling does not pass through the
        // handlers as if it were typed.
        prize.Changed += OnPrizeChanged;
        entryFee.Changed += OnEntryFeeChanged;
    }

    // The game shown is the game chosen, as if it had been picked.
    void ChooseClubGame(List<string> names, int index)
    {
        // Must come before the clamp: with no names the upper bound would be -1, and Math.Clamp
        // throws when it is below the lower one.
        if (names.Count == 0)
            return;
        optionsState.compType = names[Math.Clamp(index, 0, names.Count - 1)];
        StateStore.Dispatch(UpdateGameModule(optionsState.compType));
        CheckTwoSeatGames();
    }

    /// <summary>
    /// Resets the seats to the game's default, replacing a choice the player made for the game
    /// before. The seat segments can then change it again.
    /// </summary>
    public void CheckTwoSeatGames()
    {
        optionsState.seats_per_comp = LocalConsts.TwoPlayerGames.Contains(StateStore.State.Competition.gameModule)
            ? 2
            : 4;
        SetPriceText(optionsState);
    }

    /// <summary>
    /// Rounds and seats both change Players, on which the shown count and the price depend, so the
    /// two are refreshed together.
    /// </summary>
    void SetPriceText(OptionsState options)
    {
        numberOfSeats.Value = I18n.TFixer(
            "competitions.create.players",
            "SEATS",
            options.Players.ToString(CultureInfo.InvariantCulture)
        );
        calculatePrice();
    }

    /// <summary>The prize, and the greater of a cost per player and the commission on the prize.</summary>
    public void calculatePrice()
    {
        // An empty prize counts as 0, which leaves the bare cost per player.
        var p = int.TryParse(prize.Value, CultureInfo.InvariantCulture, out var typed) ? typed : 0;
        // With 8 players the cost is 300 * 8 = 2400. A prize of 10000 has a commission of only
        // 1000, so the price is 12400; for 50000 the commission of 5000 is greater and the price
        // is 55000. Nine digits stay within an int: 999999999 comes to about 1.1 billion.
        optionsState.price = (int)
            Math.Ceiling(p + Math.Max(CREATION_COST * optionsState.Players, p * ENTRY_FEE_COMISSION));
        price.Value = I18n.TFixer(
            "competitions.create.price",
            "TOK",
            optionsState.price.ToString("n0", CultureInfo.CurrentCulture)
        );
    }

    void renderAdvancedOptions()
    {
        startDateOn.Active = optionsState.startDate != "";
        // Automatic acceptance and a fixed start exclude each other, so turning this on turns the
        // start date off.
        autoAcceptToggle.AddListener(on =>
        {
            optionsState.autoAccept = on;
            if (on)
                startDateToggle.ForceToggle(false);
            optionsState.startDate = optionsState.startTime = "";
            // If the start date is still on, this fills the date and hour just cleared with the
            // first choices again; if it is off, it takes autoAccept from the toggle.
            SetStartDate(startDateToggle.isOn);
        });
        shuffleSeatsToggle.AddListener(on => optionsState.shuffle = on);
        chatToggle.isOn = optionsState.chat;
        chatToggle.AddListener(on => optionsState.chat = on);
        startDateToggle.AddListener(SetStartDate);
        CompetitionReducer.On(this, OnCompetitionChanged);
        // The subscription covers later changes; this call draws the form for the state as it is
        // now.
        OnCompetitionChanged(StateStore.State);
    }

    void OnCompetitionChanged(State state)
    {
        competitionState = state.Competition;
        settingsState = UserSettings.Current;
        var module = competitionState.gameModule;
        finalScore.Active = module == "Tarneeb";
        if (finalScore.Active)
        {
            finalScoreSegments.ChangeOptions(ScoreLabels);
            // The highlight follows the stored choice.
            finalScoreSegments.currentIndex = optionsState.score;
            finalScoreSegments.OnValueChange(index => setActiveButton(index, 3));
        }
        numberOfPlayers.Active = OffersSeatChoice(module, settingsState);
        if (numberOfPlayers.Active)
        {
            // Two seats give segment 0 and four give segment 1; the handler below reverses this
            // with 2 * index + 2.
            numberOfPlayersSegments.currentIndex = optionsState.seats_per_comp / 2 - 1;
            numberOfPlayersSegments.OnValueChange(index =>
            {
                optionsState.seats_per_comp = 2 * index + 2;
                SetPriceText(optionsState);
            });
        }
    }

    /// <summary>Whether the form lets the player choose two or four seats a table for the game.</summary>
    public static bool OffersSeatChoice(string module, UserSettings settings) =>
        TwoSeatChoosers.Contains(module)
        || (module is "Uno" or "UnoPlus" && !settings.hide_uno_two_players)
        || (module == "DodudErad" && settings.show_viduz_deal_two_players)
        || (module == "DaredoVazi" && settings.show_monopo_deal_two_players)
        || (module == "DovidezuZeri" && settings.show_egyptian_deal_two_players);

    /// <summary>
    /// The setting picks one of two controls, and with it the meaning of timer: the slider stores
    /// the time itself, while the segments store an index into ThreeTimers.
    /// </summary>
    void RenderGameSpeed()
    {
        gameSpeedNew.Active = newGameSpeed;
        gameSpeedOld.Active = !newGameSpeed;
        if (!newGameSpeed)
        {
            timerSegments.currentIndex = 1;
            timerSegments.OnValueChange(index => setActiveButton(index, 2));
            return;
        }
        // Without configured times the range is 0 to 0, so the slider stays at the end where
        // Create refuses.
        var timeouts = AppConsts.Current.comps_play_timeouts ?? [];
        // A step for each time, and none chosen at the first end, which asks for one.
        gameTurnTimer.ClearListeners();
        gameTurnTimer.WholeNumbers = true;
        gameTurnTimer.SetRange(0, timeouts.Count);
        gameTurnTimer.SetSilently(0);
        ShowTurnTime(timeouts);
        gameTurnTimer.Changed += _ => ShowTurnTime(timeouts);
    }

    /// <summary>
    /// Step 0 means no choice, so step n takes entry n - 1: with times 10, 20 and 30, step 2 stores
    /// 20. At step 0 timer keeps its earlier value, which is why Create tests the slider and not
    /// timer.
    /// </summary>
    void ShowTurnTime(List<int> timeouts)
    {
        var step = (int)gameTurnTimer.Value;
        var chosen = step > 0 && step <= timeouts.Count;
        if (chosen)
            optionsState.timer = timeouts[step - 1];
        ShowKnob(active: chosen);
        speedText.Value = chosen
            ? I18n.TFixer("competitions.create.turn_seconds", "timer", optionsState.timer)
            : I18n.TFixer("competitions_msgs.game_speed");
    }

    /// <summary>
    /// md names the choice: 0 rounds, 1 start window, 2 turn time, anything else the final score.
    /// The raw index is stored, and CompetitionOptions turns it into a value. Only the rounds
    /// affect the price.
    /// </summary>
    public void setActiveButton(int idx, int md)
    {
        switch (md)
        {
            case 0:
                optionsState.numRounds = idx;
                SetPriceText(optionsState);
                break;
            case 1:
                optionsState.startWithin = idx;
                break;
            case 2:
                optionsState.timer = idx;
                break;
            default:
                optionsState.score = idx;
                break;
        }
    }

    /// <summary>Shows the date and hour lists; off, no start date is sent.</summary>
    public void SetStartDate(bool isOn)
    {
        startDateOn.Active = isOn;
        if (!isOn)
        {
            optionsState.autoAccept = autoAcceptToggle.isOn;
            optionsState.startDate = optionsState.startTime = "";
            return;
        }
        optionsState.autoAccept = false;
        autoAcceptToggle.ForceToggle(false);
        // Both lists come from one reading of the clock. Two readings around 23:00 could pair
        // today with the hours meant for tomorrow.
        var now = Clock.Now;
        (dates, hours) = (DateChoices(now), HourChoices(now));
        // This runs each time the start date is turned on, so without clearing, handlers would
        // pile up on the lists.
        startDateDropdown.ClearListeners();
        startDateDropdown.SetOptions(dates.Select(ShownDate));
        startDateDropdown.Changed += index => optionsState.startDate = dates[index];
        startTimeDropdown.ClearListeners();
        startTimeDropdown.SetOptions(hours);
        startTimeDropdown.Changed += index => optionsState.startTime = hours[index];
        // The first entries are stored directly, so a player who leaves the lists alone still
        // sends what they show. Tomorrow is always in dates, so it has a first entry.
        optionsState.startDate = dates[0];
        optionsState.startTime = hours.Count > 0 ? hours[0] : "";
    }

    /// <summary>Today while an hour of it is left to choose, tomorrow, and the dates of the five days after.</summary>
    public static List<string> DateChoices(DateTime now)
    {
        List<string> entries = now.Hour <= LastHourForToday ? [OptionsState.Today] : [];
        entries.Add(OptionsState.Tomorrow);
        // Later days are stored as real dates, whereas the first entries are keys that
        // ParseDateTime resolves when the form is sent.
        for (var day = 2; day <= DaysAhead; day++)
            entries.Add(now.AddDays(day).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        return entries;
    }

    /// <summary>The hours from now on while today is offered, and all of them when tomorrow comes first.</summary>
    public static List<string> HourChoices(DateTime now) =>
        [
            .. Enumerable
                .Range(0, 24)
                .Where(hour => now.Hour > LastHourForToday || hour >= now.Hour)
                .Select(hour => hour.ToString("00", CultureInfo.InvariantCulture) + ":00"),
        ];

    /// <summary>
    /// Translates for display only; the stored entry stays the key that ParseDateTime compares
    /// with.
    /// </summary>
    static string ShownDate(string entry) =>
        entry switch
        {
            OptionsState.Today => I18n.TFixer("competitions.create.today"),
            OptionsState.Tomorrow => I18n.TFixer("competitions.create.tomorrow"),
            _ => entry,
        };

    /// <summary>
    /// Empty text passes IsAmount, so the field can be cleared; Create refuses an empty prize
    /// later.
    /// </summary>
    void OnPrizeChanged(string text)
    {
        if (IsAmount(text))
        {
            calculatePrice();
            tokensPrize = text;
            optionsState.prize = text;
        }
        else
            prize.Value = tokensPrize;
    }

    /// <summary>
    /// The fee has no part in the price, so nothing is recalculated here.
    /// </summary>
    void OnEntryFeeChanged(string text)
    {
        if (IsAmount(text))
        {
            tokensFee = text;
            optionsState.entryFee = text;
        }
        else
            entryFee.Value = tokensFee;
    }

    // Digits alone and no more than nine: a sign or more digits would make the price 0 or less, or overflow.
    static bool IsAmount(string text) => text.Length <= AmountDigits && text.All(char.IsAsciiDigit);

    void Create()
    {
        var fee = optionsState.entryFee;
        // The first failed check decides the message. Parsing relies on the field handler having
        // stored only digits, nine at most. A fee of 25 is refused, while 30 and 0 pass.
        string? refusal =
            string.IsNullOrEmpty(fee) ? "competitions_msgs.entry_fee_empty"
            : int.Parse(fee, CultureInfo.InvariantCulture) % 10 != 0 ? "competitions_msgs.entry_fee_error"
            : string.IsNullOrEmpty(optionsState.prize) ? "competitions_msgs.prize_empty"
            : null;
        // Runs only when nothing was refused yet. With 10000 tokens and a price of 12400, the box
        // reports 2400 missing.
        if (refusal is null && User.Current.game_tokens < optionsState.price)
        {
            LB.NotEnoughTokens("CreateCompetition", optionsState.price - User.Current.game_tokens);
            return;
        }
        // The right side is evaluated only while refusal is null, so fee and prize are known to be
        // filled before they are parsed. A prize equal to the fee passes.
        refusal ??=
            int.Parse(optionsState.prize!, CultureInfo.InvariantCulture) < int.Parse(fee!, CultureInfo.InvariantCulture)
                ? "competitions_msgs.prize_error"
            // The slider is only the form's while it is shown.
            : newGameSpeed && gameTurnTimer.Value == 0 ? "competitions_msgs.game_speed"
            : null;
        if (refusal is not null)
        {
            LB.Show(LBOptions.Notice("create_comp_msg", I18n.TFixer(refusal)));
            return;
        }
        // Nothing is sent until the player confirms; the body is then built from the choices held
        // at that moment.
        LB.Show(
            LBOptions.Question(
                "comp_entrance",
                I18n.T("competitions.popups.warning"),
                I18n.TFixer(
                    "in_competition.popups.entrance_warning.confirm_create_msg",
                    "PRICE",
                    optionsState.price.ToString(CultureInfo.InvariantCulture)
                ),
                () =>
                {
                    PopupsScheduler.Dismiss("comp_entrance");
                    createCompetition();
                }
            )
        );
    }

    void createCompetition() => CompetitionActions.CreateCompetition(OptionsState.CompetitionOptions(optionsState));

    void Close()
    {
        optionsState.ClearState();
        PopupsScheduler.DismissHolderOf(Node);
    }
}
