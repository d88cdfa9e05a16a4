/*
 * Lets the player pick one recipient out of a grid of avatars. InitSendGiftDeck chooses the
 * candidates by the deck's context, falling back on the friends in an unlisted context without
 * members, and builds a slot for each. SelectRecipient keeps the ticks to one player and hands the
 * pick to the deck. The deck holds the pick, and the select button is enabled by asking it, so the
 * deck has to be set and told first.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Everyone the deck may send to, with a search; the pick goes back to the deck.</summary>
public sealed class SocialGiftingMembersList : Component
{
    const float AvatarSide = 150;
    const int Columns = 4;

    public Node avatarsContainer = null!;
    public TextField searchField = null!;
    public ZelvoraGenericButton selectButton = null!;
    public GiftsSendDeck? giftsSendDeck;
    /// <summary>
    /// Mirrors the children of avatarsContainer; searching and selecting walk this list instead of
    /// the node tree.
    /// </summary>
    readonly List<AvatarSocialGifting> avatars = [];

    /// <summary>Fills the list from the deck's candidates: the members in a club, the friends on one's own profile.</summary>
    public void InitSendGiftDeck(
        GiftsSendDeck deck,
        IReadOnlyList<IPlayer> groupUsers,
        IReadOnlyList<IPlayer> userFriends
    )
    {
        // Stored before anything else because RefreshSelectButton, at the end, asks this deck
        // whether a player is selected.
        giftsSendDeck = deck;
        // A private send goes to the same members as any other in the club.
        var players = deck.GetContext() switch
        {
            GiftsHelper.ClubContext or GiftsHelper.ClubPrivateContext => groupUsers,
            GiftsHelper.MyProfileContext => userFriends,
            _ => groupUsers.Count > 0 ? groupUsers : userFriends,
        };
        // Nodes and list are emptied together, otherwise a later search or pick would reach slots
        // whose nodes are destroyed.
        avatarsContainer.DestroyChildren();
        avatars.Clear();
        foreach (var player in players)
        {
            avatarsContainer.AddChild(AvatarSocialGifting.Build(out var slot, AvatarSide));
            slot.socialGiftingMembersList = this;
            slot.SetAvatar(player);
            avatars.Add(slot);
        }
        // The button has only to close the popup, since SelectRecipient has already passed the
        // pick to the deck.
        selectButton.OnClick(GiftsLBHelper.DismissMembersListPopUp);
        searchField.Changed += OnSearchTextChanged;
        RefreshSelectButton();
    }

    /// <summary>
    /// With A ticked, picking B ticks B's slot, deselects A's and gives the deck B. Called with
    /// selected false, it clears the player's tick and gives the deck null.
    /// </summary>
    public void SelectRecipient(IPlayer player, bool selected)
    {
        foreach (var slot in avatars)
        {
            if (slot.GetAvatarId() == player.Id)
                slot.ShowTick(selected);
            else if (slot.selected)
                slot.Deselect();
        }
        giftsSendDeck?.SetRecipientInfo(selected ? player : null, membersListPlayer: selected);
        RefreshSelectButton();
    }

    /// <summary>
    /// Slots are hidden, not removed, so a ticked player stays picked while filtered out. The text
    /// is trimmed and matched anywhere in the name without regard to case: " an " finds both "Anna"
    /// and "Dan", and blank text shows everyone.
    /// </summary>
    public void OnSearchTextChanged(string searchText)
    {
        var wanted = searchText.Trim();
        foreach (var slot in avatars)
            slot.Node.Active =
                wanted.Length == 0 || slot.GetAvatarName().Contains(wanted, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Comparing with true makes a missing deck count as nobody selected, which disables the
    /// button.
    /// </summary>
    void RefreshSelectButton() => selectButton.interactable = giftsSendDeck?.GetPlayerSelected() == true;

    [Template(GiftsLBHelper.MembersListPopupPath)]
    static Node Build() =>
        Drawer(
            new SocialGiftingMembersList(),
            list =>
                Column(
                    Space.Normal,
                    Title("social_gifting.send_gift_deck.choose_receiver"),
                    Field(out list.searchField, "social_gifting.send_gift_deck.search", MaterialIconKind.Magnify),
                    ShortScroll(
                        Grid(new Vector2(AvatarSide + Space.Normal, AvatarSide + 80), Space.Tight, Columns)
                            .Named("Members")
                            .As(out list.avatarsContainer)
                            .Centered(),
                        1100
                    ),
                    Button(out list.selectButton, "social_gifting.send_gift_deck.select").Named("SelectButton")
                )
        );
}
