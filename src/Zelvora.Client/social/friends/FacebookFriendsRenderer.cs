/*
 * Fetches the user's social-network friends when the panel starts, then lists, filters and adds
 * them. The answer runs from FriendsActions.GetFbAppFriends through SetCoplayers and
 * UpdateCoplayers to RetrieveDataAndUpdate, which fills the recycled rows. allFacebookCoplayers
 * keeps the full answer, while facebookCoplayers is the Source on view; it must be assigned before
 * RetrieveDataAndUpdate, since a count that differs from Source.Count empties the list. A row
 * hands its player to a FriendsSearchButtonRenderer, which then follows the friends slice.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The user's friends on the social network who also play, to add one by one or all at once.</summary>
public sealed class FacebookFriendsRenderer : CoplayersList<FacebookFriendListItemUI>
{
    public const string Path = "Chat/FindFriendsByFacebook";

    Node loadingCircle = null!;
    TextField searchField = null!;
    ZelvoraGenericButton addAllButton = null!;
    List<Coplayer> allFacebookCoplayers = [];
    List<Coplayer> facebookCoplayers = [];
    bool listStarted;

    protected override List<Coplayer> Source => facebookCoplayers;

    /// <summary>
    /// Serves the failure path too: OnStart passes an empty list when the request fails, so the
    /// spinner goes away in both cases.
    /// </summary>
    public void SetCoplayers(List<Coplayer> coplayers)
    {
        allFacebookCoplayers = coplayers;
        facebookCoplayers = [.. coplayers];
        UpdateCoplayers(allFacebookCoplayers);
        loadingCircle.Active = false;
    }

    public void UpdateCoplayers(List<Coplayer> friends)
    {
        facebookCoplayers = friends;
        // The ids are gathered here and not at the tap, so the button sends those who had no
        // relation at this moment.
        JArray unrelated = [.. facebookCoplayers.Where(IsUnrelated).Select(coplayer => coplayer.fb_id)];
        addAllButton.OnClick(() => FriendsActions.AddFbCoplayers(unrelated));
        if (!Node.IsShown)
            return;
        // False sorts before true and OrderBy is stable, so players with a relation come first: A
        // unknown, B friend, C unknown become B, A, C.
        facebookCoplayers = [.. facebookCoplayers.OrderBy(IsUnrelated)];
        RetrieveDataAndUpdate(facebookCoplayers.Count);
    }

    /// <summary>
    /// Filters the full answer and not the rows on view, so deleting letters brings players back. A
    /// null fb_name matches no text.
    /// </summary>
    public void FindCoplayers()
    {
        var text = searchField.Value;
        facebookCoplayers =
            text.Length == 0
                ? [.. allFacebookCoplayers]
                :
                [
                    .. allFacebookCoplayers.Where(coplayer =>
                        coplayer.fb_name?.Contains(text, StringComparison.OrdinalIgnoreCase) == true
                    ),
                ];
        RetrieveDataAndUpdate(facebookCoplayers.Count);
    }

    protected override FacebookFriendListItemUI CreateRow() => FacebookFriendListItemUI.Build();

    protected override void Bind(FacebookFriendListItemUI row, Coplayer coplayer) => row.SetFriendListItem(coplayer);

    protected override void OnStart()
    {
        listStarted = true;
        // Without a token there is nothing to fetch and SetCoplayers is not called, so the spinner
        // has to be hidden here.
        if (SocialLogin.AccessToken is { } token)
            FriendsActions.GetFbAppFriends(token, SetCoplayers, () => SetCoplayers([]));
        else
            loadingCircle.Active = false;
        searchField.Changed += _ => FindCoplayers();
    }

    // Shown again, the button adds whoever is listed, as they stand now.
    protected override void OnEnable()
    {
        // Before OnStart nothing has been requested, so there are no ids to give to the button
        // yet.
        if (!listStarted)
            return;
        JArray listed = [.. facebookCoplayers.Select(coplayer => coplayer.fb_id)];
        addAllButton.OnClick(() => FriendsActions.AddFbCoplayers(listed));
    }

    static bool IsUnrelated(Coplayer coplayer) => coplayer.relation == CoplayersHelper.UNKNOWN;

    [Template(Path)]
    static Node Build()
    {
        var list = new FacebookFriendsRenderer();
        var frame = Frame(list, MaterialIconKind.AccountGroupOutline, "friends.facebook.none");
        return Sheet(
            Column(
                Space.Normal,
                Title("friends.facebook.title"),
                Field(out list.searchField, "friends.facebook.search", MaterialIconKind.Magnify),
                Layers(frame.Tall(900), Spinner().As(out list.loadingCircle).At(Alignment.Center)),
                Button(out list.addAllButton, "friends.facebook.add_all", Blue)
            )
        );
    }
}

/// <summary>A friend on the social network: the picture there, the name here, and the relation button.</summary>
public sealed class FacebookFriendListItemUI : Component
{
    Image avatar = null!;
    LoginTextUI login = null!;
    FriendsSearchButtonRenderer button = null!;

    public static FacebookFriendListItemUI Build()
    {
        var row = new FacebookFriendListItemUI();
        Row(
                Space.Normal,
                Box(Picture(out row.avatar, AvatarArt.Default).Filling()).Sized(AvatarSize).Clipped(Radius.Round),
                PlayerName(out row.login).Share(),
                FriendsSearchButtonRenderer.Build(out row.button)
            )
            .Named("FacebookFriend")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(FriendsListItemUI.Height)
            .Backed(Theme.Panel, Radius.Button)
            .With(row);
        return row;
    }

    /// <summary>
    /// A recycled row still shows its former player, so the picture, the name, its colour and the
    /// button's player are set anew on each binding.
    /// </summary>
    public void SetFriendListItem(Coplayer c)
    {
        ImageLoader.LoadImageWithCache(c.fb_pic, avatar);
        login.SetLogin(c.Login);
        login.SetLoginColor(isQorla: false, ItemsHelpers.WHITE_BACKGROUND, activeItems: null);
        button.StartListening(c);
    }
}
