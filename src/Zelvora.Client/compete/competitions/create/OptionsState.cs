/*
 * Holds what the creation form has chosen, mostly as control positions, and turns it into the JSON
 * body of the request. CompetitionOptions first runs ParseDateTime, which leaves the start in
 * _parsedDate and _parsedTime, and then maps each position to the value that is sent. The game,
 * the club and the turn time setting are not held here but read from StateStore and UserSettings
 * when the body is built.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>The choices of one creation form, and the request body that they make.</summary>
public sealed class OptionsState
{
    /// <summary>
    /// Stored as keys in place of a date, and resolved against the clock only in ParseDateTime.
    /// </summary>
    public const string Today = "Today";
    public const string Tomorrow = "Tomorrow";
    const string DateFormat = "yyyy-MM-dd";

    /// <summary>Start dates and hours are sent in the server's zone.</summary>
    const int ServerUtcHours = 3;

    /// <summary>
    /// This table and the next two are indexed by the stored positions, so their order must follow
    /// the segments of the form.
    /// </summary>
    static readonly string[] FinalScores = ["31", "41", "61"];
    static readonly string[] StartWindows = ["15", "30", "45", "60"];
    static readonly int[] ThreeTimers = [45, 20, 8];

    /// <summary>
    /// Zero-based: 1 means two rounds. Players is then 1 &lt;&lt; 3 = 8 with four seats a table and
    /// 4 with two; a value of 2 gives 16 and 8.
    /// </summary>
    public int numRounds = 1;
    public int startWithin = 1;
    /// <summary>
    /// An index into ThreeTimers under the old speed setting, but the time itself under the new
    /// one.
    /// </summary>
    public int timer = 1;
    public int price;
    public int score;
    public int seats_per_comp = 4;
    public string? entryFee;
    public string? prize;
    public string startDate = "";
    public string startTime = "";
    public string optionsCompType = "general";
    public string compType = "";
    /// <summary>
    /// Written by ParseDateTime alone; stale until it has run after a change of date or hour.
    /// </summary>
    public string _parsedDate = "";
    public string _parsedTime = "";
    public bool autoAccept;
    public bool shuffle;
    public bool chat = true;
    public bool send_to_chat;

    /// <summary>The players of the bracket: four a table in the first round, halved for two a table.</summary>
    public int Players => (1 << (numRounds + 2)) / (seats_per_comp == 2 ? 2 : 1);

    public void ClearState()
    {
        (numRounds, startWithin, timer, price, score, seats_per_comp) = (1, 1, 1, 0, 0, 4);
        (entryFee, prize, startDate, startTime, compType) = (null, null, "", "", "");
        optionsCompType = "general";
        (autoAccept, shuffle, chat) = (false, false, true);
    }

    /// <summary>Turns the chosen date and hour into the server's zone; both empty send none.</summary>
    public void ParseDateTime()
    {
        if (startDate == "" && startTime == "")
        {
            _parsedDate = _parsedTime = "";
            return;
        }
        // The hours to add to local time: at UTC+1 it is 2, at UTC+5 it is -2.
        var offset = (int)(ServerUtcHours - Clock.UtcOffset.TotalHours);
        var now = Clock.Now;
        var date = startDate switch
        {
            Today => now.ToString(DateFormat, CultureInfo.InvariantCulture),
            Tomorrow => now.AddDays(1).ToString(DateFormat, CultureInfo.InvariantCulture),
            _ => startDate,
        };
        var moment = DateTime.TryParse(
            $"{date} {startTime}",
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var parsed
        )
            ? parsed
            : DateTime.MinValue;
        // The shift can move the date too: at UTC+1, 23:00 becomes 01 on the following day. Date
        // and hour are therefore split only after it.
        var parts = moment.AddHours(offset).ToString("yyyy-MM-dd HH", CultureInfo.InvariantCulture).Split(' ');
        _parsedDate = parts[0];
        // The round trip through int drops the leading zero, so "01" is sent as "1".
        _parsedTime = int.Parse(parts[1], CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Gives the start in the server's zone. A date must have been chosen: with date and hour both
    /// empty, _parsedDate is empty and ParseExact throws a FormatException.
    /// </summary>
    public DateTime MergeDateTime()
    {
        ParseDateTime();
        return DateTime
            .ParseExact(_parsedDate, DateFormat, CultureInfo.InvariantCulture)
            .AddHours(int.Parse(_parsedTime, CultureInfo.InvariantCulture));
    }

    /// <summary>The request body of a form's choices.</summary>
    public static JObject CompetitionOptions(OptionsState opts)
    {
        // Has to come before the body is built, which reads the parsed fields.
        opts.ParseDateTime();
        var state = StateStore.State;
        var isGroup = opts.optionsCompType == "group";
        // The clamps keep an out-of-range position inside its table. The defaults give two rounds,
        // a window of "30" and, under the old speed setting, a turn time of 20.
        return new JObject
        {
            ["competition"] = new JObject
            {
                ["game_module"] = state.Competition.gameModule,
                ["options"] = new JObject
                {
                    ["type"] = opts.optionsCompType,
                    ["group_id"] = isGroup ? state.Clubs.currentGroup?.id : null,
                    ["trophies"] = "none",
                },
                ["final_score"] = FinalScores[Math.Clamp(opts.score, 0, 2)],
                ["start_within_minutes"] = StartWindows[Math.Clamp(opts.startWithin, 0, 3)],
                ["play_timeout"] = UserSettings.Current.new_competitions_game_speed
                    ? opts.timer
                    : ThreeTimers[Math.Clamp(opts.timer, 0, 2)],
                ["num_rounds"] = opts.numRounds + 1,
                ["entry_fee"] = opts.entryFee,
                ["prize"] = opts.prize,
                ["allow_comp_chat"] = opts.chat ? "on" : "off",
                ["auto_start_and_accept"] = opts.autoAccept,
                ["start_date"] = opts._parsedDate,
                ["round_hour"] = opts._parsedTime,
                ["auto_shuffle"] = opts.shuffle,
                ["seats_per_comp_game"] = opts.seats_per_comp,
                ["send_to_chat"] = opts.send_to_chat,
            },
        };
    }
}
