using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>A marble in the player's own colour, which marks the Jackaroo pop-ups as the player's.</summary>
sealed class OwnColourBadge : Component
{
    protected override void OnEnable() => Node.Require<Shape>().Fill = Jackaroo.GetMyColor();

    public static Node Build() =>
        new Node("OwnColour") { Size = new(56) }
            .With(
                new Shape
                {
                    Radius = Shape.Round,
                    OutlineColor = Rgba.Hex("#2B1A10"),
                    OutlineWidth = 4,
                }
            )
            .With(new OwnColourBadge());
}

/// <summary>Asks how far the chosen pawn goes, when the card allows it more than one way.</summary>
public sealed class ChooseStepsPopUp : Component
{
    const int MostChoices = 7;

    /// <summary>The step buttons; the first of them show the choices.</summary>
    public readonly List<ZelvoraGenericButton> allButtons = [];

    readonly List<Text> labels = [];

    /// <summary>The choice that this pop-up answers.</summary>
    public static Newtonsoft.Json.Linq.JObject? action
    {
        get => JackarooStateMachine.StepsAction;
        set => JackarooStateMachine.StepsAction = value;
    }

    protected override void OnEnable()
    {
        foreach (var button in allButtons)
            button.Node.Active = false;
        if (action is not { } choice)
        {
            Node.Active = false;
            return;
        }
        var values = (choice["steps"] as Newtonsoft.Json.Linq.JArray ?? [])
            .Where(step => step.Type == Newtonsoft.Json.Linq.JTokenType.Integer)
            .Select(step => (int)step)
            .Distinct()
            .Order()
            .ToList();
        foreach (var (index, value) in values.Take(allButtons.Count).Index())
        {
            allButtons[index].Node.Active = true;
            labels[index].Value = $"{value}";
            allButtons[index].OnClick(() => Choose(value));
        }
    }

    // The question may be asked again while the pop-up is up (the dealer's batch that awaits the decision publishes
    // the card's choices anew): the answer goes to the choice published last, beside which the others are judged.
    void Choose(int steps)
    {
        if (action is { } choice)
            JackarooStateMachine.StepsChosen(choice, steps);
        Node.Active = false;
    }

    [Template("Prefabs/Popups/Games/Jackaroo/JackarooSteps")]
    static Node Build()
    {
        var popup = new ChooseStepsPopUp();
        var buttons = Enumerable
            .Range(0, MostChoices)
            .Select(index =>
            {
                var node = NumberButton(out var button, index + 1);
                popup.allButtons.Add(button);
                popup.labels.Add(button.Label);
                return node;
            })
            .ToList();
        var heading = Row(Space.Tight, OwnColourBadge.Build(), Heading("jackaroo.choose_steps"))
            .Aligned(Alignment.Center);
        return DecisionSheet(null, Column(Space.Tight, heading, ChoiceGrid(4, buttons))).With(popup);
    }
}

/// <summary>Offers a ten's other use: the next player must throw a card away unplayed.</summary>
public sealed class BurnOpponentPopUp : Component
{
    ZelvoraGenericButton burn = null!;

    public static Newtonsoft.Json.Linq.JObject? action
    {
        get => JackarooStateMachine.BurnAction;
        set => JackarooStateMachine.BurnAction = value;
    }

    protected override void OnEnable()
    {
        // When burning is the card's only use, the server burns at once and nothing is asked.
        if (JackarooStateMachine.allActionsObj.Count == 0 || action is null)
        {
            Node.Active = false;
            return;
        }
        var choice = action;
        burn.OnClick(() =>
        {
            JackarooStateMachine.Send(choice);
            Node.Active = false;
        });
    }

    [Template("Prefabs/Popups/Games/Jackaroo/BurnOpponentsPopUp")]
    static Node Build() =>
        DecisionSheet(
            new BurnOpponentPopUp(),
            null,
            popup =>
                Column(
                    Space.Tight,
                    Row(Space.Tight, OwnColourBadge.Build(), Heading("jackaroo.burn_opponent"))
                        .Aligned(Alignment.Center),
                    Body("jackaroo.burn_opponent_or_move"),
                    Button(out popup.burn, "jackaroo.burn", ButtonColors.Red, size: ButtonSize.Small)
                        .Named("BurnButton")
                )
        );
}

/// <summary>Tells the player that the card played now is thrown away unplayed.</summary>
public sealed class BurnYourCardPopUp : Component
{
    [Template("Prefabs/Popups/Games/Jackaroo/BurnYourCardPopUp")]
    static Node Build() =>
        DecisionSheet(
            new BurnYourCardPopUp(),
            null,
            _ =>
                Column(
                    Space.Tight,
                    Row(Space.Tight, OwnColourBadge.Build(), Heading("jackaroo.burn_your_card"))
                        .Aligned(Alignment.Center),
                    Body("jackaroo.burn_your_card_hint")
                )
        );
}
