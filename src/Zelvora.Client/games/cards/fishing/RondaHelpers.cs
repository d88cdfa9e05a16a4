using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Ronda's light box that compares the two seats' announcements, and the darba: its toast and, for the seat that
/// suffered it, a count of three before the player's "pass".
/// </summary>
public static class RondaHelpers
{
    /// <summary>The kinds of darba, in the order of their numbers: their terms' and sounds' names.</summary>
    public static readonly IReadOnlyList<string> DARBAS = ["darba", "khamsa", "ashra"];

    /// <summary>The points of each kind of darba.</summary>
    public static readonly IReadOnlyList<int> DARBA_SCORES = [1, 5, 10];

    const int Count = 3;
    const float ToastSeconds = 1;

    sealed class Fields
    {
        public bool runningDarba;
        public int lastDarba = -1;
        public TaskHandle? darbaRoutine;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>A darba sequence is running.</summary>
    public static bool IsRunning => Own.runningDarba;

    /// <summary>The latest darba: the seat that made it, and its kind in the third place. Null when there is none.</summary>
    public static JArray? Darba =>
        GameStore.Read("darba") as JArray is { Count: > 2 } darba ? darba
        : GameStore.Read("last_darba") as JArray is { Count: > 2 } last ? last
        : null;

    /// <summary>Says which seat's ronda or tringa was the bigger, or that they were equal.</summary>
    /// <param name="type">"ronda" or "tringa".</param>
    /// <param name="values">Both seats' announcements.</param>
    public static void BiggerPopup(string type, JArray values)
    {
        var (first, second) = ((int?)values[0], (int?)values[1]);
        LBOptions options;
        if (first == second)
            options = LBOptions.Notice(
                $"equal_{type}_popup",
                I18n.TFixer($"games.ronda.equal_{type}"),
                I18n.T($"games.ronda.equal_{type}.title", 35, true)
            );
        else
        {
            var winner = second > first ? 1 : 0;
            var login = GameStore.ReadText($"players_info[{winner}].login");
            options = LBOptions.Notice(
                $"bigger_{type}_popup",
                I18n.TFixer($"games.ronda.bigger_{type}", "LOGIN", login),
                I18n.T($"games.ronda.bigger_{type}.title", 35, true)
            );
        }
        // It comes as a turn begins, so it holds only its own place: the hand and the turn's timer stay the player's.
        LB.Show(options.Modeless().With(LB.CLOSE_BUTTON, true).With(LB.AUTO_DIMISSABLE, true));
    }

    /// <summary>Handles the latest darba once: the maker sees its toast, and the other seat counts down to its pass.</summary>
    public static void ResolveDarba()
    {
        while (Darba is { } darba)
        {
            var (maker, kind) = ((int)darba[0]!, (int)darba[2]!);
            if (!Own.runningDarba)
            {
                (Own.lastDarba, Own.runningDarba) = (maker, true);
                // Only a seated player owes the table a pass; a watcher or a replay just sees the toast.
                if (maker == GameStore.GetMyIndex() || !GameStore.IAmPlaying() || GameStore.recording)
                    PlayDarba(kind);
                else
                    Own.darbaRoutine = Tasks.Run(Pass(kind), GameStore.GAME_COROUTINES);
                return;
            }
            if (Own.lastDarba == maker)
                return;
            StopDarba();
        }
    }

    /// <summary>Ends a running sequence, and its count with it.</summary>
    public static void StopDarba()
    {
        if (!Own.runningDarba)
            return;
        Own.runningDarba = false;
        Own.darbaRoutine?.Kill();
        Own.darbaRoutine = null;
    }

    /// <summary>The darba's toast, a count of three, and the pass.</summary>
    public static IEnumerator<Wait> Pass(int darba)
    {
        PlayDarba(darba);
        for (var left = Count; left > 0; left--)
        {
            yield return Wait.Seconds(1);
            PlayCounter(left);
        }
        yield return Wait.Seconds(1);
        Own.runningDarba = false;
        GameStore.SendAction("pass", ("source", GameStore.Source));
    }

    public static void PlayDarba(int darba)
    {
        var known = Math.Clamp(darba, 0, DARBAS.Count - 1);
        GameStore.Module.PlayGameSound(DARBAS[known]);
        Toast(WithPoints(I18n.TFixer($"games.ronda.{DARBAS[known]}"), DARBA_SCORES[known]));
    }

    public static void PlayCounter(int left)
    {
        GameStore.Module.PlayGameSound("counter");
        Toast($"{left}");
    }

    /// <summary>A word and then its points, as they are read in either language.</summary>
    public static string WithPoints(string word, int points) => $"{word} (+{points})";

    // On the toasts' own canvas, which puts it over the player's hand: among the table's stacks, cards would cover it.
    static void Toast(string text) => Game.Say(text, ToastSeconds);
}
