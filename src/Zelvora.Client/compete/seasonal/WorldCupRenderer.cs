using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The live scores of the world cup, one row a match, while the server runs them and the player has not switched
/// them off in the settings. A match's row is made once; later pushes change only its scores.
/// </summary>
public sealed class WorldCupRenderer : Component
{
    const float RebuildDelay = 0.2f;

    public Node board = null!;

    /// <summary>What the page shows of the board; the board itself stays awake to hear of every push.</summary>
    public Node panel = null!;
    public readonly Dictionary<string, WorldCupGame> currentMatches = [];

    protected override void OnStart()
    {
        panel.Active = false;
        if (UserSettings.Current.world_cup_live_scores)
            WorldCupReducer.On(this, state => Render(state.WorldCupMatches));
    }

    void Render(WorldCupState? state)
    {
        if (state?.WorldCupMatches is not { } matches)
            return;
        if (StorageHelper.ES3_Load(StorageHelper.WorldCupKey, true))
            RenderMatches(matches, state);
        else
            RemoveMatches();
    }

    public void RenderMatches(List<WorldCupMatch> matches, WorldCupState state)
    {
        foreach (var match in matches)
        {
            if (currentMatches.TryGetValue(match.Key, out var row))
                row.UpdateScore(match.localTeam?.score ?? 0, match.visitorTeam?.score ?? 0);
            else
            {
                board.AddChild(WorldCupGame.Build(out var game));
                game.UpdateGame(match);
                currentMatches[match.Key] = game;
            }
        }
        foreach (var gone in currentMatches.Keys.Where(key => !state.IsMatchExist(key)).ToList())
        {
            currentMatches[gone].Node.Destroy();
            currentMatches.Remove(gone);
        }
        RebuildLayout();
    }

    public void RemoveMatches()
    {
        board.DestroyChildren();
        currentMatches.Clear();
        After(RebuildDelay, RebuildLayout);
    }

    /// <summary>The board takes its place on the page only while it has matches to show.</summary>
    public void RebuildLayout() => panel.Active = currentMatches.Count > 0;

    public static Node Build()
    {
        var renderer = new WorldCupRenderer();
        return Column(
                Space.None,
                Panel(
                        Column(
                            Space.Normal,
                            Row(
                                Space.Tight,
                                Icon(MaterialIconKind.Soccer, 56).Tinted(Theme.Accent),
                                Heading("world_cup.title").Bold().Start().Grow(),
                                Pill(Caption("world_cup.live").Tinted(Theme.White).Bold())
                                    .Backed(Theme.Alert, Radius.Round)
                            ),
                            Column(Space.Tight).Named("Matches").As(out renderer.board)
                        )
                    )
                    .Named("WorldCupPanel")
                    .As(out renderer.panel)
            )
            .Named("WorldCup")
            .With(renderer);
    }
}

/// <summary>One match of the world cup: both sides with their scores, and the way to its radio when it has one.</summary>
public sealed class WorldCupGame : Component
{
    const int LogoDays = 3;

    public Image homeClubLogo = null!;
    public Image visitorClubLogo = null!;
    public Text homeClubName = null!;
    public Text visitorClubName = null!;
    public Text homeClubScore = null!;
    public Text visitorClubScore = null!;
    public Node radio = null!;
    public ZelvoraGenericButton radioBtn = null!;
    public string radioLink = "";

    public void UpdateGame(WorldCupMatch match)
    {
        homeClubName.Value = match.localTeam?.name ?? "";
        visitorClubName.Value = match.visitorTeam?.name ?? "";
        UpdateScore(match.localTeam?.score ?? 0, match.visitorTeam?.score ?? 0);
        if (match.localTeam?.logo is { Length: > 0 } home)
            ImageLoader.LoadImageWithCache(home, homeClubLogo, LogoDays);
        if (match.visitorTeam?.logo is { Length: > 0 } visitor)
            ImageLoader.LoadImageWithCache(visitor, visitorClubLogo, LogoDays);
        radioLink = match.radio_path ?? "";
        radio.Active = radioBtn.interactable = radioLink != "";
        radioBtn.OnClick(OpenRadio);
    }

    public void UpdateScore(int home, int visitor)
    {
        homeClubScore.Value = home.ToString(CultureInfo.InvariantCulture);
        visitorClubScore.Value = visitor.ToString(CultureInfo.InvariantCulture);
    }

    public void OpenRadio()
    {
        if (radioLink != "")
            DeepLinking.GoTo(radioLink);
    }

    public static Node Build(out WorldCupGame game)
    {
        game = new WorldCupGame();
        // A long name takes a second line rather than give way to scores of two digits.
        return Row(
                Space.Tight,
                Picture(out game.homeClubLogo).Sized(72),
                Heading(out game.homeClubName).TwoLines().Start().Share().Named("HomeName"),
                Pill(
                    Row(
                        Space.Tight,
                        Heading(out game.homeClubScore).Bold().Named("HomeScore"),
                        Heading("world_cup.dash").Tinted(Theme.Muted),
                        Heading(out game.visitorClubScore).Bold().Named("VisitorScore")
                    )
                ),
                Heading(out game.visitorClubName).TwoLines().Share().Named("VisitorName"),
                Picture(out game.visitorClubLogo).Sized(72),
                // The place of the radio is kept where a match has none, so that the scores line up.
                Layers(
                        IconButton(out game.radioBtn, MaterialIconKind.Radio, Theme.Panel)
                            .Named("Radio")
                            .As(out game.radio)
                    )
                    .Sized(TouchSize + Space.Tight)
            )
            .Aligned(Alignment.Center)
            .Named("WorldCupMatch")
            .With(game);
    }
}
