/*
 * Draws one row of the club's activities and answers its taps. SetActivityModel stores the table
 * or the competition and takes the matching path, RenderGameBox or RenderCompetitionBox; each
 * turns its own half of the row on and the other's off, because a row is reused for different
 * activities. The smaller methods read the stored model, so it has to be set before they run. An
 * emote offered as a prize is loaded at the first tap and stays on the row for further taps. Build
 * creates the nodes and fills the fields that all of this relies on.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A row of the club's activities: an open table with its seats and options, or a competition with its prize.</summary>
public sealed class ClubActivitiesBar : Component
{
    public const float Height = 300;
    /// <summary>
    /// A competition whose organiser has this id counts as the system's: it gets the highlight, the
    /// game's icon and a translated name in place of a player's avatar and login.
    /// </summary>
    const int SystemOrganiser = -1;
    /// <summary>
    /// Tables open from level 1 show no level; the marker appears from 2 upwards.
    /// </summary>
    const int MinLevelShown = 2;
    const string QoyoodGame = "Baloot";
    static readonly Rgba AutoShuffleTint = new(0.502f, 0.502f, 0.502f, 1);

    /// <summary>
    /// Decides between the two kinds of row, for drawing as well as for taps: when it is set the
    /// row is a table, and compModel matters only when it is null.
    /// </summary>
    public PublicListGame? gameModel;
    public Competition? compModel;
    /// <summary>
    /// Worked out from the competition's reward by SetPrizeType and read by RenderPrize, so it has
    /// to be renewed whenever compModel changes.
    /// </summary>
    public PrizeType competitionPrizeType;
    /// <summary>
    /// The emote last loaded for this row, a child of emoteHolder. It belongs together with
    /// createdEmoteName, which tells whether it still fits the prize now shown.
    /// </summary>
    public Node? createdEmote;
    string? createdEmoteName;

    /// <summary>A competition's row leads to the competition's screen.</summary>
    public bool canGoToCompetition = true;

    public ZelvoraGenericButton barButton = null!;
    public Text gameTitle = null!;
    public Node gameDetails = null!;
    public Node compDetails = null!;
    public Image icon = null!;
    public Image prizeIcon = null!;
    public Text minLevel = null!;
    public Node unkickable = null!;
    public Node voiceTicketIcon = null!;
    /// <summary>
    /// The position is the speed: 0 fast, 1 normal, 2 slow. Build fills the entries in that order
    /// and UpdateGameProperties picks one by the same numbers.
    /// </summary>
    public Node[] gameSpeed = new Node[3];
    public Node chatAvailable = null!;
    public Node chatNotAvailable = null!;
    public Node balootQoyood = null!;
    public Node withQoyood = null!;
    public Node withoutQoyood = null!;
    public AvatarNewUI[] gameSeats = new AvatarNewUI[4];
    public Node timerContainer = null!;
    public Text entryFee = null!;
    public Text prize = null!;
    public Text seatStatus = null!;
    public Text timeLeft = null!;
    public Image autoShuffleIcon = null!;
    public Image emoteImage = null!;
    public Node systemCompHighlight = null!;
    public LoginTextUI compName = null!;
    public Text loginText = null!;
    public AvatarNewUI avatar = null!;
    public ZelvoraGenericButton emoteHolder = null!;

    /// <summary>
    /// The model is looked up at the tap, not at registration, so this one handler stays right as
    /// the row is given other activities.
    /// </summary>
    protected override void OnWake() =>
        barButton.OnClick(() => (gameModel is not null ? (Action)GoToGame : GoToCompetition)());

    /// <summary>
    /// Both fields are assigned together, so whichever model the new activity lacks becomes null
    /// and nothing of the row's former activity can decide the path.
    /// </summary>
    public void SetActivityModel(ClubActivities activity)
    {
        (gameModel, compModel) = (activity.gameModel, activity.competitionModel);
        if (gameModel is { } game)
            RenderGameBox(game);
        else
            RenderCompetitionBox();
    }

    public void RenderGameBox(PublicListGame game)
    {
        gameTitle.Value = I18n.TFixer("games." + game.game_module);
        gameDetails.Active = true;
        compDetails.Active = false;
        icon.Node.Active = true;
        icon.Sprite = GameIcons.Square(game.game_module);
        // The box around the avatar is switched, not just the avatar. This and the next line undo
        // what a competition may have turned on in the same row.
        avatar.Node.Parent!.Active = false;
        systemCompHighlight.Active = false;
        voiceTicketIcon.Active = game.voice_chat;
        UpdateSeats();
        UpdateGameProperties();
    }

    public void UpdateSeats()
    {
        if (gameModel is not { } game)
            return;
        for (var index = 0; index < gameSeats.Length; index++)
        {
            var seat = gameSeats[index];
            // With two players, the boxes at 0 and 1 are shown and those at 2 and 3 disappear
            // along with their plates. Switching the parent box is what removes the whole seat.
            var within = index < game.num_players;
            seat.Node.Parent!.Active = within;
            if (!within)
                continue;
            // A seat counts as free when the list of players is null, is shorter than the table,
            // or holds an entry whose id is below 1. The box then stays and only the avatar is
            // hidden, which leaves the empty plate.
            var player = game.players_info is { } players && index < players.Length ? players[index] : null;
            if (player is { id: >= 1 })
            {
                seat.Node.Active = true;
                seat.SetUser(player);
            }
            else
                seat.Node.Active = false;
        }
    }

    public void UpdateGameProperties()
    {
        if (gameModel is not { } game)
            return;
        // A table that came without options is drawn with the default values of a new object, so
        // the lines below need no null checks.
        var options = game.game_options ?? new PublicListGameGameOptions();
        // A timeout of 8 lights the fast marker, 20 the normal one and any other value the slow
        // one. The loop turns the other two off, as the row may have shown another speed before.
        var speed = options.play_timeout switch
        {
            8 => 0,
            20 => 1,
            _ => 2,
        };
        for (var index = 0; index < gameSpeed.Length; index++)
            gameSpeed[index].Active = index == speed;
        unkickable.Active = options.punishable == true;
        chatAvailable.Active = options.free_chat;
        chatNotAvailable.Active = !options.free_chat;
        // The row's own game decides, whatever game the lobby has chosen.
        balootQoyood.Active = game.game_module == QoyoodGame;
        // Only true counts as with Qoyood; a missing value shows the other marker. Both lie inside
        // balootQoyood, so for other games neither is seen, whatever is set here.
        withQoyood.Active = options.qoyod_game == true;
        withoutQoyood.Active = options.qoyod_game != true;
        // The whole pill goes, icon included, when the level is below the limit. A null level
        // fails the comparison and hides it too.
        minLevel.Node.Parent!.Active = game.by_level >= MinLevelShown;
        if (game.by_level is { } level)
            minLevel.Value = level.ToString(CultureInfo.CurrentCulture);
    }

    public void RenderCompetitionBox()
    {
        if (compModel is not { } competition)
            return;
        gameTitle.Value = I18n.TFixer("games." + competition.game_module);
        gameDetails.Active = false;
        compDetails.Active = true;
        compName.Node.Active = true;
        // Has to come before RenderPrize, which chooses its branch by the type found here;
        // otherwise the prize would be drawn by the type of the row's former competition.
        SetPrizeType();
        RenderAvatar();
        RenderLogin();
        RenderTime();
        RenderPrize();
        // A missing fee reads as 0. The format groups thousands by the current culture, so 12500
        // becomes 12,500 where the comma is the separator.
        entryFee.Value = (competition.entry_fee ?? 0).ToString("#,##0", CultureInfo.CurrentCulture);
        seatStatus.Value = $"{competition.filled_seats}/{competition.num_seats}";
        // Without auto-shuffle the icon turns transparent instead of inactive, so its node remains
        // part of the row.
        autoShuffleIcon.Color = competition.auto_shuffle == true ? AutoShuffleTint : DesignConsts.TRANSPARENT;
    }

    public void SetPrizeType() => competitionPrizeType = CompetitionPrize.TypeOf(compModel?.reward_bundle);

    /// <summary>
    /// With no competition or no organiser the id is null, which does not equal the constant, so
    /// such a row is treated as a player's.
    /// </summary>
    bool IsSystem => compModel?.user?.id == SystemOrganiser;

    public void RenderAvatar()
    {
        if (IsSystem)
        {
            avatar.Node.Parent!.Active = false;
            icon.Node.Active = true;
            icon.Sprite = GameIcons.Square(compModel?.game_module);
            return;
        }
        // Icon and avatar lie on top of each other at the row's start, so each branch turns one on
        // and the other off.
        icon.Node.Active = false;
        avatar.Node.Parent!.Active = true;
        if (compModel?.user is { } organiser)
            avatar.SetUser(organiser);
    }

    public void RenderLogin()
    {
        systemCompHighlight.Active = IsSystem;
        loginText.Node.Active = IsSystem;
        compName.Node.Active = !IsSystem;
        if (IsSystem)
        {
            loginText.Value = I18n.TFixer(compModel?.name_term ?? "");
            return;
        }
        // Reset comes before the check, so it also runs for a competition that has no organiser to
        // replace the name of the last one.
        compName.Reset();
        if (compModel?.user is { } organiser)
            compName.SetUser(organiser, ItemsHelpers.DARK_BACKGROUND);
    }

    public void RenderTime()
    {
        timeLeft.Value = "";
        var competition = compModel;
        // Time is shown only before the first round. The start time wins and the latest start
        // stands in when there is none; with neither, or from round 1 on, the timer's pill is
        // hidden.
        if (competition?.round == 0 && (competition.start_time ?? competition.must_start_before) is { } at)
        {
            timerContainer.Active = true;
            timeLeft.Value = TimeAgo.TimeLeftUntil(at);
        }
        else
            timerContainer.Active = false;
    }

    public void RenderPrize()
    {
        // Only the emote branch turns the holder on, so it is turned off first for every other
        // prize, including one drawn after an emote in the same row.
        emoteHolder.Node.Active = false;
        var bundle = compModel?.reward_bundle;
        // A missing reward is forced to the normal type, which shows the plain prize amount. The
        // other cases are thus reached only with a bundle, and that is why they may use it without
        // a null check.
        switch (bundle is null ? PrizeType.Normal : competitionPrizeType)
        {
            // Only the first item is drawn, however many the bundle holds. An empty bundle fails
            // this pattern and falls to the next case, which blanks the text.
            case PrizeType.Item when bundle!.GetItems() is [var item, ..]:
                RenderItemPrize(item);
                break;
            case PrizeType.Item:
                prize.Value = "";
                break;
            case PrizeType.XP:
                prize.Value = (bundle!.xps ?? 0).ToString(CultureInfo.CurrentCulture);
                ShowPrizeIcon(MaterialIconKind.StarCircle);
                break;
            case PrizeType.Qorla:
                prize.Value = I18n.TFixer("qorla_days", "DAYS", bundle!.qorla_days);
                ShowPrizeIcon(MaterialIconKind.Crown);
                break;
            default:
                prize.Value = (compModel?.prize ?? 0).ToString("#,##0", CultureInfo.CurrentCulture);
                ShowPrizeIcon(MaterialIconKind.CircleMultiple);
                break;
        }
    }

    void ShowPrizeIcon(MaterialIconKind kind) => prizeIcon.Sprite = Sprite.Icon(kind);

    void RenderItemPrize(Item item)
    {
        if (item.applies_on == ItemKinds.Emote)
        {
            emoteHolder.Node.Active = true;
            prize.Value = I18n.TFixer("store.tabs.my_emote");
            // Hidden until the picture has loaded, so the holder does not show an earlier prize
            // meanwhile. The callback below draws the one sprite into both images and then turns
            // this one on.
            emoteImage.Node.Active = false;
            ImageLoader.LoadImageWithCache(
                item.supplementary_avatar,
                prizeIcon,
                3,
                sprite =>
                {
                    ImageLoader.RenderImage(prizeIcon, sprite);
                    ImageLoader.RenderImage(emoteImage, sprite);
                    emoteImage.Node.Active = true;
                }
            );
            emoteHolder.OnClick(() => SetEmote(item));
            return;
        }
        prize.Value = ItemsHelpers.TranslateItem(item);
        // The item's own picture is preferred; the supplementary one is used when that is null or
        // empty.
        ImageLoader.LoadImageWithCache(
            string.IsNullOrEmpty(item.avatar) ? item.supplementary_avatar : item.avatar,
            prizeIcon,
            3
        );
    }

    /// <summary>Plays the prize's emote once, loading it on the first tap and keeping it on the row.</summary>
    public void SetEmote(Item item)
    {
        var name = ItemsHelpers.GetAssetName(item) ?? "";
        // The emote is reused only if its node is still alive and it was made for this very name.
        // Tapping the same prize twice loads it once; after the row has moved on to a prize with
        // another name, the next tap loads again.
        if (createdEmote is { IsDestroyed: false } && createdEmoteName == name)
        {
            ActivateSpineEmote();
            return;
        }
        LoadEmoteBundle(name);
    }

    public void LoadEmoteBundle(string name) =>
        AddressableHelper.LoadEmote(
            name,
            template =>
            {
                // The template arrives in a callback, by which time the row may be destroyed, or
                // it may be null. Either way the row's present emote and its name are left as they
                // were.
                if (template is null || IsDestroyed)
                    return;
                // The former emote goes only now that its successor is at hand, so the holder
                // keeps one at most. The name is stored with the new node because SetEmote
                // compares the two together.
                createdEmote?.Destroy();
                createdEmote = emoteHolder.Node.AddChild(template());
                createdEmoteName = name;
                // Init is called once for each new emote and before the first Play, which
                // ActivateSpineEmote starts on the next line; replays skip it.
                createdEmote.Get<SpineEmote>()?.Init();
                ActivateSpineEmote();
            }
        );

    /// <summary>
    /// Puts the moving emote in place of the still picture and passes OnSpineEmoteStopped to Play,
    /// which swaps them back.
    /// </summary>
    public void ActivateSpineEmote()
    {
        if (createdEmote is not { } emote)
            return;
        emote.Active = true;
        emoteImage.Node.Active = false;
        emote.Get<SpineEmote>()?.Play(OnSpineEmoteStopped);
    }

    public void OnSpineEmoteStopped()
    {
        emoteImage.Node.Active = true;
        // Switched off rather than destroyed, so that the next tap can play it again without
        // loading.
        createdEmote?.Active = false;
    }

    public void GoToGame()
    {
        var state = StateStore.State;
        if (gameModel is not { } game)
            return;
        // Checked at each tap against the current club and player; a guest who may not play gets
        // the notice with the offer to join instead.
        if (ClubsHelper.guestCanPlayGames(state.Clubs.currentGroup, state.Settings.user))
            GamesHelper.RedirectToGame(game.id, false);
        else
            ClubActivitesTab.GuestCantPlay(withJoin: true);
    }

    public void GoToCompetition()
    {
        // With canGoToCompetition off, a tap on a competition does nothing, not even show the
        // guest notice. Tables are unaffected, since their taps go to GoToGame.
        if (!canGoToCompetition || compModel is not { } competition)
            return;
        var state = StateStore.State;
        if (ClubsHelper.guestCanPlayGames(state.Clubs.currentGroup, state.Settings.user))
            OurSceneManager.GoToScene(
                CompetitionActions.InCompetition,
                () => CompetitionActions.GetCompetition(competition.id)
            );
        else
            ClubActivitesTab.GuestCantPlay(withJoin: true);
    }

    static Node Marker(MaterialIconKind kind, string name, Tone? tone = null) =>
        Icon(kind, 48).Named(name).Tinted(tone ?? Theme.Muted);

    public static Node Build(out ClubActivitiesBar bar)
    {
        // The local is needed besides the out parameter, since a lambda such as the one for the
        // seats cannot capture an out parameter.
        var row = bar = new ClubActivitiesBar();
        // One box for each entry of gameSeats, named Seat1 to Seat4. The plate is a sibling of the
        // avatar, so it remains when UpdateSeats hides the avatar alone, and that method also
        // relies on the box being the avatar's parent.
        var seats = Row(
                Space.Hair,
                Enumerable
                    .Range(0, row.gameSeats.Length)
                    .Select(index =>
                        Box(
                                Plate(Theme.Well, Radius.Round).Filling(),
                                Avatar(out row.gameSeats[index], 80).Named("Player")
                            )
                            .Named($"Seat{index + 1}")
                            .Sized(80)
                    )
            )
            .Named("Seats")
            .Start();
        // Markers within one Layers share a place and exclude each other; UpdateGameProperties
        // leaves one of each group active. A marker added to such a group has to be switched there
        // as well.
        var properties = Row(
                Space.Tight,
                Layers(
                    Marker(MaterialIconKind.SpeedometerMedium, "Fast", Theme.Bad).As(out row.gameSpeed[0]),
                    Marker(MaterialIconKind.Speedometer, "Normal").As(out row.gameSpeed[1]),
                    Marker(MaterialIconKind.SpeedometerSlow, "Slow", Theme.Good).As(out row.gameSpeed[2])
                ),
                Layers(
                    Marker(MaterialIconKind.Chat, "ChatAvailable").As(out row.chatAvailable),
                    Marker(MaterialIconKind.ChatRemove, "ChatNotAvailable").As(out row.chatNotAvailable)
                ),
                Marker(MaterialIconKind.ShieldLock, "Unkickable", Theme.Accent).As(out row.unkickable),
                Layers(
                        Marker(MaterialIconKind.FormatListNumbered, "WithQoyood", Theme.Accent).As(out row.withQoyood),
                        Marker(MaterialIconKind.FormatListBulleted, "WithoutQoyood").As(out row.withoutQoyood)
                    )
                    .As(out row.balootQoyood),
                Marker(MaterialIconKind.Microphone, "VoiceTicket", Theme.Link).As(out row.voiceTicketIcon),
                Pill(Icon(MaterialIconKind.ChevronDoubleUp, 40).Tinted(Theme.Accent), Caption(out row.minLevel))
                    .Named("MinLevel")
            )
            .Named("GameProperties")
            .Start();
        var gameDetails = Column(Space.Tight, seats, properties).Named("GameDetails").As(out row.gameDetails);
        // The player's name and the system's name occupy the same spot, and RenderLogin shows one
        // of them.
        var organiser = Layers(
                PlayerName(out row.compName).Named("Organiser").Start(),
                Caption(out row.loginText).Named("SystemName").Tinted(Theme.Accent).OneLine().Start()
            )
            .Start();
        var compDetails = Column(
                Space.Tight,
                organiser,
                Row(
                        Space.Tight,
                        Pill(
                            Icon(MaterialIconKind.TicketConfirmation, 40).Tinted(Theme.Muted),
                            Caption(out row.entryFee).Named("EntryFee").OneLine()
                        ),
                        Pill(
                            Icon(MaterialIconKind.AccountMultiple, 40).Tinted(Theme.Muted),
                            Caption(out row.seatStatus).Named("SeatStatus").OneLine()
                        ),
                        Icon(out row.autoShuffleIcon, MaterialIconKind.Shuffle, 44).Named("AutoShuffle")
                    )
                    .Start(),
                // The prize has a line of its own, since an item's or a membership's name runs long.
                Row(
                        Space.Tight,
                        Pill(Picture(out row.prizeIcon).Sized(48), Caption(out row.prize).Named("Prize").OneLine()),
                        Pill(
                                Icon(MaterialIconKind.TimerOutline, 40).Tinted(Theme.Accent),
                                Caption(out row.timeLeft).Named("TimeLeft").OneLine()
                            )
                            .As(out row.timerContainer),
                        Box(Picture(out row.emoteImage).Named("EmoteImage").Filling())
                            .Named("EmoteHolder")
                            .Sized(96)
                            .Tappable(out row.emoteHolder)
                    )
                    .Start()
            )
            .Named("CompDetails")
            .As(out row.compDetails);
        // The avatar's box starts hidden and the icon visible, which suits a table; RenderAvatar
        // changes them over for a player's competition.
        var lead = Layers(
                Picture(out row.icon).Named("Icon").Sized(150),
                Box(Avatar(out row.avatar, 150)).Named("OrganiserAvatar").Sized(150).Hidden()
            )
            .Sized(150);
        // The details of a table and of a competition are laid over each other below the title, so
        // the two render paths must keep exactly one of them active.
        return Layers(
                Plate(Theme.Highlight, Radius.Button)
                    .Named("SystemHighlight")
                    .Filling()
                    .As(out row.systemCompHighlight),
                Row(
                        Space.Normal,
                        lead,
                        Column(
                                Space.Tight,
                                Heading(out row.gameTitle).Named("Title").OneLine().Start(),
                                Layers(gameDetails, compDetails)
                            )
                            .Share()
                    )
                    .Padded(new(Space.Normal, Space.Tight))
            )
            .Named("ActivityRow")
            .AtLeast(height: Height)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out row.barButton)
            .With(row);
    }
}
