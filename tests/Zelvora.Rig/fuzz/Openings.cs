/*
 * Sets up the start of a fuzz run in two steps: ChoosePlayer settles language, latency and
 * account, and ChoosePlace then moves on from Home to a screen, a table or a replay. Both hand
 * weighted methods to Do, which notes the chosen one and runs it. All draws come from the one
 * Random passed in, so an added or reordered draw changes what follows under the same seed.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>Who plays a run of the fuzz and where it begins, so that it also gets to what lies far from Home.</summary>
sealed class Openings(TestApp app, Random random, FuzzRecord record)
{
    public const string MembersAddress = "saleem@example.com";

    const int SurveyLevel = 5;

    public void ChoosePlayer()
    {
        app.UseLanguage(random.Pick(["en", "ar"]));
        app.Link.Latency = random.Pick([0, 0.05, 0.3]);
        app.Shell.PictureToPick = random.Happens(0.5) ? app.CapturePng(0.05f) : null;
        Do((3, BeNew), (1, BeOfferedLogin), (2, BeReturningGuest), (4, BeMember));
        if (random.Happens(0.4))
            FlipSwitches();
    }

    /// <summary>From Home.</summary>
    public void ChoosePlace() =>
        Do((8, StayHome), (3, OpenSettings), (4, Play), (1, WaitForCompany), (1, Watch), (2, Finish), (1, Replay));

    void Do(params (int, Action)[] choices)
    {
        // The method's own name goes into the record, so choices should stay named methods: a
        // lambda would be noted under a generated name.
        var chosen = random.PickWeighted(choices);
        record.Note(chosen.Method.Name);
        chosen();
    }

    /// <summary>
    /// Changes nothing, yet holds 3 of the 10 shares and still leaves its name in the record.
    /// </summary>
    void BeNew() { }

    void BeOfferedLogin() => app.Server.Get<StartUpRoutes>().ShowsLoginScreen = true;

    void BeReturningGuest() => Season(app.Server.Accounts.Create(DeviceHelper.GetUDID()));

    void BeMember()
    {
        var login = random.Pick(["Saleem", "tester"]);
        var (provider, id) = random.Pick([(Identity.Email, MembersAddress), ("facebook", "Saleem")]);
        var account = app.CreateMember(login, provider, id);
        Season(account);
        // The session is opened on the server and its result stored on the device, so both sides
        // know the same login.
        StorageHelper.WriteStorage(StorageHelper.SessionKey, app.Server.Accounts.OpenSession(account));
    }

    void Season(Account account)
    {
        account.ExpPoints = Levels.MinExp(random.Pick([SurveyLevel, 12, 40]));
        // 50,000 is listed twice, so two accounts in three get it and one has no tokens.
        account.Tokens = random.Pick([0, 50_000, 50_000]);
    }

    /// <summary>The server's switches choose among layouts and features, and the sandbox leaves most of them off.</summary>
    void FlipSwitches()
    {
        // The list is drawn once, a quarter of the boolean settings on average, so that each later
        // answer has the same switches flipped.
        var flipped = Samples
            .Json(typeof(UserSettings))
            .Children<JProperty>()
            .Where(member => member.Value.Type == JTokenType.Boolean && random.Happens(0.25))
            .Select(member => member.Name)
            .ToList();
        record.Note($"switches {string.Join(", ", flipped)}");
        app.Server.Get<StartUpRoutes>().Answering += (_, answer) =>
            flipped.ForEach(name => answer["user_settings"]![name] = !answer["user_settings"]![name].IsTrue());
    }

    void StayHome() { }

    void OpenSettings() => app.OpenScreen("Settings");

    /// <summary>Sits the player at any seat of a new table, which a game of two has fewer of.</summary>
    void Play()
    {
        var table = app.OpenTable(AnyModule());
        var seats = table.OpenSeats.ToList();
        table.Sit(app.Account, seats[random.Next(seats.Count)]);
        table.Start();
        app.Open(table);
    }

    void WaitForCompany() => app.SitAt(AnyModule(), start: false);

    void Watch()
    {
        // The player takes no seat here, unlike in Play, and so opens a game under way as an
        // onlooker.
        var table = app.OpenTable(AnyModule());
        table.Start();
        app.Open(table);
    }

    void Finish() => PlayQuickGame();

    /// <summary>
    /// A replay needs a finished game, so one is played out first to supply the id.
    /// </summary>
    void Replay() => app.OpenReplay(PlayQuickGame().Id);

    Sandbox.Table PlayQuickGame()
    {
        var table = app.SitAt(AnyModule(), options: usual => usual with { IsQuick = true });
        app.PlayOut(table);
        return table;
    }

    string AnyModule()
    {
        var module = random.Pick([.. Playthrough.Modules]);
        record.Note(module);
        return module;
    }
}
