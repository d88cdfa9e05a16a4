using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The panel over a tapped set: the small faces of its properties and buildings, and its rent ladder. A wild property
/// of the player's own set may be given another colour from here. It closes by itself a moment later, or at once on a
/// tap anywhere but on it or on a set.
/// </summary>
public sealed class DealToolTip : Component
{
    const int Slots = 4;
    const float ShownSeconds = 2.5f;
    const float PixelsPerUnit = Screen.LongSide / 22.5f;
    const float Aside = 1.5f;
    const float Above = 2.5f;
    const float Beside = 3.2f;
    const float Face = 96;

    readonly Image[] cardsImages = new Image[Slots];
    readonly ZelvoraGenericButton[] cardsButtons = new ZelvoraGenericButton[Slots];
    readonly Image[] buildingsCards = new Image[Slots];
    readonly Node[] rentRows = new Node[Slots];
    readonly Text[] rentsTexts = new Text[Slots];
    readonly Image[] rentMarks = new Image[Slots];
    readonly JToken?[] recolourable = new JToken?[Slots];
    Node parentBuildings = null!;
    TaskHandle? handler;
    int playerID;
    string setColor = "";

    public static Node Build(out DealToolTip tip)
    {
        tip = new DealToolTip();
        var panel = tip;
        var faces = Row(Space.Hair, Enumerable.Range(0, Slots).Select(slot => panel.FaceSlot(slot)))
            .Named("ToolTipCards");
        var buildings = Row(
                Space.Hair,
                Enumerable
                    .Range(0, Slots)
                    .Select(slot => Picture(out panel.buildingsCards[slot]).Sized(Face * 0.8f, Face * 1.09f))
            )
            .Named("ToolTipBuildings")
            .As(out tip.parentBuildings);
        var rents = Column(Space.Hair, Enumerable.Range(0, Slots).Select(panel.RentRow)).Named("ToolTipRents");
        return Card(Column(Space.Tight, faces, buildings, rents), Radius.Small)
            .Padded(Space.Tight)
            .Named("PropertyToolTip")
            .AtFixed(Alignment.Center)
            .With(tip)
            .Hidden();
    }

    Node FaceSlot(int slot) =>
        Picture(out cardsImages[slot])
            .Sized(Face * 0.8f, Face * 1.09f)
            .Named($"ToolTipCard{slot}")
            .Tappable(out cardsButtons[slot]);

    Node RentRow(int row) =>
        Row(
                Space.Tight,
                Picture(out rentMarks[row], DealPictures.Rounded).Sized(36),
                Label(out rentsTexts[row], null, TextSize.Caption, DesignConsts.BLACK).Bold().OneLine()
            )
            .Named($"ToolTipRent{row}")
            .As(out rentRows[row]);

    protected override void OnWake()
    {
        foreach (var (slot, button) in cardsButtons.Index())
            button.OnClickWithNoThrottle(() => Recolour(slot));
    }

    protected override void OnUpdate()
    {
        // A tap on a set opens the panel over that set in its place, and one on the panel leaves it open.
        if (
            Pointer.WasReleased
            && TablePointer.CanRaycast("ToolTip")
            && !Colliders.AllAt(Pointer.WorldPosition).Exists(hit => hit.Node.Get<PropertySpriteSet>() is not null)
        )
            Disable();
    }

    /// <summary>Opens the panel over a set of that table seat, in place of any other.</summary>
    public void ShowToolTip(PropertySpriteSet set, int seat)
    {
        handler?.Kill();
        (playerID, setColor) = (seat, set.setColor);
        Render(set);
        Node.Active = true;
        Place(set.Node.WorldPosition, seat);
        handler = Tasks.After(ShownSeconds, Disable, GameStore.GAME_COROUTINES);
    }

    public void Disable()
    {
        handler?.Kill();
        handler = null;
        Node.Active = false;
    }

    void Render(PropertySpriteSet set)
    {
        var helpers = DealHelpers.Current;
        var owner = GameStore.MapIndexToRealIndex(playerID);
        var cards = GameStore.GetStack($"prop_{owner}").Where(entry => (string?)entry["color"] == setColor).ToList();
        var (properties, buildings) = (0, 0);
        // Every slot forgets the card it offered before, so that an earlier wild card is not recoloured from it.
        Array.Clear(recolourable);
        foreach (var image in cardsImages.Concat(buildingsCards))
            image.Node.Active = false;
        foreach (var entry in cards)
        {
            var card = helpers.GetCard(GamesHelper.CardValue(entry));
            var images = card.IsBuilding() ? buildingsCards : cardsImages;
            var slot = card.IsBuilding() ? buildings++ : properties++;
            if (slot >= Slots)
                continue;
            images[slot].Sprite = card.minSprite;
            images[slot].Node.Active = true;
            if (!card.IsBuilding() && card.IsWild)
                recolourable[slot] = entry;
        }
        var rents = helpers.GetRents(setColor);
        foreach (var (row, node) in rentRows.Index())
        {
            node.Active = row < set.maximumSlot && row < rents.Length;
            if (!node.Active)
                continue;
            rentsTexts[row].Value = I18n.TFixer("deal.tooltip.rent", ("COUNT", row + 1), ("AMOUNT", rents[row]));
            rentMarks[row].Color = helpers.Variant.ColorOf(setColor);
        }
        parentBuildings.Active = buildings > 0;
    }

    /// <summary>Beside the set, towards the middle of the table.</summary>
    void Place(Vector2 at, int seat)
    {
        var toward = at.X > 0 ? -Aside : Aside;
        var place = seat switch
        {
            0 => new Vector2(at.X + toward, at.Y + Above),
            1 => new Vector2(at.X - Beside, at.Y),
            2 => new Vector2(at.X + toward, at.Y - Above),
            _ => new Vector2(at.X + Beside, at.Y),
        };
        Node.Offset = place * PixelsPerUnit;
    }

    /// <summary>A wild property of the player's own set, in the turn and with a move left, may take another colour.</summary>
    void Recolour(int slot)
    {
        if (recolourable[slot] is not { } card || DealGameUI.Instance is not { } table)
            return;
        var me = GameStore.GetMyIndex();
        if (
            !GameStore.IsMyTurn()
            || GameStore.MapIndexToRealIndex(playerID) != me
            || table.GetNumberTurns(me) >= table.GetMaxTurns(me)
        )
            return;
        Disable();
        table.ChooseColor(
            new JObject
            {
                ["old_color"] = setColor,
                ["id"] = card["id"],
                ["val"] = card["val"],
            },
            changeByPlayer: true
        );
    }
}
