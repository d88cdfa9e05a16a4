using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class ReplayTests : AppTest
{
    readonly Sandbox.Table table;
    readonly string finalScores;

    public ReplayTests()
    {
        table = app.SitAt("Tarneeb", options: usual => usual with { IsQuick = true });
        app.PlayOut(table);
        finalScores = Scores;
        app.GoHome();
    }

    static string Scores => $"{GameStore.Read("team_scores")} {GameStore.Read("final_result")}";

    static ReplayBar Bar => Stage.Find<ReplayBar>()!;

    [Fact]
    public void AGameJustPlayedCanBePausedAndSoughtAndEndsOnTheSameScore()
    {
        app.OpenReplay(table.Id);
        app.Wait(2);
        Assert.Equal(0, Bar.step);

        app.Tap("PlayButton");
        app.WaitUntil(() => Bar.step == 30, seconds: 31);
        app.Tap("StopButton");
        app.Wait(5);
        Assert.Equal(30, Bar.step);
        var playedThrough = GameStore.gs.DeepClone();

        Seek(0.9f);
        Assert.True(GameQueue.Empty);
        Seek(30.9f / ReplayBar.Count);
        Assert.True(app.Shows($"00:30 / {TimeAgo.TimeFormat(ReplayBar.Count)}"));
        Assert.Equal(playedThrough.ToString(), GameStore.gs.ToString());
        Assert.True(Bar.stop);

        app.Tap("PlayButton");
        Seek(0.8f);
        Assert.False(Bar.stop);
        app.Wait(ReplayBar.Count / 5 + 4, frameSeconds: 0.1f);
        Assert.Equal(finalScores, Scores);
        Assert.DoesNotContain(new[] { "PlayButton", "StopButton", "GameSummary" }, app.Shows);
    }

    [Fact]
    public void ARecordingOutlivesItsTableAndCanBeSoughtToItsEnd()
    {
        app.Wait(700, frameSeconds: 1);
        app.OpenReplay(table.Id);
        app.Wait(1);
        Seek(1);

        Assert.Equal(finalScores, Scores);
        Assert.False(app.Shows("PlayButton"));
    }

    [Fact]
    public void ASnapshotWaitsForTheBatchesBeforeIt()
    {
        app.OpenReplay(table.Id);
        var first = GameStore.recordingCommands![0];
        var flush = new JArray("flushCertainCards", 0, 0, new JArray());
        string Batch(int round) =>
            Entry(0, "runEngineCommands", new { cmds = new[] { flush, GameStore.Change("round", round) } });
        var snapshot = (JObject)JArray.Parse(first)[2][2]!;
        snapshot["round"] = 99;
        GameStore.recordingCommands = [first, Batch(2), Batch(3), Entry(0, "setRecordingGS", snapshot)];

        GameQueue.Enqueue(Linger());
        app.Tap("PlayButton");
        app.Wait(10);

        Assert.Equal(99, GameStore.ReadInt("round"));

        static IEnumerator<Wait> Linger()
        {
            yield return Wait.Seconds(5);
        }
    }

    [Fact]
    public void APostOpensTheReplayAtItsSecondAndAPlayerMayComplainThereWhileTheCompetitionIsOnHold()
    {
        var onHold = new Competition { state = "on_hold", players = [new() { user = new MinUser(User.Current) }] };
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateCompetition(onHold));
        LoadRecording.globalStep = 20;
        app.OpenReplay(table.Id);

        var times = RecordingTimeHelper.GetTimeStamps();
        Assert.True(times[Bar.step - 1] <= 20_000 && times[Bar.step] > 20_000);
        app.Tap("PlayButton");
        // The button is put away for as long as there is no form to open.
        Bar.Node.FindBelow("Complaint")!.Active = true;
        app.Step();
        app.Tap("ComplaintButton");
        Assert.True(Bar.stop);

        GameStore.recordingCommands = [.. new[] { 5000, 7500, 7500, 9900 }.Select(time => Entry(time, "", new { }))];
        Assert.Equal([1, 3, 0], new long[] { 2001, 2500, 4900 }.Select(RecordingTimeHelper.ConvertToIndex));
        Assert.Equal([2, 4], new[] { 1, 4 }.Select(RecordingTimeHelper.ConvertToTimeStamp));

        app.GoHome();
        Assert.Equal(-1, LoadRecording.globalStep);
        Assert.True(GameStore.IsEmpty && !OurSceneManager.IsOnGameScreen);
    }

    static string Entry(long time, string frame, object payload) =>
        JsonConvert.SerializeObject(new object[] { 0, time, new[] { frame, 0, payload } });

    void Seek(float fraction)
    {
        var track = Camera.ScreenRectOf(app.Find("Recording/Slider").Children[0]);
        app.Tap(track.Center with { X = track.Left + track.Width * fraction + (fraction == 1 ? 5 : 0) });
        app.WaitForReplay();
    }
}
