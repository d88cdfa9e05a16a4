/*
 * Shows everyone at the table a clock that runs to the end of the pause, which is read from the
 * game's options.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Counts down to the end of a pause, for everyone at the table.</summary>
public sealed class PausedPopUp : Component
{
    Timer timer = null!;

    /// <summary>
    /// Read at each enabling rather than once at the start, so a pop-up that is shown again for a
    /// later pause counts to that pause's end. 0 stands in when there is no such option.
    /// </summary>
    protected override void OnEnable() => timer.UpdateTimeUntil((long)GameStore.Read("game_options.pause_until", 0));

    [Template("Prefabs/Popups/Games/All/PausedPopUp")]
    static Node Build() =>
        Sheet(
            new PausedPopUp(),
            popup =>
                Column(
                    Space.Tight,
                    Medal(MaterialIconKind.Pause, 144),
                    Title("pause.paused"),
                    Body("pause.resumes_in"),
                    Display(out _)
                        .Saying("00:00")
                        .With(out popup.timer, new Timer { timeFormat = Timer.TimeFormat.HHMMSS })
                ),
            width: 720,
            closeButton: false
        );
}
