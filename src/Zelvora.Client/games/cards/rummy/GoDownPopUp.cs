using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Going down: the groups that the hand forms in its order, each of which the player may leave out, their total
/// against what going down needs, and the button that lays the chosen ones on the table.
/// </summary>
public sealed class GoDownPopUp : Component
{
    const float CardWidth = 92;
    const float CardHeight = CardWidth * 400 / 294;
    const float DimmedAlpha = 0.55f;
    const int MostInAGroup = 5;

    Node groupsParent = null!;
    Text sumText = null!;
    ZelvoraGenericButton goButton = null!;

    List<List<JToken>> groups = [];
    readonly List<Node> groupsObjects = [];

    /// <summary>The numbers of the chosen groups, in the order in which they were chosen.</summary>
    readonly List<int> chosen = [];

    static Game Module => GameStore.Module;

    static bool IsHand => GameStore.IsHandGame();

    [Template(HandSumUI.PopupPath)]
    static Node Build()
    {
        var popup = new GoDownPopUp();
        return Sheet(
                Column(
                    Space.Normal,
                    Title("in_game.hand.go_down"),
                    Column(Space.Tight).Named("Groups").Aligned(Alignment.Center).As(out popup.groupsParent),
                    Body(out popup.sumText).Named("GroupsSum"),
                    Button(out popup.goButton, "in_game.hand.go_down").Named("GoDownConfirm")
                )
            )
            .With(popup);
    }

    protected override void OnWake()
    {
        goButton.OnClick(GoDown);
        groups = Module.GetPossibleGroups();
        chosen.AddRange(Enumerable.Range(0, groups.Count));
        SetSumText(Module.GetGroupsSum());
        foreach (var (index, group) in groups.Index())
            groupsObjects.Add(groupsParent.AddChild(Slot(index, group)));
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Turn);
        Change();
    }

    void Change()
    {
        if (!GameStore.IsMyTurn())
            PopupsScheduler.Dismiss(HandSumUI.PopupId);
    }

    Node Slot(int index, List<JToken> group)
    {
        var cards = group.Select(card =>
            Picture(CardArt.Face(GamesHelper.CardValue(card)))
                .Sized(CardWidth, CardHeight)
                .Holding(new Node("Dim").Backed(Rgba.Black.WithAlpha(DimmedAlpha), Radius.Small).Filling().Hidden())
        );
        // Cards read in the hand's order in every language, in the middle of the pop-up as its title and total are.
        var slot = Row(Space.Hair, cards)
            .Unmirrored()
            .Aligned(Alignment.Center)
            .Named($"Group{index}")
            .Padded(Space.Tight)
            .Tappable(out var button);
        button.OnClickWithNoThrottle(() => ToggleGroup(index));
        return slot;
    }

    public void ToggleGroup(int groupIndex)
    {
        var isChosen = chosen.Remove(groupIndex);
        if (!isChosen)
            chosen.Add(groupIndex);
        ToggleCardColor(groupsObjects[groupIndex], isChosen);
        var chosenGroups = ChosenGroups();
        SetSumText(Module.GetGroupsSum(chosenGroups));
        // The sprite tables grey the button out; the canvas table offers it only while the groups may go down.
        var allowed = Module.CanGoDown(chosenGroups);
        if (GamesHelper.IsNewGameSystem())
            goButton.interactable = allowed;
        else
            goButton.Node.Active = allowed;
    }

    List<List<JToken>> ChosenGroups() => [.. chosen.Select(index => groups[index])];

    static void ToggleCardColor(Node slot, bool dimmed)
    {
        foreach (var dim in slot.Subtree().Where(node => node.Name == "Dim"))
            dim.Active = dimmed;
    }

    void SetSumText(float sum)
    {
        var total = HandSumUI.Shortest(sum);
        sumText.Value =
            !IsHand || Module.IWentDown()
                ? I18n.TFixer("in_game.hand.popups.go_down.groups_sum", ("SUM", total))
                : I18n.TFixer(
                    "in_game.hand.popups.go_down.groups_sum_need",
                    ("SUM", total),
                    ("NEED", Module.SumNeeded())
                );
    }

    void GoDown()
    {
        var my = GameStore.GetMyIndex();
        var key = IsHand ? "val" : "id";
        // The hand is counted in the list that the module itself reads, whichever game this is.
        var hand = GameStore.GetStack(StackNames.Hand(my));
        List<List<int>> goingGroups =
        [
            .. chosen.Select(index => groups[index].Select(card => (int)card[key]!).ToList()),
        ];
        var tableCard = GameStore.ReadInt("card_took_from_table", -1);
        if (
            IsHand
            && Module.IStabbed()
            && Module.ITookFromTable()
            && !goingGroups.Any(group => group.Contains(tableCard))
        )
            ShowError("down_with_tableCard");
        else if (IsHand && !Module.CanConcan() && goingGroups.Any(group => group.Count > MostInAGroup))
            ShowError("five_cards_rule");
        else if (goingGroups.Sum(group => group.Count) >= hand.Count)
            ShowError("keep_to_burn");
        else if (!GameStore.IsMyTurn())
            ShowError("not_your_turn");
        else
        {
            Analytics.Log($"Going Down in {key} : {string.Join(",", goingGroups.SelectMany(group => group))}");
            GameStore.SendAction("go_down", ("groups", JArray.FromObject(goingGroups)));
            PopupsScheduler.Dismiss(HandSumUI.PopupId);
        }
    }

    static void ShowError(string msg) =>
        LB.Show(LBOptions.Notice(Summary.MoveRefusalId, I18n.TFixer("in_game.errors." + msg)));
}
