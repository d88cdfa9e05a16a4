/*
 * Holds the three Uno pop-ups and the route by which a choice in them becomes a move sent through
 * UnoActions. Playing a coloured drawn card sends its move at once, while a colourless one goes
 * unsent to the table, which is asked to open the colour sheet. That sheet writes the colour into
 * the move it was given and only then sends it. The tutorial sends nothing; it changes which table
 * buttons can be used. Closing a pop-up undoes what it changed: the waiting move, the blocked keep
 * button or the blocked table buttons.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks for the colour that a colourless card names, and then plays it.</summary>
public sealed class UnoChangeColorPopUp : Component
{
    /// <summary>
    /// Matched by position to UnoHelpers.Colors, which supplies the label and the colour sent, so
    /// both lists must change together; otherwise a button's shade would contradict its label.
    /// </summary>
    static readonly ButtonColors[] shades =
    [
        ButtonColors.Red,
        ButtonColors.Green,
        ButtonColors.Blue,
        ButtonColors.Yellow,
    ];

    /// <summary>
    /// Build fills one slot for each entry of UnoHelpers.Colors, so a fifth colour would run past
    /// the end of this array and of the shades.
    /// </summary>
    readonly ZelvoraGenericButton[] buttons = new ZelvoraGenericButton[4];
    /// <summary>
    /// The move still waiting for its colour, or null when there is none.
    /// </summary>
    JObject? action;

    /// <summary>
    /// Keeps the caller's own object, not a copy, so the colour that SendColor adds appears in that
    /// object too.
    /// </summary>
    public void SetAction(JObject move) => action = move;

    public void SendColor(string color)
    {
        // With no move waiting, a tap sends nothing and leaves the sheet as it is.
        if (action is not { } move)
            return;
        // For example, {action: "move", val: 12} becomes {action: "move", val: 12, color:
        // "green"}.
        move["color"] = color;
        UnoActions.Send(move);
        Node.Active = false;
    }

    protected override void OnWake()
    {
        foreach (var (index, button) in buttons.Index())
        {
            // Declared inside the loop so that each handler captures its own colour; the button at
            // index 2 sends "blue".
            var color = UnoHelpers.Colors[index];
            button.OnClick(() => SendColor(color));
        }
    }

    protected override void OnDisable() => action = null;

    /// <summary>
    /// Each button takes half the width of the choices less half a tight space, so two side by side
    /// leave exactly one Space.Tight free.
    /// </summary>
    [Template("Prefabs/Popups/Games/Uno/ChangeColorPopUp")]
    static Node Build() =>
        DecisionSheet(
            new UnoChangeColorPopUp(),
            "ingame.uno.choose_color",
            popup =>
                ChoiceGrid(
                        2,
                        UnoHelpers.Colors.Select(
                            (color, index) =>
                                Button(
                                        out popup.buttons[index],
                                        $"ingame.uno.color.{color}",
                                        shades[index],
                                        size: ButtonSize.Small
                                    )
                                    .Named($"{color}Btn")
                                    .Wide(WidthOfChoices(2) / 2 - Space.Tight / 2)
                        )
                    )
                    .Wide(WidthOfChoices(2))
        );
}

/// <summary>Offers the card just drawn: play it now, or keep it and pass.</summary>
public sealed class UnoDrawedCardPopUp : Component
{
    Image cardImage = null!;
    ZelvoraGenericButton playBtn = null!;
    ZelvoraGenericButton keepBtn = null!;
    /// <summary>
    /// The card's place in the catalogue, or -1 until RenederCard has been called.
    /// </summary>
    int cardVal = -1;

    /// <summary>
    /// The picture is not looked up from the value, so the caller must pass two that belong to the
    /// same card.
    /// </summary>
    public void RenederCard(int val, Sprite picture) => (cardImage.Sprite, cardVal) = (picture, val);

    public void SendCard()
    {
        var move = UnoActions.Move(cardVal);
        // Closing comes first, so this sheet is already hidden when the colour sheet is asked for.
        Node.Active = false;
        if (UnoHelpers.GetCard(cardVal).IsColourless)
            UnoGameUI.instance?.ShowChangeColorPopUp(move);
        else
            UnoActions.Send(move);
    }

    public void SendPass()
    {
        UnoActions.Pass();
        Node.Active = false;
    }

    public void KeepButtonEnbale(bool enable) => keepBtn.interactable = enable;

    protected override void OnWake()
    {
        playBtn.OnClick(SendCard);
        keepBtn.OnClick(SendPass);
    }

    /// <summary>
    /// Lifts a block set by KeepButtonEnbale, so it lasts for one showing only.
    /// </summary>
    protected override void OnDisable() => KeepButtonEnbale(true);

    [Template("Prefabs/Popups/Games/Uno/DrawedCardPopUp")]
    static Node Build() =>
        DecisionSheet(
            new UnoDrawedCardPopUp(),
            "ingame.uno.drawn_card",
            popup =>
                Column(
                    Space.Normal,
                    Picture(out popup.cardImage)
                        .Named("CardImage")
                        .Sized(CardArt.Size.X * 0.75f, CardArt.Size.Y * 0.75f),
                    Row(
                        Space.Normal,
                        Button(out popup.keepBtn, "ingame.uno.keep", ButtonColors.Blue, size: ButtonSize.Small)
                            .Named("KeepButton")
                            .Wide(300),
                        Button(out popup.playBtn, "ingame.uno.play", ButtonColors.Green, size: ButtonSize.Small)
                            .Named("PlayButton")
                            .Wide(300)
                    )
                )
        );
}

/// <summary>Two steps that point out the uno button and then the challenge button; a tap moves on.</summary>
public sealed class UnoTutorialPopUp : Component
{
    /// <summary>Above the table's buttons, whose row stands this high with its arrow between.</summary>
    const float TipRise = 1040;

    Text message = null!;
    Node toolTip = null!;
    Node pointer = null!;
    /// <summary>
    /// 0 while the uno button is explained, 1 for the challenge button.
    /// </summary>
    int currentStep;

    public void SetMessage(string key) => message.Value = I18n.TFixer(key);

    ZelvoraGenericButton tap = null!;

    protected override void OnWake() => tap.OnClick(Next);

    /// <summary>A tap anywhere moves on to the next step, and after the last one closes the tutorial.</summary>
    public void Next()
    {
        if (currentStep == 0)
        {
            Step(1);
            return;
        }
        Node.Active = false;
    }

    /// <summary>
    /// Starts from the first step at each showing, wherever the last one ended.
    /// </summary>
    protected override void OnEnable() => Step(0);

    /// <summary>
    /// Step leaves one of the two buttons unusable, so both are given back here.
    /// </summary>
    protected override void OnDisable()
    {
        if (UnoGameUI.instance is not { } table)
            return;
        Usable(table.unoButton, true);
        Usable(table.challengeButton, true);
    }

    void Step(int step)
    {
        // Recorded before the table is looked for, so taps still advance and close the tutorial
        // when there is no table.
        currentStep = step;
        if (UnoGameUI.instance is not { } table)
            return;
        Usable(table.unoButton, step == 0);
        Usable(table.challengeButton, step == 1);
        SetMessage(step == 0 ? "ingame.uno.tutorial_uno" : "ingame.uno.tutorial_challenge");
        // The arrow stands over the button that the step tells of, where the row lays it out.
        var side = (step == 0 ? 1 : -1) * (Kit.IsMirrored ? -1 : 1);
        // The uno button stands right of the row's middle and the challenge button left of it; a
        // mirrored layout swaps the sides, so the sign flips.
        pointer.AtFixed(Alignment.Bottom, side * UnoTable.ButtonOffset(step == 0), -80);
    }

    static void Usable(Node button, bool usable) => button.GetBelow<ZelvoraGenericButton>()?.interactable = usable;

    [Template("Prefabs/Popups/Games/Uno/UnoTutorialPopUp")]
    static Node Build()
    {
        var popup = new UnoTutorialPopUp();
        popup.pointer = Icon(Material.Icons.MaterialIconKind.ArrowDownBold, 72).Tinted(Theme.Gold).Named("Pointer");
        popup.pointer = popup.pointer.AtFixed(Alignment.Bottom, 0, -80);
        popup.toolTip = Box(
                Card(Body(out popup.message).Wide(640), Radius.Small).Padded(Space.Normal).Filling(),
                popup.pointer
            )
            .Named("ToolTip")
            .Sized(720, 220)
            .AtFixed(Alignment.Bottom, 0, TipRise);
        // The component is attached last, once its message, pointer and tap have been set.
        return Box(popup.toolTip)
            .Named("Tutorial")
            .Filling()
            .Backed(LB.BACKDROP_COLOR)
            .Tappable(out popup.tap)
            .With(popup);
    }
}
