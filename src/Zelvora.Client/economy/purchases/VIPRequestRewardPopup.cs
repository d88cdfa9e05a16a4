/*
 * Lets the player choose a table colour and passes it, with the phone number, to VIPConfirmPopup.
 * Build makes a fixed set of lines and swatches once; each enabling then runs RenderColorLines,
 * which spreads the configured colours over them and hides the rest. All swatches share one
 * ToggleGroup, and the one switched on writes its id to choosenColor and loads its table picture
 * into the pop-up. The request button reads that colour only when tapped.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Asks which colour of table the VIP points should buy, and a phone number for its delivery.</summary>
public sealed class VIPRequestRewardPopup : Component
{
    public const string Path = "VIPRequestRewardPopup";
    public const int ColoursInLine = 7;
    /// <summary>
    /// Three lines of seven hold 21 colours; RenderColorLines has no line for rows after the third.
    /// </summary>
    const int Lines = 3;

    TextField phoneNumber = null!;
    Image table = null!;
    ZelvoraGenericButton request = null!;
    public VIPColorLine[] colorLines = [];
    string choosenTableColor = "";

    public string choosenColor
    {
        get => choosenTableColor;
        set => choosenTableColor = value;
    }

    public Image Table => table;

    public static void Show(Node scenePanel) =>
        LB.Show(LBOptions.For("vip_request_table_popup", Path).RisingOver(scenePanel));

    public void RenderColorLines()
    {
        var colours = AppConsts.Current.vip_colors ?? [];
        var first = colours.FirstOrDefault();
        // Without colours, FirstOrDefault gives a default pair whose Key and Value are both null,
        // hence the fallback here and the ?. on the next line.
        choosenColor = first.Key ?? "";
        ImageLoader.LoadImageWithCache(first.Value?.GetValueOrDefault("table_url"), table);
        // Ten colours make two rows, of seven and of three, and the third line is hidden.
        var rows = colours.Chunk(ColoursInLine).ToList();
        foreach (var (line, i) in colorLines.Select((line, i) => (line, i)))
        {
            line.Node.Active = i < rows.Count;
            if (i < rows.Count)
                line.RenderLine(rows[i].ToDictionary(), this);
        }
        // This comes after the lines are rendered, because a swatch can report its choice only
        // once Render has given it its id and this pop-up.
        colorLines.FirstOrDefault()?.colors.FirstOrDefault()?.toggle.IsOn = true;
    }

    protected override void OnWake() =>
        request.OnClick(() =>
        {
            // Colour and number are read at the moment of the tap. Trimming turns a number of
            // blanks alone into an empty one, which the confirmation leaves out of its request.
            if (
                LB.Show<VIPConfirmPopup>(LBOptions.For("vip_request_confirmation_popup", VIPConfirmPopup.Path)) is
                { } confirm
            )
                confirm.Render(choosenColor, phoneNumber.Value.Trim());
        });

    protected override void OnEnable() => RenderColorLines();

    [Template(Path)]
    static Node Build() =>
        Drawer(
            new VIPRequestRewardPopup(),
            popup =>
            {
                // One group serves all the lines, so choosing a colour in one line also clears a
                // choice made in another.
                var group = new ToggleGroup();
                popup.colorLines = [.. Enumerable.Range(0, Lines).Select(_ => new VIPColorLine())];
                return Column(
                    Space.Normal,
                    Title("store.vip.request_title"),
                    Picture(out popup.table, null).Named("TablePicture").Sized(300, 420),
                    Column(Space.Tight, popup.colorLines.Select(line => VIPColorLine.Build(line, group))),
                    Field(out popup.phoneNumber, "store.vip.phone_number", MaterialIconKind.Phone, 20)
                        .Named("PhoneNumber"),
                    Button(out popup.request, "store.vip.request", Purple).Named("RequestButton")
                );
            }
        );
}

/// <summary>A row of up to seven colour swatches, centred by its padding.</summary>
public sealed class VIPColorLine : Component
{
    /// <summary>
    /// The padding on each side, by number of swatches: entry n - 1 serves n of them, so three get
    /// 200 and seven get 0. If ColoursInLine grows, this table needs more entries, or longer lines
    /// will share the last one.
    /// </summary>
    public static readonly int[] spacing = [240, 240, 200, 150, 100, 60, 0];

    public VIPColor[] colors = [];
    RowLayout layout = null!;

    public void RenderLine(Dictionary<string, Dictionary<string, string>> colorsInLine, VIPRequestRewardPopup popup)
    {
        var n = colorsInLine.Count;
        // The clamp keeps the index within the table: an empty line uses the first entry, and a
        // count above seven the last.
        var padding = spacing[Math.Clamp(n, 1, spacing.Length) - 1];
        layout.Padding = new(padding, 0, padding, 0);
        foreach (var (swatch, i) in colors.Select((swatch, i) => (swatch, i)))
        {
            // Swatches are reused between renders, so those past the last colour must be switched
            // off, or they would still show an earlier one.
            swatch.Node.Active = i < n;
            if (i < n)
            {
                var (id, urls) = colorsInLine.ElementAt(i);
                swatch.Render(id, urls.GetValueOrDefault("color_url"), urls.GetValueOrDefault("table_url"), popup);
            }
        }
    }

    internal static Node Build(VIPColorLine line, ToggleGroup group)
    {
        line.colors = [.. Enumerable.Range(0, VIPRequestRewardPopup.ColoursInLine).Select(_ => new VIPColor())];
        var row = Row(Space.Tight, line.colors.Select(swatch => VIPColor.Build(swatch, group)));
        line.layout = row.Get<RowLayout>()!;
        return row.Aligned(Alignment.Center).Named("ColorLine").With(line);
    }
}

/// <summary>One colour of table; the swatches of the pop-up are one group, of which one is chosen.</summary>
public sealed class VIPColor : Component
{
    const float Side = 110;

    public Toggle toggle = null!;
    Image colour = null!;
    Node border = null!;
    string colorID = "";
    string? tableColor;
    VIPRequestRewardPopup? popup;

    public void Render(string colorID, string? buttonColor, string? tableColor, VIPRequestRewardPopup popup)
    {
        (this.colorID, this.tableColor, this.popup) = (colorID, tableColor, popup);
        Node.Name = colorID;
        // The picture may arrive after the player has tapped, so the callback reads the toggle's
        // state at that moment and not the state when loading began.
        ImageLoader.LoadImageWithCache(
            buttonColor,
            colour,
            ImageLoader.UsualDays,
            sprite =>
            {
                ImageLoader.RenderImage(colour, sprite);
                // A swatch not chosen stands back from the start, as it does once another is chosen.
                colour.Opacity = toggle.IsOn ? 1 : 0.5f;
            }
        );
    }

    protected override void OnWake() => toggle.Changed += Changed;

    void Changed(bool isOn)
    {
        colour.FadeTo(isOn ? 1 : 0.5f, 0.25f);
        // When the choice moves, the old swatch is told false and only fades; just the one
        // switched on may write to the pop-up. Before the first Render there is no pop-up to write
        // to.
        if (popup is null || !isOn)
            return;
        ImageLoader.LoadImageWithCache(tableColor, popup.Table);
        popup.choosenColor = colorID;
    }

    /// <summary>
    /// The gold plate comes first, so it lies behind the picture, and its negative margin lets it
    /// reach past the edges as a ring. As the toggle's Mark, it follows the choice.
    /// </summary>
    internal static Node Build(VIPColor swatch, ToggleGroup group) =>
        Box(
                Plate(Theme.Gold, Radius.Round)
                    .Named("Selected")
                    .As(out swatch.border)
                    .Filling(-2 * Space.Hair)
                    .Hidden(),
                Picture(out swatch.colour, null).Named("Colour").Filling()
            )
            .Sized(Side)
            .Backed(Theme.Well, Radius.Round)
            .With(out swatch.toggle, new Toggle { Group = group, Mark = swatch.border })
            .With(swatch);
}
