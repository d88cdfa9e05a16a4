/*
 * Lets a club's next weekly game be chosen in two steps. WeeklyGamePicker fills a grid with one
 * ClubsGameItem for each configured game, and a tap on an item comes back through SetSelectedGame,
 * which moves the mark and opens UpdateClubWeeklyGame with that game. Nothing is sent until Save
 * in that popup. The picker slides itself in and out, so closing it must go through Close, which
 * dismisses it only after the slide.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Where the creator picks the game that the club plays next week, among those the server offers.</summary>
public sealed class WeeklyGamePicker : Component
{
    public const string Id = "WeeklyGamePicker";
    public const string Path = "Clubs/WeeklyGamePicker";
    /// <summary>
    /// Distance added to the resting offset to place the drawer out of view, where the slide begins
    /// and ends.
    /// </summary>
    const float HiddenBelow = -1800;
    const float SlideSeconds = 0.35f;

    public Node content = null!;
    public ZelvoraGenericButton closeBtn = null!;
    public List<string> localGames = [];
    public readonly List<ClubsGameItem> games = [];
    /// <summary>
    /// The drawer's offset when at rest, null until it is first enabled.
    /// </summary>
    float? rest;

    /// <summary>
    /// The popup's standard animation is off because OnEnable does its own slide.
    /// </summary>
    public static void Show() => LB.Show(LBOptions.For(Id, Path).Unanimated());

    protected override void OnStart()
    {
        closeBtn.OnClick(Close);
        // A configuration without a list gives an empty grid.
        localGames = AppConsts.Current.game_of_the_week_games ?? [];
        foreach (var game in localGames)
        {
            content.AddChild(ClubsGameItem.Build(out var item));
            item.UpdateGameBar(game, this);
            games.Add(item);
        }
    }

    protected override void OnEnable()
    {
        // Read only once: after a close the node stands at its hidden offset, and taking that as
        // the rest would push the drawer 1800 further away at each opening. With a rest of 0, it
        // starts at -1800 and slides to 0.
        rest ??= Node.Offset.Y;
        Node.KillTweens();
        Node.Offset = Node.Offset with { Y = rest.Value + HiddenBelow };
        Node.OffsetYTo(rest.Value, SlideSeconds).Eased(Ease.OutCubic);
    }

    /// <summary>
    /// Stops a slide still running, then dismisses in OnComplete, since an earlier dismissal would
    /// cut the slide short.
    /// </summary>
    void Close()
    {
        Node.KillTweens();
        Node.OffsetYTo((rest ?? 0) + HiddenBelow, SlideSeconds)
            .Eased(Ease.OutCubic)
            .OnComplete(() => PopupsScheduler.Dismiss());
    }

    /// <summary>
    /// Moves the mark at once, before the choice is confirmed; the club itself changes only through
    /// the popup's Save.
    /// </summary>
    public void SetSelectedGame(string game, ClubsGameItem chosen)
    {
        var confirmation = LB.Show<UpdateClubWeeklyGame>(
            LBOptions.For(UpdateClubWeeklyGame.Id, UpdateClubWeeklyGame.Path)
        );
        // Unmarking all items first keeps a single mark, whichever game held it before.
        foreach (var item in games)
            item.SetSelectionState(false);
        chosen.SetSelectionState(true);
        // Show may return null, in which case only the mark has moved.
        confirmation?.SetGame(game);
    }

    /// <summary>
    /// The drawer's own close button is turned off in favour of closeBtn, whose handler runs the
    /// slide.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Drawer(
            new WeeklyGamePicker(),
            picker =>
                Column(
                    Space.Normal,
                    Row(
                        Space.Tight,
                        Title("inclub.weekly_game.pick").Start().Share(),
                        IconButton(out picker.closeBtn, MaterialIconKind.Close, Theme.Well).Named("ClosePicker")
                    ),
                    Body("inclub.weekly_game.explain"),
                    ShortScroll(Grid(new(300, 300), Space.Tight, 3).As(out picker.content), 1300)
                ),
            closeButton: false
        );
}

/// <summary>A game of the weekly picker; the one chosen for next week is marked.</summary>
public sealed class ClubsGameItem : Component
{
    public ZelvoraGenericButton button = null!;
    public Image gameIcon = null!;
    public Node selectedState = null!;
    public Text gameName = null!;
    public string game = "";
    public WeeklyGamePicker? picker;

    public void UpdateGameBar(string gameModule, WeeklyGamePicker owner)
    {
        (game, picker) = (gameModule, owner);
        gameName.Value = I18n.TFixer("games." + gameModule);
        gameIcon.Sprite = GameIcons.Square(gameModule);
        selectedState.Active = false;
        // With no club or no game chosen, the name compared is null, which equals no module, so
        // the item stays unmarked.
        selectedState.Active = IsNextWeekGame(StateStore.State.Clubs.currentGroup?.next_week_game, gameModule);
        // The handler reads the fields at the time of the tap, so it passes on the item's current
        // game and picker.
        button.OnClick(() => picker?.SetSelectedGame(game, this));
    }

    /// <summary>Names are compared whole, so that one game is not taken for another whose name holds it.</summary>
    public static bool IsNextWeekGame(string? nextWeekGame, string module) =>
        string.Equals(nextWeekGame, module, StringComparison.Ordinal);

    public void SetSelectionState(bool selected) => selectedState.Active = selected;

    public static Node Build(out ClubsGameItem item)
    {
        var component = item = new ClubsGameItem();
        return Layers(
                Column(
                    Space.Tight,
                    Picture(out component.gameIcon).Named("GameIcon").Sized(170),
                    Caption(out component.gameName).Named("GameName").OneLine()
                ),
                Icon(MaterialIconKind.CheckCircle, 64)
                    .Named("Selected")
                    .Tinted(Theme.Good)
                    .At(Alignment.TopRight, Space.Tight, Space.Tight)
                    .As(out component.selectedState)
                    .Hidden()
            )
            .Named("ClubsGameItem")
            .Padded(new(Space.Tight, Space.Tight))
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out component.button)
            .With(component);
    }
}

/// <summary>Asks the creator to confirm next week's game, and sends it.</summary>
public sealed class UpdateClubWeeklyGame : Component
{
    public const string Id = "club_settings_popup";
    public const string Path = "Clubs/UpdateWeeklyGamePopup";

    public ZelvoraGenericButton saveButton = null!;
    public ZelvoraGenericButton cancelButton = null!;
    public Text gameName = null!;
    public Image gameIcon = null!;
    /// <summary>
    /// The game that Save sends; SetGame must have filled it before the creator confirms.
    /// </summary>
    public string selectedGame = "";

    protected override void OnWake()
    {
        saveButton.OnClick(Save);
        cancelButton.OnClick(() => PopupsScheduler.Dismiss());
    }

    public void SetGame(string module)
    {
        selectedGame = module;
        gameName.Value = I18n.TFixer("games." + module);
        gameIcon.Sprite = GameIcons.Square(module);
    }

    void Save()
    {
        // Sends only the field that changes, nested as {"group": {"next_week_game": ...}}.
        ClubsActions.UpdateClubInfo(new JObject { ["group"] = new JObject { ["next_week_game"] = selectedGame } });
        // Closes the popup right after the call, without looking at a result.
        PopupsScheduler.Dismiss();
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new UpdateClubWeeklyGame(),
            popup =>
                Column(
                    Space.Normal,
                    Title("inclub.weekly_game.confirm"),
                    Picture(out popup.gameIcon).Named("GameIcon").Sized(240),
                    Heading(out popup.gameName).Named("GameName"),
                    Body("inclub.weekly_game.confirm_text"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Gray).Named("Cancel"),
                        Button(out popup.saveButton, "save", Green).Named("Save")
                    )
                )
        );
}
