using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// Asks which of the players who wrote lately in the open chat are reported. Sending with none marked does nothing.
/// </summary>
public sealed class ChatReportPopup : Component
{
    public const string Id = "report_chat";
    public const string Path = "Chat/ReportPopup";

    public List<Coplayer> players = [];
    public Text title = null!;
    public TextField searchField = null!;
    public Node list = null!;
    public ZelvoraGenericButton selectAll = null!;
    public ZelvoraGenericButton sendButton = null!;

    readonly HashSet<long> marked = [];
    readonly Dictionary<long, Toggle> marks = [];

    protected override void OnStart()
    {
        var channel = StateStore.State.Chat.channelID;
        players = StateStore.State.Chat.chatMessages.ContainsKey(channel) ? ChatHelper.GetReportPlayers(channel) : [];
        searchField.Changed += text => OnSearchValueChange(text);
        selectAll.OnClick(OnSelectAllPress);
        Render("");
    }

    public void UpdateReportPopUp(string heading, Action<List<long>, string, JObject> onSubmit)
    {
        title.Value = heading;
        sendButton.OnClick(() =>
        {
            if (marked.Count > 0)
                onSubmit(
                    [.. players.Select(player => player.Id).Where(marked.Contains)],
                    StateStore.State.Chat.channelID,
                    []
                );
        });
    }

    void OnSearchValueChange(string text) => Render(text.Trim());

    void OnSelectAllPress()
    {
        foreach (var player in players)
            marked.Add(player.Id);
        foreach (var mark in marks.Values)
            mark.IsOn = true;
    }

    void Render(string search)
    {
        marks.Clear();
        foreach (var child in list.Children.ToList())
            child.Destroy();
        var shown = players.FindAll(player =>
            search == "" || (player.Login ?? "").Contains(search, StringComparison.OrdinalIgnoreCase)
        );
        foreach (var player in shown)
            list.AddChild(Row(player));
    }

    Node Row(Coplayer player)
    {
        var row = ListRow(Avatar(out var avatar, 84), PlayerName(out var login).Share(), CheckBox(out var mark, null))
            .Named("ReportedPlayer")
            .Tappable(out var tap);
        avatar.SetUser(player);
        login.SetUser(player, ItemsHelpers.DARK_BACKGROUND);
        mark.IsOn = marked.Contains(player.Id);
        marks[player.Id] = mark;
        var id = player.Id;
        mark.Changed += on => Mark(id, on);
        tap.OnClick(() => mark.IsOn = !mark.IsOn, withThrottle: false);
        return row;
    }

    void Mark(long id, bool on)
    {
        if (on)
            marked.Add(id);
        else
            marked.Remove(id);
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new ChatReportPopup();
        return Sheet(
            popup,
            ui =>
                Column(
                    Space.Normal,
                    Title(out ui.title, "profile.actions.report"),
                    Field(out ui.searchField, "friends.search", MaterialIconKind.Magnify),
                    Box(TextButton(out ui.selectAll, "chat.select_all")).Aligned(Alignment.Right),
                    ShortScroll(Column(Space.Tight).Named("Players").As(out ui.list), 700),
                    Button(out ui.sendButton, "chat.report_send", GlobalData.ButtonColors.Red)
                )
        );
    }
}
