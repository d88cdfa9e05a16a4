using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Counts down the player's bar from championship games, and closes itself, by its own id, when it ends.</summary>
public sealed class ChampionshipBanPopup : Component
{
    public const string Path = "Championship/BannedPopup";
    public const string Id = "championship_banned_popup";
    const int LongWaitSeconds = 600;

    Text timerText = null!;
    ZelvoraGenericButton dismissButton = null!;
    DateTime unBanDate;
    int totalTimeToCountDownInSec;
    TaskHandle? countdown;

    /// <summary>Opens the pop-up for a bar that ends at the given Unix second.</summary>
    public static void Show(long banEndSeconds) =>
        LB.Show<ChampionshipBanPopup>(LBOptions.For(Id, Path))
            ?.Render(DateTimeOffset.FromUnixTimeSeconds(banEndSeconds).UtcDateTime);

    public void Render(DateTime unBanDate)
    {
        this.unBanDate = unBanDate;
        totalTimeToCountDownInSec = (int)(unBanDate - Clock.UtcNow).TotalSeconds;
        if (totalTimeToCountDownInSec < 0)
        {
            Close();
            return;
        }
        countdown?.Kill();
        countdown = Run(TimeUp());
        dismissButton.OnClick(Close);
    }

    // Back from the background, the count starts again from the true time left.
    protected override void OnAppPause(bool paused)
    {
        if (!paused && unBanDate != default)
            Render(unBanDate);
    }

    protected override void OnDisable() => countdown?.Kill();

    // Closes this pop-up, and never another that has come over it.
    void Close() => PopupsScheduler.Dismiss(Id);

    IEnumerator<Wait> TimeUp()
    {
        while (true)
        {
            if (totalTimeToCountDownInSec <= 0)
            {
                Close();
                yield break;
            }
            var before = totalTimeToCountDownInSec;
            var left = --totalTimeToCountDownInSec;
            timerText.Value = FormatRemaining(left, before <= LongWaitSeconds);
            yield return Wait.RealSeconds(1);
        }
    }

    /// <summary>Minutes are not capped at an hour; a short wait writes them with two digits.</summary>
    public static string FormatRemaining(int left, bool padMinutes)
    {
        var minutes = left / 60;
        var seconds = left % 60;
        return FormattableString.Invariant($"{(padMinutes && minutes < 10 ? "0" : "")}{minutes}:{seconds:00}");
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ChampionshipBanPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.TimerSandPaused, ink: Theme.Bad),
                    Title("championship.banned.title"),
                    Body("championship.banned.message"),
                    Display(out popup.timerText).Named("BanTimer").Bold(),
                    Button(out popup.dismissButton, "ok", Blue).Named("Dismiss")
                )
        );
}
