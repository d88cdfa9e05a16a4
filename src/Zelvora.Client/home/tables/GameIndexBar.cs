using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>One table of a list: who sits at it, how far its game is, and its options. A tap opens it.</summary>
public sealed class GameIndexBar : Component
{
    const int MostSeats = 4;
    const float SeatSize = 120;
    const float OptionSize = 48;

    readonly AvatarNewUI[] seats = new AvatarNewUI[MostSeats];

    ZelvoraGenericButton button = null!;
    Text stateText = null!;
    ProgressBar progress = null!;
    Image gameSpeed = null!;
    Image gameCard = null!;
    Text minLevel = null!;
    Text balootQoyood = null!;
    Node unkickable = null!;
    Node punishable = null!;
    Node chatAvailable = null!;
    Node chatNotAvailable = null!;
    Node voiceTicketIcon = null!;
    Node gameInfoIcons = null!;
    Node status = null!;

    public PublicListGame model { get; private set; } = new();

    public static Node Build() =>
        Compose(
            new GameIndexBar(),
            bar =>
                Panel(
                        Column(
                            Radius.Small,
                            Row(
                                Space.Tight,
                                [
                                    Picture(out bar.gameCard).Named("GameCard").Sized(SeatSize),
                                    .. Enumerable.Range(0, MostSeats).Select(bar.BuildSeat),
                                    Spacer(),
                                    Medal(MaterialIconKind.Microphone, TouchSize)
                                        .Named("VoiceTicket")
                                        .As(out bar.voiceTicketIcon),
                                    Icon(Onward, 56).Tinted(Theme.Faint),
                                ]
                            ),
                            Row(
                                Space.Normal,
                                bar.BuildStatus().As(out bar.status),
                                bar.BuildOptions().As(out bar.gameInfoIcons)
                            )
                        )
                    )
                    .Named("GameIndexBar")
                    .Tappable(out bar.button)
        );

    public void UpdateGameIndex(PublicListGame game)
    {
        model = game;
        RenderSeats();
        RenderGameCard();
        voiceTicketIcon.Active = game.voice_chat;
        gameInfoIcons.Active = status.Parent!.Active = !game.voice_chat;
        if (game.voice_chat)
            return;
        RenderState();
        RenderOptions(game.game_options ?? new());
    }

    protected override void OnWake() => button.OnClick(() => GamesHelper.RedirectToGame(model.id, recording: false));

    static Node Option(MaterialIconKind icon) => Icon(icon, OptionSize).Tinted(Theme.Muted).Named(Sprite.NameOf(icon));

    Node BuildSeat(int seat) =>
        Medal(MaterialIconKind.Plus, SeatSize, Theme.Faint, Theme.Well)
            .Named($"Player{seat}")
            .Holding(Avatar(out seats[seat], SeatSize).Named("Avatar"));

    Node BuildStatus() =>
        Row(Radius.Small, Caption(out stateText).Bold().Unwrapped(), Progress(out progress, height: 18).Share())
            .Share();

    Node BuildOptions() =>
        Row(
            Space.Tight,
            Caption(out balootQoyood).Unwrapped(),
            Row(Space.None, Option(MaterialIconKind.Star), Caption(out minLevel).Bold().Unwrapped()).Named("MinLevel"),
            Option(MaterialIconKind.ShieldAccount).As(out unkickable),
            Option(MaterialIconKind.DoorClosedLock).As(out punishable),
            Option(MaterialIconKind.MessageText).As(out chatAvailable),
            Option(MaterialIconKind.MessageOff).As(out chatNotAvailable),
            Option(MaterialIconKind.Speedometer).Its(out gameSpeed)
        );

    void RenderSeats()
    {
        foreach (var (seat, avatar) in seats.Index())
        {
            var player = model.players_info?.ElementAtOrDefault(seat);
            avatar.Node.Parent!.Active = seat < model.num_players;
            avatar.Node.Active = player?.id > 0;
            if (player is { id: > 0 })
                avatar.SetUser(player);
        }
    }

    // Only a club lists the tables of several games. The name is looked up among the registered pictures.
    void RenderGameCard()
    {
        var module = StringHelpers.SnakeToCamel(model.game_module ?? "");
        gameCard.Sprite = OurSceneManager.GetActiveScene() == Destinations.InClub ? GameIcons.Card(module) : null;
        gameCard.Node.Active = gameCard.Sprite is not null;
    }

    void RenderState()
    {
        var isNew = model.state == GameStates.NewGame;
        var hasRoom = (model.players_info?.Count(player => player?.id > 0) ?? 0) < model.num_players;
        var (key, tone) =
            isNew ? ("games.new_game", Theme.Good)
            : hasRoom ? ("games.in_progress", Theme.Accent)
            : ("games.full_game", Theme.Muted);
        stateText.Node.Tinted(tone).Saying(I18n.TFixer(key));
        progress.Node.Active = !isNew;
        progress.Value = model.percent_completed / 100;
    }

    void RenderOptions(PublicListGameGameOptions options)
    {
        gameSpeed.Sprite = Sprite.Icon(
            options.play_timeout switch
            {
                8 => MaterialIconKind.Rabbit,
                20 => MaterialIconKind.SpeedometerMedium,
                _ => MaterialIconKind.Tortoise,
            }
        );
        unkickable.Active = options.no_kick_or_reseat == true;
        punishable.Active = options.punishable == true;
        (chatAvailable.Active, chatNotAvailable.Active) = (options.free_chat, !options.free_chat);
        balootQoyood.Node.Active = StateStore.State.GameList.gameName == GameChoices.Baloot;
        balootQoyood.Value = I18n.TFixer(options.qoyod_game == true ? "lobby.with_qaid" : "lobby.without_qaid");
        minLevel.Node.Parent!.Active = model.by_level > 1;
        minLevel.Value = $"{model.by_level}";
    }
}
