/*
 * Drives the button that shows and changes the relation to one player. StartListening stores the
 * player and subscribes to the friends slice; Render then finds the store's record, works out the
 * relation that a tap would ask for, and sets the click and the label. A tap goes through
 * CoplayersHelper.SetRelation, after a question if it ends a friendship, and the label is drawn
 * again when the slice changes. FriendsListItemUI can also put an invitation on the button
 * directly through ShowInvitation.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The small button beside a player who is not a friend: add, pending, accept or unblock, or an invitation while the
/// user plays. It follows the store's record of the player, which changes only with the server's push.
/// </summary>
public sealed class FriendsSearchButtonRenderer : Component
{
    /// <summary>How long the button rests after it has asked for a change.</summary>
    public const float RestSeconds = 2;

    public ZelvoraGenericButton userButton = null!;
    Text buttonText = null!;
    /// <summary>
    /// The player bound by the caller, null until StartListening. The coplayer field beside it is
    /// the record drawn last, usually the store's own.
    /// </summary>
    Coplayer? friend;
    Coplayer coplayer = new();
    bool listening;

    public Coplayer Shown => coplayer;

    public string Label => buttonText.Value;

    public static Node Build(out FriendsSearchButtonRenderer renderer)
    {
        renderer = new FriendsSearchButtonRenderer();
        return Button(out renderer.userButton, "profile.actions.add_friend", Blue, size: ButtonSize.Small)
            .Named("RelationButton")
            .With(renderer);
    }

    /// <summary>Binds the button to a player; only the last bound player drives it.</summary>
    public void StartListening(Coplayer player)
    {
        friend = player;
        // An earlier player who had blocked the user may have left the node hidden.
        Node.Active = true;
        // One subscription serves the component for good, as Render reads the friend field afresh.
        // Subscribing at each binding would pile up handlers on a recycled row.
        if (!listening)
        {
            listening = true;
            FriendsReducer.On(this, state => Render(state.Friends));
        }
        else
            Render(StateStore.State.Friends);
    }

    /// <summary>A tap asks for friendship from nobody, withdraws or declines otherwise; a request received is accepted.</summary>
    public static int GetNewRelation(int relation) =>
        relation switch
        {
            CoplayersHelper.UNKNOWN => CoplayersHelper.PENDING,
            CoplayersHelper.WAITING => CoplayersHelper.FRIENDS,
            _ => CoplayersHelper.UNKNOWN,
        };

    public void ShowInvitation(string key, Action invite)
    {
        buttonText.Value = I18n.TFixer(key);
        userButton.OnClick(invite);
    }

    /// <summary>
    /// Build fills userButton before it attaches the renderer, so the label can be taken from it
    /// here.
    /// </summary>
    protected override void OnWake() => buttonText = userButton.Label;

    /// <summary>
    /// Frees a button that was hidden during its rest, whether or not ChangeRelation got to its
    /// end.
    /// </summary>
    protected override void OnEnable() => userButton.interactable = true;

    void Render(FriendsState state)
    {
        if (friend is not { } player)
            return;
        if (state.Coplayers.Find(record => record.Id == player.Id) is { } known)
            coplayer = known;
        else
        {
            // A player missing from the store has no relation. This writes to the caller's own
            // record, so a list that shares it sees the change too.
            player.relation = CoplayersHelper.UNKNOWN;
            coplayer = player;
        }
        // A player who has blocked the user gets no button at all.
        Node.Active = coplayer.relation != CoplayersHelper.GOT_BLOCKED;
        var wanted = GetNewRelation(coplayer.relation);
        // Comes before the invitation, whose own click must be the last one set to be the one in
        // force.
        Throttle(player, wanted);
        if (CoplayersHelper.ShouldRenderInviteToButton(player.Id))
            RenderInviteToButton();
        else
            RenderButtonText(coplayer.relation, wanted);
    }

    void Throttle(Coplayer user, int relation) =>
        userButton.OnClick(() =>
        {
            // The wanted relation was fixed when the button was drawn, while coplayer is read at
            // the tap. Ending a friendship is the one change that asks first; withdrawing a
            // request or unblocking runs at once.
            if (coplayer.relation != CoplayersHelper.FRIENDS || relation != CoplayersHelper.UNKNOWN)
                Run(ChangeRelation(user.Id, relation));
            else
                ConfirmRemoval(user);
        });

    static void ConfirmRemoval(Coplayer user) =>
        LB.Show(
            LBOptions.Question(
                "remove_friend",
                I18n.T("are_you_sure"),
                I18n.TFixer("profile.actions.remove_friend.ensure_remove", "USER", user.Login),
                () =>
                {
                    // The question is dismissed before the change is sent; answering no dismisses
                    // it and leaves the relation alone.
                    PopupsScheduler.Dismiss();
                    CoplayersHelper.SetRelation(user.Id, CoplayersHelper.UNKNOWN);
                },
                no: PopupsScheduler.Dismiss,
                yesColor: ButtonColors.Red
            )
        );

    IEnumerator<Wait> ChangeRelation(long id, int relation)
    {
        // The button is locked before the request goes out, so a second tap within RestSeconds
        // cannot send another change.
        userButton.interactable = false;
        CoplayersHelper.SetRelation(id, relation);
        yield return Wait.Seconds(RestSeconds);
        // The button may have been destroyed during the wait.
        if (!IsDestroyed)
            userButton.interactable = true;
    }

    void RenderInviteToButton()
    {
        var id = coplayer.Id;
        if (GameStore.IsCompetition())
            ShowInvitation("chat.invite_to_competition", () => CompetitionActions.InviteToCompetition([id]));
        else
            ShowInvitation("chat.invite_to_game", () => FriendsActions.InviteToGame(new JArray(id)));
    }

    void RenderButtonText(int currentRelation, int newRelation)
    {
        // A request received is WAITING, for which GetNewRelation gives FRIENDS, so the label is
        // "accept". A request sent is PENDING and reads "pending", though a tap would withdraw it.
        var key = (newRelation, currentRelation) switch
        {
            (CoplayersHelper.PENDING, CoplayersHelper.UNKNOWN) => "profile.actions.add_friend",
            (CoplayersHelper.FRIENDS, CoplayersHelper.WAITING) => "profile.actions.accept",
            (_, CoplayersHelper.PENDING) => "profile.actions.pending",
            (_, CoplayersHelper.BLOCKED) => "profile.actions.unblock",
            _ => "profile.actions.friends",
        };
        if (key == "profile.actions.add_friend")
            Analytics.SendEvent("AddFriendsFromSocialView");
        buttonText.Value = I18n.TFixer(key);
    }
}
