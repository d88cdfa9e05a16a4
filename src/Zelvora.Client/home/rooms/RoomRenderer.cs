/*
 * Builds the page for one room and takes it from loading to joining. Create composes the nodes
 * with a spinner in view and the finished look hidden; Render then fills in the texts and starts
 * the prize loads, which prizesLoading counts down. At zero the page calls onRoomLoaded but keeps
 * its spinner, since the owner decides when to call Activate. A tap on the play button runs Play,
 * which either stops at a popup or flashes the glow and ends in Join.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The page of one room: its prizes, its fee, and the button that joins its queue.</summary>
public sealed class RoomRenderer : Component
{
    public const float Height = 1070;

    const float PrizeIconSize = 64;
    const float ItemSize = 132;
    const float FlashSeconds = 0.1f;
    const int Flashes = 10;

    Room room = new();
    /// <summary>
    /// Worked out in Render but put on the background by Activate, so the page keeps its dark panel
    /// while it loads.
    /// </summary>
    Gradient? colours;
    Action? onRoomLoaded;
    /// <summary>
    /// Prizes still awaited, plus one for the page itself until Render has asked for them all.
    /// </summary>
    int prizesLoading;

    Shape roomBackground = null!;
    Shape glow = null!;
    Text nameText = null!;
    Text priceText = null!;
    Text tokensRewardText = null!;
    Text qorlaRewardText = null!;
    Text xpRewardText = null!;
    Node rewardContainer = null!;
    Node beforeLoad = null!;
    Node afterLoad = null!;
    ZelvoraGenericButton playNowButton = null!;

    public static RoomRenderer Create() => Compose(new RoomRenderer(), page => page.Build()).Require<RoomRenderer>();

    /// <param name="room">The room to show.</param>
    /// <param name="usualColour">Serves where the room has no colours of its own.</param>
    /// <param name="onLoaded">Is called once, when every prize has loaded or failed to.</param>
    public void Render(Room room, Rgba usualColour, Action onLoaded)
    {
        (this.room, onRoomLoaded) = (room, onLoaded);
        colours = Gradient.Vertical(Colour(room.color_1, usualColour), Colour(room.color_2, usualColour.Darker(0.5f)));
        nameText.Value = room.name ?? "";
        priceText.Value = StringHelpers.NumberFormat(room.entry_fee);
        playNowButton.OnClick(Play);
        RenderPrizes(room.reward_bundle ?? new());

        // A room with just one of its two colours set counts as having none, so both ends take the
        // usual ones. With both set, an end whose text does not parse falls back alone.
        Rgba Colour(string? html, Rgba usual) => room.ContainColor() && Rgba.TryParse(html, out var own) ? own : usual;
    }

    /// <summary>
    /// Swaps the spinner for the finished look. It does not check prizesLoading, so the caller must
    /// wait for onLoaded if the prizes are to be complete.
    /// </summary>
    public void Activate()
    {
        (roomBackground.Fill, roomBackground.Gradient) = (Theme.White, colours);
        (beforeLoad.Active, afterLoad.Active) = (false, true);
    }

    [SoundBank]
    static IEnumerable<Sound> Bank() => Sounds.In("GameEvent", Cues.Claim, "play_level");

    static Node Prize(out Text amount, MaterialIconKind icon, string key) =>
        Row(
                Space.Tight,
                Icon(icon, PrizeIconSize).Tinted(Theme.Gold),
                Body(key).Tinted(Theme.Ink).OneLine().Start().Share(),
                Heading(out amount).Unwrapped()
            )
            .Padded(new(Radius.Small, Space.Tight))
            .Backed(Theme.Smoke, Radius.Small);

    static void ShowPrize(Text label, int? amount)
    {
        // The label's parent is the row that Prize built around it, so this hides the icon and the
        // caption along with the number. The label must stay a direct child of that row.
        label.Node.Parent!.Active = amount is not (null or 0);
        label.Value = amount is { } count ? StringHelpers.NumberFormat(count) : "";
    }

    Node Build() =>
        Layers(Lattice(), Spinner().As(out beforeLoad), BuildReadyLook().As(out afterLoad).Hidden())
            .Named("Room")
            .Tall(Height)
            .With(out roomBackground, new Shape { Radius = Radius.Sheet, Fill = Theme.Panel.OnDark })
            .Clipped(Radius.Sheet)
            .Holding(
                new Node("Glow")
                    .With(
                        out glow,
                        new Shape
                        {
                            Radius = Radius.Sheet,
                            Fill = Theme.Gold.WithAlpha(0.3f),
                            Opacity = 0,
                            Hittable = false,
                        }
                    )
                    .Filling()
            );

    Node BuildReadyLook() =>
        Column(
                Space.Tight,
                Title(out nameText).OneLine(),
                Medal(MaterialIconKind.Trophy, 150, Theme.Gold, Theme.Smoke),
                Prize(out tokensRewardText, MaterialIconKind.StarCircle, "rooms.tokens"),
                Prize(out xpRewardText, MaterialIconKind.ChevronTripleUp, "rooms.experience"),
                Prize(out qorlaRewardText, MaterialIconKind.Crown, "rooms.qorla_days"),
                Row(Space.Tight).Named("Items").Aligned(Alignment.Center).As(out rewardContainer),
                Spacer(),
                Row(
                        Space.Tight,
                        Body("rooms.entry_fee").Tinted(Theme.Ink).Unwrapped(),
                        Icon(MaterialIconKind.StarCircle, 52).Tinted(Theme.Gold),
                        Heading(out priceText).Unwrapped()
                    )
                    .Aligned(Alignment.Center),
                Button(out playNowButton, "rooms.play", Green, MaterialIconKind.Play).Named("PlayRoomButton")
            )
            .Padded(Space.Normal);

    void RenderPrizes(RewardBundle prizes)
    {
        ShowPrize(tokensRewardText, prizes.tokens);
        ShowPrize(qorlaRewardText, prizes.qorla_days);
        ShowPrize(xpRewardText, prizes.xps);

        // The page counts itself too, so that it reports once whether its prizes load at once or later.
        prizesLoading = 1 + (prizes.items?.Count ?? 0);
        foreach (var id in prizes.items ?? [])
            ItemsHelpers.GetItem(id, item => LoadPrize(item));
        // With no items the count goes from 1 to 0 here, so onLoaded runs before Render returns
        // and the caller must be ready for it by then. With three items it starts at 4, and
        // whichever of the four steps ends last reports.
        NoteLoaded();
    }

    void LoadPrize(Item item)
    {
        // An emote without an asset name takes the picture route below, like an ordinary item.
        // Both routes end in AddPrize on success and on failure, which keeps the count right.
        if (item.applies_on == ItemKinds.Emote && ItemsHelpers.GetAssetName(item) is { } address)
            AddressableHelper.LoadEmote(
                address,
                emote =>
                    AddPrize(emote is null ? null : slot => AddressableHelper.InstantiateEmote(address, emote, slot))
            );
        else
            ImageLoader.LoadImageWithCache(
                string.IsNullOrEmpty(item.avatar) ? item.supplementary_avatar : item.avatar,
                sprite => AddPrize(slot => slot.AddChild(Picture(sprite).Filling(Space.Tight))),
                onFailure: () => AddPrize(null)
            );
    }

    // A prize that cannot be shown is left out, and keeps no room waiting.
    void AddPrize(Action<Node>? fill)
    {
        // Loads can finish after the page is gone; its nodes must not be touched then, and its
        // owner is not called.
        if (IsDestroyed)
            return;
        // When fill is null the argument is not evaluated either, so no empty plate is added to
        // the row.
        fill?.Invoke(rewardContainer.AddChild(Plate(Theme.Smoke, Radius.Small).Named("ItemPrize").Sized(ItemSize)));
        NoteLoaded();
    }

    void NoteLoaded()
    {
        if (--prizesLoading == 0)
            onRoomLoaded?.Invoke();
    }

    void Play()
    {
        // The checks run in order: a game in progress comes before the price. With a fee of 500
        // and 300 tokens, missing is 200 and goes to the popup; with 500 or more the difference is
        // not above 0 and the player goes on. A free room skips the balance altogether.
        if ((int?)StateStore.State.GameList.currentGame["id"] is > 0 and var gameId)
            LB.ShowAlreadyInGamePopUp(gameId);
        else if (room.entry_fee > 0 && room.entry_fee - User.Current.game_tokens is > 0 and var missing)
            LB.NotEnoughTokens("RoomEntryFee", missing);
        else
        {
            SoundManager.PlaySound("GameEvent/play_level");
            // Held off until Join, so that a second tap during the flashes cannot queue the room
            // twice.
            playNowButton.interactable = false;
            glow.FadeTo(1, FlashSeconds).Looped(Flashes, LoopStyle.ThereAndBack).OnComplete(Join);
        }
    }

    /// <summary>
    /// Runs when the flashes are over: frees the button, starts the room's game and closes the
    /// popup that holds this page.
    /// </summary>
    void Join()
    {
        playNowButton.interactable = true;
        RegularGamesActions.PlayRoomGame(room.id, room.game_module ?? "");
        PopupsScheduler.DismissHolderOf(Node);
    }
}
