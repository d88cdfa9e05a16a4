using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>
/// Floats over the other screens while the player's game runs without them: it shows whose turn it is, and leads back
/// to the table. A ranked game does not wait for the tap.
/// </summary>
public sealed class CurrentGamePopup : Component
{
    const int MostOtherSeats = 5;
    const float HalfPulseSeconds = 0.5f;
    const float AboveNavigationBar = 242;
    const float BarHeight = 100;
    const int OverNavigationBar = 10;

    /// <summary>How far above the screen's foot the bar reaches while it shows.</summary>
    public const float Reach = AboveNavigationBar + BarHeight;

    readonly List<Shape> circles = [];

    Node popup = null!;
    Shape popupImage = null!;
    Shape userImage = null!;
    Text gameName = null!;
    AvatarNewUI avatarNewUI = null!;
    ZelvoraGenericButton popupButton = null!;
    Tween? pulse;
    bool inCurrentGame;
    bool isMyTurn;

    public static CurrentGamePopup? ins =>
        AppScope.Find<CurrentGamePopup>() is { IsDestroyed: false } shown ? shown : null;

    /// <summary>Whether the bar lies over the screen now.</summary>
    public static bool IsShown => ins?.popup.Active == true;

    /// <summary>Raised as the bar comes into sight or leaves it, with whether it shows, for a screen that keeps clear of it.</summary>
    public event Action<bool>? Toggled;

    /// <summary>Set while a game screen is open.</summary>
    public static bool IsCurrentGame
    {
        set
        {
            ins?.inCurrentGame = value;
            ins?.UpdateCurrentGamePopUp(StateStore.State);
        }
    }

    static Rgba FrameColor => DesignConsts.WHITE;

    const string GamePage = "Games";

    public void UpdateCurrentGamePopUp(State state)
    {
        var game = state.GameList.currentGame;
        if (inCurrentGame || (long?)game["id"] is not > 0)
            Hide();
        else if ((string?)game["game_type"] == "ranked")
            GoToGameScene();
        // A screen of its own uses its foot, where the bar would lie, and so does a game's page, whose own button there
        // leads back to the table; the way back is there again on leaving them.
        else if (
            OurSceneManager.GetActiveScene() is var scene
            && (OurSceneManager.IsStandalone(scene) || scene == GamePage)
        )
            Hide();
        // The friends panel and a conversation over the screen keep their own foot, where the bar would lie over the
        // conversation's field.
        else if (SidePanel.ScreenCovered)
            Hide();
        else if (CurrentGameSummary.Read(game, User.Current.id) is { } summary)
            RenderUI(summary);
        else
            Log.Warning($"The current game {game["id"]} is incomplete, or has no seat for the player.");
    }

    public void GoToGameScene()
    {
        // The redirect would be dropped, and leave the pop-up hidden.
        if (OurSceneManager.loadingScene)
            return;
        inCurrentGame = true;
        Hide();
        GamesHelper.RedirectToGame((long)StateStore.State.GameList.currentGame["id"]!, recording: false);
    }

    protected override void OnWake()
    {
        AppScope.Set(this);
        popupButton.OnClick(GoToGameScene);
    }

    protected override void OnStart()
    {
        StateStore.Subscribe(this, ["GameList"], UpdateCurrentGamePopUp);
        OurSceneManager.AddListenOnSceneChanged(FollowScreen);
        SidePanel.CoverChanged += FollowCover;
    }

    protected override void OnDestroy()
    {
        OurSceneManager.RemoveListenOnSceneChanged(FollowScreen);
        SidePanel.CoverChanged -= FollowCover;
    }

    void FollowCover() => UpdateCurrentGamePopUp(StateStore.State);

    void FollowScreen(string _) => UpdateCurrentGamePopUp(StateStore.State);

    void Hide()
    {
        isMyTurn = false;
        Show(false);
    }

    void Show(bool shown)
    {
        if (popup.Active == shown)
            return;
        popup.Active = shown;
        Toggled?.Invoke(shown);
    }

    void RenderUI(CurrentGameSummary game)
    {
        Show(true);
        gameName.Value = GameNames.Of(game.Module);
        avatarNewUI.SetUser(User.Current);
        popupImage.Fill = game.Turn is null ? DesignConsts.GRAY : DesignConsts.GREEN;
        foreach (var (place, circle) in circles.Index())
        {
            circle.Node.Active = place < game.Others.Count;
            circle.Fill = game.Turn is null && place < game.Arrived ? DesignConsts.GREEN : DesignConsts.LIGHT_GRAY;
        }
        foreach (var seat in game.Turn ?? [])
            RenderPlayer(seat, game);
    }

    void RenderPlayer(int turn, CurrentGameSummary game)
    {
        if (turn != game.MySeat)
        {
            (isMyTurn, userImage.Fill) = (false, FrameColor);
            circles.ElementAtOrDefault(game.Others.IndexOf(turn))?.Fill = DesignConsts.GOLD;
        }
        else if (!isMyTurn)
        {
            isMyTurn = true;
            Device.Current.Vibrate();
            RenderPlayerBackgroundColor();
        }
    }

    /// <summary>Pulses until the end of the cycle in which the turn passes.</summary>
    void RenderPlayerBackgroundColor()
    {
        pulse?.Kill();
        pulse = new Sequence()
            .Then(TintFrame(DesignConsts.GOLD))
            .Then(TintFrame(FrameColor))
            .On(Node)
            .OnComplete(() =>
            {
                if (isMyTurn)
                    RenderPlayerBackgroundColor();
            });
    }

    Tween TintFrame(Rgba color) =>
        Tweens.To(() => userImage.Fill, fill => userImage.Fill = fill, color, HalfPulseSeconds);

    [Essential]
    static Node Build() =>
        Compose(
            new CurrentGamePopup(),
            current =>
                CanvasRender
                    .Create(nameof(CurrentGamePopup), SortingLayers.SideBar, OverNavigationBar)
                    .Holding(current.Bar())
        );

    Node Bar()
    {
        var frame = Layers(Avatar(out avatarNewUI, 72)).Named("Frame").Sized(84).With(out userImage, Disc(FrameColor));
        var name = Label(out gameName, null, TextSize.Body, Theme.White).Bold().OneLine();
        var hint = Label(out _, "ingame.popups.back_to_game", TextSize.Caption, Theme.White).OneLine();
        return Row(
                Space.Tight,
                frame,
                Column(-Space.Hair, name, hint).Start().Grow(),
                Pill(SeatCircles()),
                Icon(Onward)
            )
            .Named("CurrentGame")
            .Padded(new(10, 0, Space.Tight, 0))
            .Sized(Screen.ShortSide - 2 * Space.Wide, BarHeight)
            .With(out popupImage, Disc(DesignConsts.GREEN))
            .Shadowed()
            .Tappable(out popupButton)
            .At(Alignment.Bottom, 0, AboveNavigationBar)
            .Hidden()
            .As(out popup);
    }

    // A loop, where a query over the seats' numbers would have the runtime compile its code as Home is prepared.
    Node[] SeatCircles()
    {
        var seats = new Node[MostOtherSeats];
        for (var place = 0; place < seats.Length; place++)
            seats[place] = SeatCircle(place);
        return seats;
    }

    Node SeatCircle(int place)
    {
        circles.Add(Disc(DesignConsts.LIGHT_GRAY));
        return new Node($"Seat{place}").Sized(34).With(circles[^1]);
    }

    static Shape Disc(Rgba fill) => new() { Radius = Radius.Round, Fill = fill };
}
