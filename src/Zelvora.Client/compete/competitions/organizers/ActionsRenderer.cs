/*
 * Lists the organizer's pending decisions on the current competition and lets each be withdrawn.
 * ActionsRenderer takes the decisions from the state store, both on changes and when it is enabled
 * again, and passes them to a recycling list. For each row its Fill method finds the player, lets
 * GLIVHActions show the parts that fit the decision, and ties the cross to a delete request. A
 * withdrawn row is not removed here: the list changes when the store brings new decisions.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// What the organizer has decided while the results wait for them: a player set as a winner, a refund or a ban,
/// each with a cross that takes it back.
/// </summary>
public sealed class ActionsRenderer : Component
{
    const int WithdrawThrottle = 500;

    public List<CompetitionOrganizerAction> actions = [];
    /// <summary>
    /// Kept beside the actions because Fill looks up each action's player in it.
    /// </summary>
    public Competition? comp;
    /// <summary>
    /// Keeps OnEnable from drawing before OnStart has run. After that, enabling again redraws from
    /// the store.
    /// </summary>
    public bool startLoaded;
    RecyclingList<CompetitionOrganizerAction> list = null!;
    Node noActionsMsg = null!;

    /// <summary>
    /// The row factory and filler are set on waking, ahead of the first SetItems in OnStart.
    /// </summary>
    protected override void OnWake() => list.UseRows(() => GLIVHActions.Build().Require<GLIVHActions>(), Fill);

    protected override void OnStart()
    {
        startLoaded = true;
        CompetitionReducer.On(this, state => Redraw(state.Competition.CurrentCompetition));
    }

    protected override void OnEnable()
    {
        if (startLoaded)
            Redraw(StateStore.State.Competition.CurrentCompetition);
    }

    /// <summary>
    /// A missing competition, or one whose actions are null, leaves the last drawn list in place.
    /// An empty list of actions does go through, and brings up the empty message.
    /// </summary>
    void Redraw(Competition? competition)
    {
        if (competition?.organizer_actions is not { } taken)
            return;
        comp = competition;
        actions = taken;
        RetrieveDataAndUpdate(actions.Count);
    }

    /// <summary>
    /// Shows the first count actions. A count above the length shows them all, and zero shows none.
    /// </summary>
    public void RetrieveDataAndUpdate(int count) => SetItems(actions.Take(count));

    public void SetItems(IEnumerable<CompetitionOrganizerAction> items)
    {
        list.SetItems(items);
        noActionsMsg.Active = list.Count == 0;
    }

    /// <summary>
    /// Rows are reused for other actions, so both branches write the name and the avatar; skipping
    /// either would leave the previous player's on show.
    /// </summary>
    void Fill(GLIVHActions row, CompetitionOrganizerAction action, int index)
    {
        // A player who has gone from the list is drawn as the bracket draws an empty seat.
        if (comp?.players?.Find(player => player.user?.id == action.user_id)?.user is { } user)
            CompetitionLists.ShowPlayer(row.login, row.avatar, user);
        else
        {
            row.login.SetEmptyUser();
            row.avatar.SetEmptySeat();
        }
        row.Show(action);
        // The ids are copied out first, so the click handler holds these two values rather than
        // the action object.
        var (competitionId, actionId) = (action.competition_id, action.id);
        row.resolveButton.OnClick(
            () => CompetitionActions.DeleteOrgAction(competitionId, actionId),
            throttleDuration: WithdrawThrottle
        );
    }

    public static Node Build() =>
        Compose(
            new ActionsRenderer(),
            renderer =>
                CompetitionLists.ListOrEmpty(
                    out renderer.list,
                    out renderer.noActionsMsg,
                    "ActionsList",
                    MaterialIconKind.Gavel,
                    "in_competitions.actions.empty"
                )
        );
}

/// <summary>One decision of the organizer: the player, what was decided, and the cross that takes it back.</summary>
public sealed class GLIVHActions : Component
{
    public LoginTextUI login = null!;
    public AvatarNewUI avatar = null!;
    public ZelvoraGenericButton resolveButton = null!;
    public Node refundAction = null!;
    public Node refundSource = null!;
    public Node setWinnerAction = null!;
    public Node banAction = null!;
    public Node banDuration = null!;
    public Node banReason = null!;

    /// <summary>
    /// Sets the visibility of all the parts on each call, since a reused row may last have shown
    /// another kind. Anything other than "refund" or "ban" is drawn as a set winner: "ban" lights
    /// the pill, duration and reason and hides the rest.
    /// </summary>
    public void Show(CompetitionOrganizerAction action)
    {
        var (refund, ban) = (action.action == "refund", action.action == "ban");
        refundAction.Active = refundSource.Active = refund;
        banAction.Active = banDuration.Active = banReason.Active = ban;
        setWinnerAction.Active = !refund && !ban;
        // The source is lowered to form the key, so "Admin" would look up
        // "in_competitions.actions.admin". A null source is replaced first, because lowering it
        // would throw.
        if (refund)
            Words(refundSource, "OrganizerText").Value = I18n.TFixer(
                "in_competitions.actions." + (action.info?.source ?? "").ToLowerInvariant()
            );
        if (ban)
        {
            Words(banDuration, "RefundText").Value = I18n.TFixer("days", "DAYS", action.info?.duration);
            Words(banReason, "RefundText").Value = I18n.TFixer(
                "competitions.popups.ban.ban_reason." + action.info?.reason
            );
        }
    }

    /// <summary>
    /// The search starts at the given part, not at the row, because the duration and the reason
    /// both hold a text named "RefundText". It covers inactive nodes too, and a missing text
    /// throws.
    /// </summary>
    static Text Words(Node part, string name) => part.FindBelow(name, includeInactive: true)!.Require<Text>();

    /// <summary>
    /// The parts for all three kinds of decision are built into one row, and Show picks among them.
    /// The text names given here must match those it passes to Words.
    /// </summary>
    public static Node Build() =>
        Compose(
            new GLIVHActions(),
            row =>
                ListRow(
                    Avatar(out row.avatar).Named("Avatar"),
                    Column(
                            Space.Hair,
                            PlayerName(out row.login).Named("Login"),
                            Row(
                                    Space.Tight,
                                    Pill(
                                            Icon(MaterialIconKind.CashRefund, 40),
                                            Caption("in_competitions.actions.refund")
                                        )
                                        .Named("RefundAction")
                                        .As(out row.refundAction),
                                    Caption(out _).Named("OrganizerText").Wrapped("RefundSource", out row.refundSource),
                                    Pill(
                                            Icon(MaterialIconKind.TrophyVariant, 40).Tinted(Theme.Gold),
                                            Caption("in_competitions.actions.set_winner")
                                        )
                                        .Named("SetWinnerAction")
                                        .As(out row.setWinnerAction),
                                    Pill(
                                            Icon(MaterialIconKind.AccountCancelOutline, 40).Tinted(Theme.Bad),
                                            Caption("in_competitions.actions.ban")
                                        )
                                        .Named("BanAction")
                                        .As(out row.banAction),
                                    Caption(out _).Named("RefundText").Wrapped("BanDuration", out row.banDuration),
                                    Caption(out _).Named("RefundText").Wrapped("BanReason", out row.banReason)
                                )
                                .Named("Actions")
                        )
                        .Aligned(Alignment.Left),
                    IconButton(out row.resolveButton, MaterialIconKind.Close, Theme.Well).Named("CloseButton")
                )
        );
}

/// <summary>
/// Gives the row's bare texts a container of their own. Show switches the container on and off,
/// while the text inside keeps the name it is found by.
/// </summary>
static class ActionParts
{
    /// <summary>A named part that holds one text, so that the text can be found below it by its own name.</summary>
    public static Node Wrapped(this Node text, string name, out Node part) =>
        part = Kit.Row(Space.None, text.OneLine()).Named(name);
}
