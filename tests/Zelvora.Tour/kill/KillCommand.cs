using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>
/// Kills the real program at random writes: in its very first start, and again once it has an account and settings.
/// Each time, the start that follows must reach Home with all that there was.
/// </summary>
sealed class KillCommand(string folder)
{
    const int KillsInFirstStart = 2;
    const int KillsInLaterStarts = 3;

    /// <summary>About how often a first start touches its files, and a later one.</summary>
    const int WritesOfFirstStart = 40;
    const int WritesOfLaterStart = 20;

    static readonly IReadOnlyDictionary<string, string> Choices = new Dictionary<string, string>
    {
        [StorageHelper.LanguageKey] = "Arabic",
        [StorageHelper.SoundKey] = "false",
        [StorageHelper.CardStyle] = "1",
    };

    string PreferencesFile => Path.Combine(folder, "preferences.json");

    public static int Run(int rounds)
    {
        for (var round = 1; round <= rounds; round++)
        {
            var folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
            try
            {
                new KillCommand(folder).RunRound();
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception exception) when (exception is RigException or Newtonsoft.Json.JsonException)
            {
                Console.WriteLine($"{exception.Message}\nThe files are kept in {folder}.");
                return 1;
            }
        }
        Console.WriteLine(
            $"The account and the settings outlived {rounds * (KillsInFirstStart + KillsInLaterStarts)} kills."
        );
        return 0;
    }

    void RunRound()
    {
        KillAtRandom(KillsInFirstStart, WritesOfFirstStart);
        Start();
        ChooseSettings();
        var before = Kept();

        KillAtRandom(KillsInLaterStarts, WritesOfLaterStart);
        Start();
        if (Kept().Except(before).Select(fact => fact.Key).ToList() is [_, ..] changed)
            throw new RigException($"These did not outlive the kills: {string.Join(", ", changed)}.");
        if (Directory.GetFiles(folder, "*.damaged", SearchOption.AllDirectories) is [_, ..] damaged)
            throw new RigException($"Files were left damaged: {string.Join(", ", damaged)}.");
    }

    void KillAtRandom(int times, int writes)
    {
        for (var i = 0; i < times; i++)
            Start(fatalWrite: Random.Shared.Next(writes) + 1);
    }

    void Start(int? fatalWrite = null)
    {
        using var program = new RunningProgram(folder, fatalWrite);
        program.Await();
        Console.WriteLine(
            program.Writes >= fatalWrite
                ? $"Killed at write {fatalWrite}."
                : $"Reached Home after {program.Writes} writes."
        );
    }

    void ChooseSettings()
    {
        var preferences = JObject.Parse(File.ReadAllText(PreferencesFile));
        foreach (var (key, value) in Choices)
            preferences[key] = value;
        File.WriteAllText(PreferencesFile, preferences.ToString());
    }

    // A guest who has lost the session is found again by the device, so the same id alone would prove little.
    Dictionary<string, string> Kept()
    {
        var preferences = JObject.Parse(File.ReadAllText(PreferencesFile));
        var facts = Choices
            .Keys.Append(StorageHelper.UserId)
            .Append(StorageHelper.UserLogin)
            .ToDictionary(key => key, key => $"{preferences[key]}");
        facts["the session"] = Convert.ToHexString(File.ReadAllBytes(Path.Combine(folder, "session")));
        return facts;
    }
}
