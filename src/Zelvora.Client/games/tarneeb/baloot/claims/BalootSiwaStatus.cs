/*
 * Handles a claim of the remaining tricks, as a question at tables with qaid and as a verdict
 * elsewhere. Enabling picks the panel and its frame, then Change answers for the player, leaves
 * the question open or fills in the verdict. Accepting sends "ready" and lays a waiting box over
 * the question; contesting opens the foul types instead. New documents run Change again while the
 * pop-up is running, and boxes the player cannot close are watched by a small component that
 * dismisses them once the claim is settled.
 */
using System.Numerics;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Follows a claim of the remaining tricks. At a table with qaid the other side accepts or contests it; elsewhere this
/// shows the server's verdict.
/// </summary>
public sealed class BalootSiwaStatus : Component
{
    const string WaitingTemplate = "Prefabs/Popups/Games/Baloot/BalootQaidSawaWaiting";
    const string WaitingId = "qaid_sawa_wait";
    const float VerdictSize = 140;

    static readonly (Vector2 Size, float Y) Question = (new(980, 450), -180);
    static readonly (Vector2 Size, float Y) Verdict = (new(450, 450), 50);

    Node card = null!;
    Node sawaWithQaidObj = null!;
    ZelvoraGenericButton qaidRightSawaButton = null!;
    ZelvoraGenericButton qaidButton = null!;
    Node sawaWithoutQaid = null!;
    Text statusText = null!;
    Image sawaAnswerIcon = null!;
    ZelvoraGenericButton closeButton = null!;
    /// <summary>
    /// The document that Change handled last, kept so that CatchUp does not answer it twice.
    /// </summary>
    JObject? answeredFor;

    public static void SawaPopUpWaiting() => ShowUntilSettled(LBOptions.For(WaitingId, WaitingTemplate));

    /// <summary>A watcher has nothing to answer, and the server would refuse it.</summary>
    public static void ReadyAction()
    {
        if (GameStore.IAmPlaying())
            GameStore.SendAction("ready");
    }

    public void Change()
    {
        answeredFor = GameStore.gs;
        if (!GameStore.IsQoyodGame())
            ShowVerdict(GameStore.ReadBool("siwa_correct"));
        else if (!GameStore.IAmPlaying() || GameStore.ReadInt("siwa_resolution") % 2 == GameStore.GetMyIndex() % 2)
            Accept();
        else
            PopupsScheduler.Dismiss(WaitingId); // The question is open still, so an earlier answer was lost.
    }

    protected override void OnEnable()
    {
        var isQoyodGame = GameStore.IsQoyodGame();
        // The frame is set on each enabling, since the same card serves the large question and the
        // small verdict.
        Placed(card, isQoyodGame ? Question : Verdict);
        (sawaWithQaidObj.Active, sawaWithoutQaid.Active) = (isQoyodGame, !isQoyodGame);
        GameEventManager.Listen(this, CatchUp, ChangeEvents.Document);
        // Run directly because the document that opened the pop-up may bring no further event. It
        // also records that document, so an event for it that arrives later is ignored.
        Change();
        SetListener();
    }

    [Template("Prefabs/Popups/Games/Baloot/BalootSiwaStatus")]
    static Node Build() =>
        Compose(
            new BalootSiwaStatus(),
            popup =>
                Box(
                        Card(
                                Column(
                                    Radius.Small,
                                    popup.QuestionPanel(),
                                    popup.VerdictPanel(),
                                    BalootQaidTimer.Build()
                                ),
                                Radius.Sheet
                            )
                            .Padded(Space.Normal)
                            .Aligned(Alignment.Center)
                            .As(out popup.card)
                    )
                    .Stretch()
        );

    /// <summary>
    /// The same tree serves Tito, as the panel is chosen on enabling and not while building.
    /// </summary>
    [Template("Prefabs/Popups/Games/Tito/TitoSiwaStatus")]
    static Node BuildForTito() => Build();

    // It lies exactly over the question, which stays until the server has taken the answer.
    [Template(WaitingTemplate)]
    static Node BuildWaiting()
    {
        var message = Column(Radius.Small, Spinner(), Title("baloot.siwa"), Body("baloot.popups.siwa_status.waiting"));
        return Box(Placed(Card(message, Radius.Sheet).Aligned(Alignment.Center), Question)).Stretch();
    }

    static Node Placed(Node card, (Vector2 Size, float Y) frame) =>
        card.Sized(frame.Size.X, frame.Size.Y).AtFixed(Alignment.Center, 0, frame.Y);

    /// <summary>
    /// The watcher is added only if a box was really shown. Without it an unclosable box would stay
    /// up after the claim is settled.
    /// </summary>
    static void ShowUntilSettled(LBOptions options) => LB.Show(options.Unclosable())?.Add(new ClosesAfterSiwa());

    static void Accept()
    {
        ReadyAction();
        SawaPopUpWaiting();
    }

    // The same document may just have closed this pop-up, or opened it again.
    void CatchUp()
    {
        // This compares object references and not contents, so only a different document object
        // leads to another answer.
        if (IsRunning && answeredFor != GameStore.gs)
            Change();
    }

    Node QuestionPanel() =>
        Column(
                Radius.Small,
                Title("baloot.siwa"),
                Body("baloot.popups.siwa_status.question"),
                EvenRow(
                    Space.Normal,
                    Button(out qaidButton, "baloot.qaid", Red),
                    Button(out qaidRightSawaButton, "baloot.popups.siwa_status.accept")
                )
            )
            .As(out sawaWithQaidObj);

    Node VerdictPanel() =>
        Column(
                Space.Tight,
                Icon(out sawaAnswerIcon, MaterialIconKind.CheckCircle, VerdictSize),
                Heading(out statusText).OneLine(),
                Button(out closeButton, "ok", Blue, size: ButtonSize.Small)
            )
            .As(out sawaWithoutQaid);

    void ShowVerdict(bool isRight)
    {
        sawaAnswerIcon.Sprite = Sprite.Icon(isRight ? MaterialIconKind.CheckCircle : MaterialIconKind.CloseCircle);
        sawaAnswerIcon.Node.Tinted(isRight ? Theme.Good : Theme.Bad);
        statusText.Value = I18n.TFixer($"baloot.popups.siwa_status.{(isRight ? "right" : "wrong")}");
    }

    void SetListener()
    {
        qaidRightSawaButton.OnClick(Accept);
        qaidButton.OnClick(() =>
        {
            // The foul types open before this pop-up hides. Nothing is sent to the server until
            // the player picks a type there.
            ShowUntilSettled(BalootQoyodTypesPopUp.Options);
            Node.Active = false;
        });
        closeButton.OnClick(() =>
        {
            // Closing the verdict is also the player's "ready"; hiding the node alone would tell
            // the server nothing.
            ReadyAction();
            Node.Active = false;
        });
    }

    /// <summary>The player cannot close these light boxes, and the hand's result, which would, does not always come.</summary>
    sealed class ClosesAfterSiwa : Component
    {
        protected override void OnEnable() =>
            GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.State);

        void Change()
        {
            // Qaid counts as unsettled too, so a box survives the step from siwa to a contested
            // claim and goes when the state is neither.
            if (!GameStore.InState(BalootStates.Siwa, BalootStates.Qaid))
                PopupsScheduler.DismissHolderOf(Node);
        }
    }
}
