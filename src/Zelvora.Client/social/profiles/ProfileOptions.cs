/*
 * Offers the actions one player can take towards another, showing only the relation buttons that
 * fit how the two stand. OnStart subscribes Render to the global and friends state; Render keeps
 * the shown player and the coplayer list, and DrawRelation chooses the buttons from them. Taps end
 * in CoplayersHelper.SetRelation, and blocking and unfriending ask for confirmation first. No
 * button changes the display itself: that waits for the next Render from the store.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>What may be done with another player: the relation buttons, block, report and send tokens.</summary>
public sealed class ProfileOptions : Component
{
    /// <summary>The fewest tokens with which a player may send some.</summary>
    public const int TokensToSend = 12;

    /// <summary>The relation buttons take one tap in this time.</summary>
    public const int RelationThrottle = 2000;

    ZelvoraGenericButton unblock = null!;
    ZelvoraGenericButton addFriend = null!;
    ZelvoraGenericButton pendingRequest = null!;
    ZelvoraGenericButton friends = null!;
    ZelvoraGenericButton block = null!;
    ZelvoraGenericButton sendTokens = null!;
    ZelvoraGenericButton acceptFriend = null!;
    ZelvoraGenericButton report = null!;
    /// <summary>
    /// Null until the store holds a profile, so the code that sets a relation checks it first.
    /// </summary>
    User? user;
    List<Coplayer> coplayers = [];
    bool buttonsInitialized;
    /// <summary>
    /// One dictionary shared by both questions. Render puts the shown player's login under "USER",
    /// and the texts read it when a question opens.
    /// </summary>
    readonly Dictionary<string, object?> terms = [];

    public static Node Build()
    {
        var options = new ProfileOptions();
        return Grid(
                new(420, TouchSize),
                Space.Tight,
                2,
                Relation(
                    out options.addFriend,
                    "profile.actions.add_friend",
                    Green,
                    MaterialIconKind.AccountPlus,
                    "AddFriend"
                ),
                Relation(
                    out options.acceptFriend,
                    "profile.actions.accept",
                    Green,
                    MaterialIconKind.AccountCheck,
                    "AcceptFriend"
                ),
                Relation(
                    out options.pendingRequest,
                    "profile.actions.withdraw",
                    Gray,
                    MaterialIconKind.AccountClock,
                    "PendingRequest"
                ),
                Relation(
                    out options.friends,
                    "profile.actions.remove_friend",
                    Gray,
                    MaterialIconKind.AccountRemove,
                    "RemoveFriend"
                ),
                Relation(
                    out options.unblock,
                    "profile.actions.unblock",
                    Blue,
                    MaterialIconKind.AccountLockOpen,
                    "Unblock"
                ),
                Relation(out options.block, "profile.actions.block", Red, MaterialIconKind.AccountCancel, "Block"),
                Relation(out options.report, "profile.actions.report", Red, MaterialIconKind.Flag, "Report"),
                Relation(
                    out options.sendTokens,
                    "profile.actions.send_tokens",
                    Yellow,
                    MaterialIconKind.HandCoin,
                    "SendTokens"
                )
            )
            .Named("ProfileActions")
            .With(options);
    }

    static Node Relation(
        out ZelvoraGenericButton button,
        string key,
        GlobalData.ButtonColors color,
        MaterialIconKind icon,
        string name
    ) => Button(out button, key, color, icon, ButtonSize.Small).Named(name);

    public void ReportUser() =>
        LB.Show(
            LBOptions.For("report_user", "NewReportingPopup").With(LB.TITLE, I18n.T("profile.actions.report.title"))
        );

    /// <summary>
    /// The relation changes only through the "yes" callback; "no" merely dismisses the question.
    /// </summary>
    public void BlockUser() =>
        LB.Show(
            LBOptions.Question(
                "block_user",
                I18n.T("are_you_sure"),
                I18n.TFixer("profile.actions.block.block_message", terms),
                () => Change(CoplayersHelper.BLOCKED),
                no: PopupsScheduler.Dismiss,
                yesColor: ButtonColors.Red
            )
        );

    /// <summary>
    /// Unfriending sets UNKNOWN, the same relation that unblocking and withdrawing a request set.
    /// </summary>
    public void RemoveFriend() =>
        LB.Show(
            LBOptions.Question(
                "remove_friend",
                I18n.T("are_you_sure"),
                I18n.TFixer("profile.actions.remove_friend.ensure_remove", terms),
                () => Change(CoplayersHelper.UNKNOWN),
                no: PopupsScheduler.Dismiss,
                yesColor: ButtonColors.Red
            )
        );

    /// <summary>
    /// The flag is read at the tap and plays no part in showing the button, so a flagged player
    /// with enough tokens sees the button but gets the notice.
    /// </summary>
    public void SendTokens()
    {
        if (User.Current.check_fraud)
            LB.Show(LBOptions.Notice("send_tokens_fraud", "Your account cant send tokens"));
        else
            Economy.SendTokens.Show();
    }

    protected override void OnStart()
    {
        // Decided once at the start: a balance of 12 shows the button, 11 hides it, and later
        // changes of balance are not followed here.
        sendTokens.Node.Active = User.Current.game_tokens >= TokensToSend;
        // Without the reporting template ReportUser would have no popup to open, so the button is
        // hidden.
        report.Node.Active = Templates.Exists("NewReportingPopup");
        StateStore.Subscribe(this, [GlobalReducer.name, FriendsReducer.name], Render);
    }

    void Change(int relation)
    {
        // The question is closed first, and closed even when there is no player to act on.
        PopupsScheduler.Dismiss();
        if (user is not null)
            CoplayersHelper.SetRelation(user.id, relation);
    }

    void Render(State state)
    {
        // When the profile is null the previous player is kept, but the list and the buttons below
        // are still refreshed.
        if (state.Global.PlayerProfile is { } profile)
        {
            user = profile;
            terms["USER"] = profile.login;
            Wire();
        }
        coplayers = state.Friends.Coplayers;
        DrawRelation();
    }

    void Wire()
    {
        // Render runs again with each store change, so the flag keeps the click handlers from
        // being attached more than once.
        if (buttonsInitialized)
            return;
        buttonsInitialized = true;
        Relate(unblock, CoplayersHelper.UNKNOWN);
        Relate(acceptFriend, CoplayersHelper.FRIENDS);
        Relate(addFriend, CoplayersHelper.PENDING);
        Relate(pendingRequest, CoplayersHelper.UNKNOWN);
        // These four open a popup instead of setting a relation at once, so they go without the
        // throttle that Relate adds.
        block.OnClick(BlockUser);
        friends.OnClick(RemoveFriend);
        report.OnClick(ReportUser);
        sendTokens.OnClick(SendTokens);
    }

    /// <summary>
    /// The player is read at the tap and not at wiring, so the single wiring still serves when the
    /// store's profile changes.
    /// </summary>
    void Relate(ZelvoraGenericButton button, int relation) =>
        button.OnClick(
            () =>
            {
                if (user is not null)
                    CoplayersHelper.SetRelation(user.id, relation);
            },
            throttleDuration: RelationThrottle
        );

    void DrawRelation()
    {
        // Without a player the id compared is null and matches nobody, so known is null as well.
        var known = coplayers.Find(coplayer => coplayer.Id == user?.id);
        var relation = known?.relation;
        unblock.Node.Active = relation == CoplayersHelper.BLOCKED;
        // A null relation is not BLOCKED, so a stranger gets the block button, and with it "add
        // friend". A player who is WAITING gets block and accept.
        block.Node.Active = relation != CoplayersHelper.BLOCKED;
        friends.Node.Active = relation == CoplayersHelper.FRIENDS;
        pendingRequest.Node.Active = relation == CoplayersHelper.PENDING;
        acceptFriend.Node.Active = relation == CoplayersHelper.WAITING;
        // Depends on there being no coplayer entry at all, not on the relation: a listed player
        // whose relation is UNKNOWN sees no "add friend".
        addFriend.Node.Active = known is null;
    }
}
