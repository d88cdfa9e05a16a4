/*
 * Shows which contract is being played and whose kingdom it is. OnEnable has Change follow the
 * listed state keys, and Change rebuilds the plate from the current game state, keeping nothing
 * between calls. A chosen contract shows picture, name and owner; during preparation only the
 * owner's login may appear.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The corner plate of the contract in play: its picture, its name and the kingdom's owner.</summary>
public sealed class KingdomUI : Component
{
    static readonly IReadOnlyList<string> Events = TableWidgets.DocumentAnd("state", "current_hand", "dealer");

    Image icon = null!;
    Text name = null!;
    Text owner = null!;

    public static Node Build() =>
        Compose(
            new KingdomUI(),
            box =>
                HudPlates
                    .Plate(
                        Column(
                            Space.Hair,
                            HudPlates.Caption(null).Named("KingdomOwner").Its(out box.owner),
                            Row(
                                    Space.Tight,
                                    Picture(out box.icon).Named("KingdomIcon").Sized(IconSize),
                                    // A long contract's name shrinks to the plate rather than past its edge.
                                    Title(out box.name).Named("KingdomText").OneLine().Tinted(Theme.Gold).Share()
                                )
                                .Aligned(Alignment.Center)
                                .Tall(76)
                        )
                    )
                    .Named(nameof(KingdomUI))
                    .Untouchable()
        );

    protected override void OnEnable() => this.Follow(Change, Events);

    void Change()
    {
        // The module's name for the contract is used, so Kasra's Ltoosh arrives here as Latsheen.
        var contract = GameStore.Module.GetHandName();
        var isChosen = contract is not ("" or Trix.Preparing);
        // Hides the three together when no contract is chosen; the preparation branch below then
        // turns the owner's line back on alone.
        icon.Node.Active = name.Node.Active = owner.Node.Active = isChosen;
        if (isChosen)
        {
            // A contract without a picture of its own falls back to the one for trix.
            icon.Sprite = HandPictures.OfSuit(contract.ToLowerInvariant()) ?? HandPictures.OfSuit("trix");
            name.Value = I18n.TFixer(Trix.ContractKey(contract));
            owner.Value = OwnerLogin();
        }
        else if (
            contract == Trix.Preparing
            && !GameStore.InState(GameStates.NewGame)
            && GameStore.ReadInt("dealer") >= 0
        )
        {
            owner.Node.Active = true;
            owner.Value = OwnerLogin();
        }
    }

    /// <summary>
    /// A dealer outside the seats gives an empty text instead of a player lookup: with four seats,
    /// 0 to 3 are looked up, while -1 and 4 are not.
    /// </summary>
    static string OwnerLogin() =>
        GameStore.ReadInt("dealer") is var seat && seat >= 0 && seat < GameStore.SeatCount
            ? I18n.RTL($"{GameStore.GetPlayer(seat)["login"]}")
            : "";
}
