/*
 * Offers the deck's possible receivers in a short row of avatars and reports the pick to the deck.
 * Init gathers the context's candidates, and SetPlayerAvatars orders them and passes them to
 * UpdateAvatarUI, which fills the slots. A tap on an avatar goes through OnPlayerSelected here to
 * the deck's SetRecipientInfo, while a pick in the full list comes back from the deck through
 * SelectAvatarFromMembersList. In a game the row is filled again when the seating changes. The
 * avatar class also serves the full list, to which it then reports instead.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The deck's strip of receivers: those the context offers, led by the recently gifted where that applies, and a
/// button to the full list.
/// </summary>
public sealed class PlayerSelector : Component
{
    public const int Slots = 4;
    const string PlayersInfoEvent = "change:gs:players_info";

    /// <summary>
    /// Filled by Build in the order shown; the first one also takes the pick from the full list.
    /// </summary>
    public readonly List<AvatarSocialGifting> avatar = [];
    public GiftsSendDeck giftsSendDeck = null!;
    public ZelvoraGenericButton membersBtn = null!;
    public Node slotsRow = null!;
    public Node noFriendsSection = null!;
    public ZelvoraGenericButton findFriendsBtn = null!;
    public Node giftsSectionTitle = null!;
    public string context = "";
    /// <summary>
    /// The players UpdateAvatarUI last put in the slots, without one later placed there from the
    /// full list.
    /// </summary>
    List<IPlayer> shown = [];

    public void Init(string deckContext, GiftsSendDeck deck)
    {
        (context, giftsSendDeck) = (deckContext, deck);
        var candidates = Candidates();
        if (context == GiftsHelper.InGameContext)
            SubscribeToGameEvents();
        // Must come before the next check, since it fills shown.
        SetPlayerAvatars(candidates);
        // With a single opponent there is nothing to choose, so that player is picked as if
        // tapped.
        if (context == GiftsHelper.InGameContext && shown.Count == 1 && avatar.Count > 0)
            avatar[0].OnPlayerSelected();
        // Set after SetPlayerAvatars, which can hide this button but does not show it. In a game
        // the button stays hidden, whatever the number of players.
        membersBtn.Node.Active = context != GiftsHelper.InGameContext && candidates.Count > 0;
        membersBtn.OnClick(() =>
        {
            // Opening the list drops the current pick, both the ticks here and the deck's flag, so
            // a send needs a new one.
            DeselectMembers();
            GiftsLBHelper.OpenPlayersListPopUp(giftsSendDeck, candidates, candidates);
            giftsSendDeck.SetPlayerSelected(false);
            SocialGiftingAnalytics.LogGiftsPlayerSelectorBtnPressed(context);
        });
        findFriendsBtn.OnClick(() =>
        {
            Tasks.Run(SocialViewManager.ToggleSocialView(show: true, leftToRight: false));
            LB.DismissAll();
        });
    }

    /// <summary>Whom the context offers, never the player themself.</summary>
    List<IPlayer> Candidates()
    {
        var me = User.Current.id;
        // A context not named here offers nobody, which leaves the strip empty unless recently
        // gifted players apply.
        IEnumerable<IPlayer> players = context switch
        {
            GiftsHelper.ClubContext or GiftsHelper.ClubPrivateContext => ClubMembers(),
            GiftsHelper.InGameContext => GetPlayersFromGameStore(),
            GiftsHelper.MyProfileContext => StateStore.State.Friends.Coplayers.Where(friend =>
                friend.relation == CoplayersHelper.FRIENDS
            ),
            // Those playing the open competition, who are the people met there.
            GiftsHelper.CompetitionContext => (StateStore.State.Competition.CurrentCompetition?.players ?? [])
                .Select(player => player.user)
                .OfType<MinUser>()
                .Select(user => new Coplayer
                {
                    Id = user.id,
                    Login = user.login,
                    Avatar = user.avatar,
                    ActiveCustomItems = user.active_custom_items,
                }),
            _ => [],
        };
        return [.. players.Where(player => player.Id != me)];
    }

    static IEnumerable<IPlayer> ClubMembers()
    {
        // Requests the members, but the next line reads what the state holds at that moment
        // without waiting on a reply.
        ClubsActions.GetClubMembers();
        return (StateStore.State.Clubs.currentGroup?.group_users ?? []).Select(member => new Coplayer(member));
    }

    /// <summary>The others seated at the table, in seat order.</summary>
    public static List<Coplayer> GetPlayersFromGameStore() =>
        [
            .. GameStore
                .ReadArray("players_info")
                .Where(GameStore.IsPlayerNotMe)
                .Select(entry => new Coplayer
                {
                    Id = (long)entry["id"]!,
                    Login = (string?)entry["login"],
                    Avatar = (string?)entry["avatar"],
                    ActiveCustomItems = entry["active_custom_items"]?.ToString(),
                }),
        ];

    /// <summary>Follows the seating until the strip closes.</summary>
    public void SubscribeToGameEvents() => GameEventManager.Listen(this, OnGSChanged, PlayersInfoEvent);

    public void OnGSChanged()
    {
        if (context == GiftsHelper.InGameContext)
            SetPlayerAvatars(GetPlayersFromGameStore());
    }

    public void SetPlayerAvatars(IReadOnlyList<IPlayer> candidates)
    {
        var recent = GiftsHelper.CanShowRecentGiftedPlayers(context) ? GiftsHelper.RecentGiftedPlayers() : [];
        // The recently gifted come first, and a candidate already among them is left out by id.
        // Recent 7 and 3 with candidates 3, 5, 7 and 9 give 7, 3, 5, 9.
        List<IPlayer> list =
            recent.Count > 0
                ? [.. recent, .. candidates.Where(candidate => !recent.Exists(player => player.Id == candidate.Id))]
                : [.. candidates];
        var none = list.Count == 0;
        // The title with its slots and the section for finding friends take turns, depending on
        // whether anyone is left to offer.
        noFriendsSection.Active = none;
        giftsSectionTitle.Active = slotsRow.Active = !none;
        if (none)
            membersBtn.Node.Active = false;
        UpdateAvatarUI(list);
    }

    /// <summary>Fills the slots; those past the list are emptied, and a receiver no longer offered is dropped.</summary>
    public void UpdateAvatarUI(IReadOnlyList<IPlayer> list)
    {
        var me = User.Current.id;
        // Leaves out the player, whom the recent list might contain, and cuts the rest to the
        // number of slots.
        shown = [.. list.Where(player => player.Id != me).Take(avatar.Count)];
        for (var i = 0; i < avatar.Count; i++)
        {
            var slot = avatar[i];
            if (i < shown.Count)
            {
                // Compared before SetAvatar overwrites the id. A slot that keeps its player keeps
                // its tick, while a slot given to someone else loses it, so a tick does not pass
                // to the wrong person.
                if (slot.GetAvatarId() != shown[i].Id)
                    slot.Deselect();
                slot.Node.Active = true;
                slot.SetAvatar(shown[i]);
            }
            else
            {
                slot.Deselect();
                slot.Node.Active = false;
            }
        }
        // Runs once the slots are settled. If slot 0 held player 5, ticked, and the list becomes
        // 8, 5, both slots change hands and lose their ticks, so the deck's pick is dropped here.
        if (giftsSendDeck.GetPlayerSelected() && !avatar.Exists(slot => slot.Node.Active && slot.selected))
            giftsSendDeck.SetRecipientInfo(null, membersListPlayer: false);
    }

    /// <summary>
    /// Called by an avatar that has just flipped its own state. The tapped player's tick is drawn
    /// and the others are cleared, so one pick replaces another.
    /// </summary>
    public void OnPlayerSelected(IPlayer player, bool selected)
    {
        foreach (var slot in avatar.Where(slot => slot.Node.Active))
        {
            if (slot.GetAvatarId() == player.Id)
                slot.ShowTick(selected);
            else if (slot.selected)
                slot.Deselect();
        }
        // An untick passes null, by which the deck bars the send but keeps the last receiver
        // stored.
        giftsSendDeck.SetRecipientInfo(selected ? player : null, membersListPlayer: false);
    }

    /// <summary>Puts the pick of the full list in the first slot, ticked.</summary>
    public void SelectAvatarFromMembersList(IPlayer player)
    {
        // Clears the old ticks before the first slot is taken over. That slot's former player
        // gives way, while the other slots keep theirs.
        DeselectMembers();
        if (avatar.Count == 0)
            return;
        // The pick may come while the strip shows the section for having no friends, so the slots
        // are brought back.
        slotsRow.Active = giftsSectionTitle.Active = true;
        noFriendsSection.Active = false;
        avatar[0].Node.Active = true;
        avatar[0].SetAvatar(player);
        avatar[0].ShowTick(true);
    }

    public void DeselectMembers()
    {
        foreach (var slot in avatar)
            slot.Deselect();
    }

    public static Node Build(out PlayerSelector selector, float avatarSize)
    {
        selector = new PlayerSelector();
        var slots = new List<Node>();
        for (var i = 0; i < Slots; i++)
        {
            // Slots start hidden until UpdateAvatarUI has a player for them. Each gets a reference
            // to the selector, through which its taps are reported.
            slots.Add(AvatarSocialGifting.Build(out var slot, avatarSize).Hidden());
            slot.playerSelector = selector;
            selector.avatar.Add(slot);
        }
        var heading = Row(
                Space.Tight,
                BoldCaption(out _, Theme.Muted, "social_gifting.send_gift_deck.send_to").Start().Share(),
                TextButton(out selector.membersBtn, "social_gifting.send_gift_deck.all_members").Named("MembersButton")
            )
            .Named("GiftsSectionTitle")
            .As(out selector.giftsSectionTitle);
        var noFriends = Row(
                Space.Normal,
                Icon(MaterialIconKind.AccountMultipleOutline, 64).Tinted(Theme.Muted),
                Body(out _, "social_gifting.send_gift_deck.no_friends").Share(),
                Button(
                        out selector.findFriendsBtn,
                        "social_gifting.send_gift_deck.find_friends",
                        Blue,
                        size: App.GlobalData.ButtonSize.Small
                    )
                    .Named("FindFriendsButton")
            )
            .Named("NoFriends")
            .As(out selector.noFriendsSection)
            .Hidden();
        return Column(
                Space.Tight,
                heading,
                Row(Space.Normal, slots).Named("Slots").As(out selector.slotsRow),
                noFriends
            )
            .Named("PlayerSelector")
            .With(selector);
    }
}

/// <summary>A receiver of the strip or of the full list: a picture, a name and a tick.</summary>
public sealed class AvatarSocialGifting : Component
{
    /// <summary>
    /// Stays -1 until SetAvatar runs, so a new slot matches no real player's id.
    /// </summary>
    public long avatarId = -1;
    public string userName = "";
    public IPlayer? player;
    public bool selected;
    public ZelvoraGenericButton btn = null!;
    public PlayerSelector? playerSelector;
    public AvatarNewUI picture = null!;
    public Text avatarName = null!;
    public Node checkmark = null!;
    /// <summary>
    /// Set when the avatar stands in the full list, and then taken before playerSelector as the
    /// place to report a tap.
    /// </summary>
    public SocialGiftingMembersList? socialGiftingMembersList;

    protected override void OnWake() => btn.OnClick(OnPlayerSelected);

    public void OnPlayerSelected()
    {
        if (player is null)
            return;
        // Flipped before reporting, so the receiver of the call gets the new state. The tick
        // itself is not drawn here but through ShowTick, which the strip calls in response.
        selected = !selected;
        if (socialGiftingMembersList is { IsDestroyed: false } list)
            list.SelectRecipient(player, selected);
        else
            playerSelector?.OnPlayerSelected(player, selected);
    }

    /// <summary>
    /// Changes the person shown and leaves the tick alone, so a caller putting someone new in a
    /// slot must set or clear it.
    /// </summary>
    public void SetAvatar(IPlayer shown)
    {
        player = shown;
        (avatarId, userName) = (shown.Id, shown.Login ?? "");
        avatarName.Value = userName;
        picture.SetUser(shown);
    }

    /// <summary>
    /// Sets the flag and the mark together, so that what is drawn agrees with what the strip reads.
    /// </summary>
    public void ShowTick(bool on)
    {
        selected = on;
        checkmark.Active = on;
    }

    public long GetAvatarId() => avatarId;

    public string GetAvatarName() => userName;

    public void Deselect() => ShowTick(false);

    public static Node Build(out AvatarSocialGifting slot, float size)
    {
        slot = new AvatarSocialGifting();
        // The tick scales with the picture: 0.34 of it gives 51 at the portrait size of 150 and
        // 40.8 at the landscape size of 120. The name is held to one line, slightly wider than the
        // picture.
        return Column(
                Space.Hair,
                Avatar(out slot.picture, size)
                    .Holding(
                        Medal(MaterialIconKind.CheckBold, size * 0.34f, Theme.White, DesignConsts.GREEN)
                            .Named("Tick")
                            .As(out slot.checkmark)
                            .At(Alignment.BottomRight, -Space.Hair, -Space.Hair)
                            .Hidden()
                    ),
                Label(out slot.avatarName, null, TextSize.Caption, Theme.Ink).OneLine().Wide(size + Space.Normal)
            )
            .Aligned(Alignment.Center)
            .Named("GiftReceiver")
            .Tappable(out slot.btn)
            .With(slot);
    }
}
