/*
 * Offers the kingdom's owner the contracts still open and sends the pick as a "hand" decision.
 * Build makes a tile for each known contract, and OnWake ties its button to onHandClick. Each time
 * the pop-up is enabled, OnEnable shows only the tiles that Unplayed names, then starts a wait
 * after which a sole remaining contract is sent unasked. Taps and that automatic choice share
 * onHandClick, where hasSent lets one decision out per opening.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The kingdom's owner chooses the next contract among those not yet played in the kingdom.</summary>
public sealed class ChoosingHandPopUp : Component
{
    const float OneChoiceSeconds = 0.5f;
    const float TileSize = 176;

    /// <summary>Every contract of the family; Kasra names the tricks contract Latsheen and adds its trumps.</summary>
    static readonly string[] Contracts =
    [
        "King",
        "Queens",
        "Diamonds",
        "Ltoosh",
        "Latsheen",
        "Trix",
        "Complex",
        "tarneeb",
    ];

    readonly Dictionary<string, ZelvoraGenericButton> buttons = [];
    Node options = null!;
    bool hasSent;

    public void onHandClick(string handName)
    {
        if (hasSent)
            return;
        hasSent = true;
        // The game state knows this contract as Ltoosh, so the Latsheen tile's name is turned back
        // before sending.
        this.Decide("hand", ("hand", handName == "Latsheen" ? "Ltoosh" : handName));
    }

    protected override void OnWake()
    {
        foreach (var (name, button) in buttons)
            button.OnClickWithNoThrottle(() => onHandClick(name));
    }

    protected override void OnEnable()
    {
        hasSent = false;
        foreach (var child in options.Children)
            child.Active = false;
        foreach (var name in Unplayed())
            options.FindBelow(ButtonName(name))?.Active = true;
        Tasks.Run(CheckOneHand(), GameStore.GAME_COROUTINES);
    }

    /// <summary>With one contract left the owner has no choice, and it is chosen for them.</summary>
    IEnumerator<Wait> CheckOneHand()
    {
        yield return Wait.Seconds(OneChoiceSeconds);
        // Checked after the wait, since the owner may have tapped or the pop-up may have closed
        // meanwhile.
        if (Node.IsShown && !hasSent && Unplayed() is [var only])
            onHandClick(only);
    }

    static List<string> Unplayed()
    {
        // With hands King, Queens, Trix and played_hands King, this leaves Queens and Trix.
        var played = GameStore.ReadArray("played_hands").Values<string>().ToList();
        return
        [
            .. GameStore
                .ReadArray("hands")
                .Values<string>()
                .OfType<string>()
                .Where(name => !played.Contains(name))
                .Distinct(),
        ];
    }

    /// <summary>
    /// Under Kasra, Ltoosh lights LatsheenButton, and LtooshButton stays hidden.
    /// </summary>
    static string ButtonName(string name) => (name == "Ltoosh" && GameStore.IsKasra() ? "Latsheen" : name) + "Button";

    [Template("Prefabs/Popups/Games/All/ChoosingHandPopUp")]
    static Node Build() =>
        DecisionSheet(
            new ChoosingHandPopUp(),
            "trix.choose_contract",
            popup => ChoiceGrid(4, Contracts.Select(popup.Tile)).Named("HandOptions").As(out popup.options)
        );

    Node Tile(string name)
    {
        var tile = Column(
                Space.Hair,
                Picture(HandPictures.OfSuit(name.ToLowerInvariant())).Sized(80),
                Caption(Trix.ContractKey(name))
            )
            .Aligned(Alignment.Center)
            .Named($"{name}Button")
            .Sized(TileSize, TileSize)
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .Tappable(out var button);
        buttons[name] = button;
        return tile;
    }
}
