using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>A pop-up that lets the table's creator pause the game, and tells anyone else why they cannot.</summary>
public abstract class PauseRequest : Component
{
    protected const int FewestMinutes = 1;
    protected const int MostMinutes = 5;

    const int MostPauses = 3;

    protected int pauseDuration = FewestMinutes;

    Node pauseOptions = null!;
    Node pauseCreator = null!;
    Node pauseQorla = null!;
    Node pauseLimit = null!;
    ZelvoraGenericButton pauseButton = null!;

    /// <summary>The game stands still only once the server says so.</summary>
    public void PauseGameAction()
    {
        GameStore.PauseGame(pauseDuration);
        PopupsScheduler.DismissHolderOf(Node);
    }

    protected override void OnStart()
    {
        var shown =
            !GameStore.IAmCreator() ? pauseCreator
            : !UserHelper.IAmQorla() ? pauseQorla
            : GameStore.ReadInt("num_paused") >= MostPauses ? pauseLimit
            : pauseOptions;
        shown.Active = true;
        pauseButton.OnClick(PauseGameAction);
    }

    /// <summary>The pop-up's content, around the control that chooses the minutes.</summary>
    protected Node Around(Node durationChoice) =>
        Column(
            Space.Normal,
            Medal(MaterialIconKind.Pause),
            Title("pause.title"),
            Body("pause.creator_only").Hidden().As(out pauseCreator),
            Body("pause.members_only").Hidden().As(out pauseQorla),
            Body("pause.limit_reached").Hidden().As(out pauseLimit),
            Column(
                    Space.Normal,
                    Body("pause.how_long"),
                    durationChoice,
                    Caption("pause.times"),
                    Button(out pauseButton, "pause.confirm").Named("PauseButton")
                )
                .Hidden()
                .As(out pauseOptions)
        );
}
