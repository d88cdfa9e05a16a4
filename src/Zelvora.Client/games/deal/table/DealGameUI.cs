using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The one controller of a deal table. It follows the game, keeps the flag that lets the player drag a card, darkens
/// the table for picking a player or a set so that only what may be picked stays bright, creates the table's pop-ups
/// once and shows them again, and builds and sends the answers of each targeting step.
/// </summary>
public partial class DealGameUI : DealDropZones
{
    public const string PopupsFolder = "Prefabs/Popups/Games/";
    public const string BankPopUpName = "BankPopUp";

    /// <summary>How many turns a jailed seat misses.</summary>
    public const int JailTurns = 2;

    const int DefaultMoves = 3;
    const float BankLift = 0.49f;
    const float BankRest = -0.05f;
    const float HintSeconds = 0.5f;

    static readonly string[] EventsMyTurn = [ChangeEvents.Document, ChangeEvents.Turn, ChangeEvents.Of("num_turns")];

    static readonly string[] Events =
    [
        ChangeEvents.Document,
        ChangeEvents.Of("hand_state"),
        ChangeEvents.State,
        ChangeEvents.Of("in_action"),
        ChangeEvents.Turn,
        ChangeEvents.Of("num_turns"),
    ];

    /// <summary>The steps in which the table becomes a surface to pick from.</summary>
    static readonly string[] pickFromtableActions =
    [
        "choose_set",
        "force_deal",
        "choose_player",
        "sly_deal",
        "buy_property",
        "choose_property",
        "take_property_from_all",
    ];

    static readonly string[] announcedSteps =
    [
        "force_deal",
        "sly_deal",
        "buy_property",
        "choose_player",
        "choose_property",
        "take_property_from_all",
    ];

    public Node shadowTitleDimPopup = null!;
    public Node messageBar = null!;
    public Node player0 = null!;
    public Node player0Playing = null!;
    public Node? titleGameNameObj;
    public Text actionMessage = null!;
    public DodudEradStackPropertiesController playerPropertyStack = null!;
    public List<DodudEradStackPropertiesController> opponentsDealPropertyStack = [];
    public DodudEradBankStacker playerBankStack = null!;
    public DodudEradBankStacker[] bankIcons = [];
    public Node fireStackTable = null!;
    public Node propertyPlaceHolder = null!;
    public Node firePlaceHolder = null!;
    public Node popupsParent = null!;
    public DodudEradButtonPass passButton = null!;
    public DealToolTip propertyToolTip = null!;

    /// <summary>The price and face of the property being bought, while its payment is open.</summary>
    public int? propertyPrice;
    public Sprite? propertySprite;

    /// <summary>The answer being built while the player picks; emptied by every batch.</summary>
    public JObject inActionObject = [];

    bool wasMyTurn;
    bool pickingPropertySetForRent;
    string currentActivePopUp = "";
    int playersNum;
    TaskHandle? shakeCoroutine;
    readonly List<DimmableSpriteObject> dimmableObjects = [];
    readonly Dictionary<string, Node?> popupsMapper = [];

    public static DealGameUI? Instance => AppScope.Find<DealGameUI>() is { IsDestroyed: false } table ? table : null;

    public DealVariant Variant => DealHelpers.Current.Variant;

    public DealHelpers Helpers => DealHelpers.Current;

    public string CurrentActivePopUp
    {
        get => currentActivePopUp;
        set => currentActivePopUp = value;
    }

    public IReadOnlyList<DimmableSpriteObject> DimmableObjects => dimmableObjects;

    int Me => GameStore.GetMyIndex();

    protected override void OnWake() => AppScope.Set<DealGameUI>(this);

    protected override void OnEnable()
    {
        player0.Active = !GameStore.IAmPlaying();
        player0Playing.Active = GameStore.IAmPlaying();
        playersNum = GameStore.GetNumPlayers();
        dimmableObjects.Clear();
        dimmableObjects.AddRange(Node.AllBelow<DimmableSpriteObject>());
        GameEventManager.Listen(this, Change, Events);
        GameEventManager.Listen(this, ChangeMyTurn, EventsMyTurn);
        ChangeMyTurn();
        Change();
    }

    /// <summary>The B key opens the discard, unless a field is being typed into.</summary>
    protected override void OnUpdate()
    {
        if (Input.WasReleased(Key.B) && !Keyboard.IsTyping && GameStore.IsMyTurn() && !GameStore.InActionState())
            ShowBurnPopUp(forceBurn: false);
    }

    public int GetNumberTurns(int playerIndex) => SeatValue("num_turns", playerIndex, 0);

    public int GetMaxTurns(int playerIndex) => SeatValue("max_turns", playerIndex, DefaultMoves);

    static int SeatValue(string key, int seat, int whenAbsent) =>
        GameStore.ReadArray(key).ElementAtOrDefault(seat) is { Type: JTokenType.Integer } value
            ? (int)value
            : whenAbsent;

    /// <summary>How much of its time the seat on turn has left, from 1 down to 0, for the pop-ups' timers.</summary>
    public float GetCurrentPlayerTimer()
    {
        var turn = GameStore.ReadInt("hs.player_turn", -1);
        var whole = GameStore.GetStateTimeout();
        return turn < 0 || whole <= 0 ? 0 : Math.Clamp(GameStore.GetTimeout(turn) / whole, 0, 1);
    }

    public void AddDimmableObject(DimmableSpriteObject dimmable)
    {
        if (!dimmableObjects.Contains(dimmable))
            dimmableObjects.Add(dimmable);
    }

    public void RemoveDimmableObject(DimmableSpriteObject dimmable) => dimmableObjects.Remove(dimmable);

    /// <summary>A move may be made when it is the player's turn and nothing is pending.</summary>
    public void ChangeMyTurn()
    {
        if (GameStore.IsMyTurn())
        {
            IsMyTurn = !GameStore.InActionState();
            if (IsMyTurn)
                wasMyTurn = true;
        }
        else if (wasMyTurn)
            (IsMyTurn, wasMyTurn) = (false, false);
    }

    /// <summary>Whether the table is dark for a pick, when a tap on a set is not asking about it.</summary>
    public bool IsPicking => shadowTitleDimPopup.Active;

    /// <summary>Once a batch: the picking surface follows the pending action, and what was being built is dropped.</summary>
    public void Change()
    {
        passButton.Refresh();
        // A batch that leaves the pending action and the turn as they were, such as the timers', keeps the choice.
        if (inActionObject.HasValues && !PendingChanged())
            return;
        inActionObject = [];
        if (GameStore.ReadInt("in_action.chosen_player", -1) == Me && GameStore.InActionState())
            return;
        var action = GameStore.ReadText("in_action.action");
        if (GameStore.IsMyTurn() && GameStore.InActionState() && pickFromtableActions.Contains(action))
        {
            Dim();
            if (announcedSteps.Contains(action))
                ShowMessage(I18n.TFixer($"doduderad.action.{action}"));
            DisablePopUps();
            if (playersNum == 2 && action == "choose_player")
                PickPlayer(
                    dimmableObjects.First(dimmable =>
                        dimmable.kind == DimmableSpriteObject.Player
                        && ((int?)dimmable.objectInfo["player_index"] ?? -1) >= 0
                    )
                );
        }
        else
        {
            UnDim();
            DisablePopUps();
        }
        if (pickingPropertySetForRent)
        {
            pickingPropertySetForRent = false;
            HidePropertyPrices();
        }
    }

    static bool PendingChanged() =>
        GameStore.HasChanged("in_action")
        || GameStore.HasChanged("hs.player_turn")
        || GameStore.HasChanged("num_turns")
        || GameStore.HasChanged("state");

    void ShowMessage(string text)
    {
        shadowTitleDimPopup.Active = true;
        messageBar.Active = true;
        actionMessage.Value = text;
    }

    public void EnableGameTitle(bool value)
    {
        if (titleGameNameObj is not null)
            titleGameNameObj.Active = value;
    }

    /// <summary>Darkens the table but for what the pending step may pick.</summary>
    public void Dim()
    {
        EnableGameTitle(false);
        shadowTitleDimPopup.Active = true;
        // The sets answer for this batch, though it may have brought them together with the pending action.
        playerPropertyStack.Redraw();
        foreach (var area in opponentsDealPropertyStack)
            area.Redraw();
        var inAction = GameStore.ReadObject("in_action");
        var step = (string?)inAction["action"] ?? "";
        var started = (string?)inAction["original_action"] ?? "";
        var buyable = started == "buy_property" && !inActionObject.HasValues ? OpponentsBuyablePropertyColors() : [];
        foreach (var dimmable in dimmableObjects)
        {
            if (dimmable.kind == DimmableSpriteObject.Player)
                dimmable.Light(step == "choose_player" && PlayerMayBePicked(dimmable, inAction));
            else if (dimmable.Set is { } set)
                dimmable.Light(
                    step switch
                    {
                        "choose_property" => SetMayBePicked(set, dimmable, started, buyable),
                        "take_property_from_all" => Owner(dimmable) == Me && set.HasProperties(),
                        _ => false,
                    }
                );
        }
    }

    bool PlayerMayBePicked(DimmableSpriteObject player, JObject inAction)
    {
        var seat = (int?)player.objectInfo["player_index"] ?? -1;
        if (seat < 0 || seat == Me || !player.Node.Parent!.IsShown)
            return false;
        var card = Helpers.GetCard((int?)inAction["original_card"] ?? -1);
        return card.name != "take_random_card" || GameStore.GetStack($"stack_p_{seat}").Count > 0;
    }

    static int Owner(DimmableSpriteObject set) => (int?)set.objectInfo["owner"] ?? -1;

    bool SetMayBePicked(PropertySpriteSet set, DimmableSpriteObject dimmable, string started, List<string> buyable)
    {
        var owner = Owner(dimmable);
        var own = owner == Me;
        var complete = set.isMaxedOut();
        var areaLocked = SeatValue("locked_assets", owner, 0) >= 1;
        var pending = inActionObject.HasValues;
        return started switch
        {
            "house" or "hotel" or "masjid" => own
                && complete
                && set.AllowBuilding(started)
                && Variant.MayBuildOn(set.setColor),
            "deal_breaker" => !own && complete && !set.IsPermanentLocked() && !areaLocked,
            "sly_deal" => !own && !complete && set.HasProperties() && !set.isShield && !areaLocked,
            "burn_to_fire" => !own && !complete && set.HasBuyableProperty() && !set.isShield && !areaLocked,
            "sly_deal_plus" => !own && set.HasProperties() && !set.isShield && !set.IsPermanentLocked() && !areaLocked,
            "steal_joker" => !own && set.HasJoker() && !set.isShield && !areaLocked,
            "force_deal" when complete || !(Variant.SwapsJokers ? set.HasProperties() : set.HasBuyableProperty()) =>
                false,
            "force_deal" => own ? pending : !set.isShield && !areaLocked && !pending,
            "lock_assets_plus" => own && complete && !set.IsPermanentLocked(),
            "buy_property" => set.HasBuyableProperty()
                && !own
                && !pending
                && !areaLocked
                && buyable.Contains($"{set.setColor}{owner}"),
            _ => false,
        };
    }

    public void UnDim()
    {
        EnableGameTitle(true);
        foreach (var dimmable in dimmableObjects)
            dimmable.Light(false);
        shadowTitleDimPopup.Active = false;
        messageBar.Active = false;
    }

    /// <summary>Shows on each of the player's sets of those colours the rent that it would charge.</summary>
    public void DisplayPropertyPrices(IReadOnlyList<string> colors)
    {
        foreach (var set in playerPropertyStack.GetPropertySets())
        {
            if (set.numProps == 0 || (colors.FirstOrDefault() != "all" && !colors.Contains(set.setColor)))
                continue;
            set.ShowPrice(Helpers.GetTotalPlayerValueForColor(set.setColor, set.isMaxedOut()));
        }
    }

    public void HidePropertyPrices()
    {
        foreach (var set in playerPropertyStack.GetPropertySets())
            set.HidePrice();
    }

    /// <summary>Creates the table's pop-up of that name once, or shows it again.</summary>
    public Node CreatePopup(string name)
    {
        EnableGameTitle(false);
        var popup = popupsMapper.GetValueOrDefault(name);
        if (popup is null or { IsDestroyed: true })
        {
            popup = Templates.Create($"{PopupsFolder}{Variant.Module}/{name}", popupsParent);
            popup.Name = name;
            popupsMapper[name] = popup;
        }
        popup.Active = true;
        currentActivePopUp = name;
        return popup;
    }

    /// <summary>The pop-up by that name, if it has been made.</summary>
    public Node? FindPopup(string name) =>
        popupsMapper.GetValueOrDefault(name) is { IsDestroyed: false } popup ? popup : null;

    /// <summary>
    /// Hides the pop-ups that are up, but for the bank, which stays open through the batches. Every one goes, not the
    /// last alone, so that none is left over from an answer that the game has passed.
    /// </summary>
    public void DisablePopUps()
    {
        if (currentActivePopUp == BankPopUpName)
            return;
        foreach (var (name, popup) in popupsMapper)
        {
            if (name != BankPopUpName && popup is { IsDestroyed: false, Active: true })
                popup.Active = false;
        }
        currentActivePopUp = "";
    }

    public void CreatePaymentPopUp() => CreatePopup("PaymentPopUp");

    public void BankPopUp(int playerID)
    {
        var popup = CreatePopup(BankPopUpName);
        popup.SiblingIndex = 0;
        popup.Require<DodudEradBankPopUp>().Enable(playerID);
    }

    public void ShowBurnPopUp(bool forceBurn = false)
    {
        var popup = CreatePopup("BurnPopUp");
        if (forceBurn)
            popup.Require<DodudEradBurnPopUp>().ForceBurn();
    }

    public void ShowChoosePropertyPopup(JArray setCards) =>
        CreatePopup("ChoosePropertyPopup").Require<DodudEradChoosePropertyPopup>().Enable(setCards);

    public void ConfirmationPopUp(JObject prms, bool isRent) =>
        CreatePopup("RentAttachedPopup").Require<DodudEradRentAttachedPopUp>().Enable(prms, isRent);

    /// <summary>Asks for a wild card's colour; a card of one colour is sent at once, and the pop-up stays hidden.</summary>
    public void ChooseColor(JObject prms, bool changeByPlayer)
    {
        var popup = CreatePopup("ColorPopUp");
        popup.Active = false;
        if (popup.Require<DodudEradChooseColorPopUp>().Enable(prms, changeByPlayer))
            popup.Active = true;
        else
            currentActivePopUp = "";
    }

    /// <summary>An abra kadabra was played: the player chooses the action that it is played as.</summary>
    public void ChooseActionCard(int card) => CreatePopup("AllActionsPopUp").Require<AllActionsPopUp>().Enable(card);

    public void ChooseActionCardToRestore(int cardValue, bool abraKadabra) =>
        CreatePopup("ChooseActionPopUp")
            .Require<ChooseActionPopUp>()
            .Enable(cardValue, Helpers.GetCard(cardValue).name, abraKadabra);

    public void MoveActionCardToBank(JObject prms, Node destStack, CardController card) =>
        CreatePopup("MoveToBankPopUp").Require<DodudEradMoveToBankPopUp>().Enable(prms, destStack, card);

    /// <summary>Shows where the lifted card may go: the properties, the pile, or the bank, which shakes.</summary>
    public override void DisplayPlaceHolders(CardController card)
    {
        if (card.Node.Parent?.Name.Contains("fire") == true)
            return;
        var face = Helpers.GetCard(card.Value);
        if (face.IsProperty || (face.IsBuilding() && playerPropertyStack.HasCompleteSet(face.name)))
            propertyPlaceHolder.Active = true;
        if (face.IsAction)
        {
            if (face.name == "rent")
                DisplayPropertyPrices(face.color);
            if (StackCanDrop(card.Value))
                firePlaceHolder.Active = true;
            if (face.name == Variant.Unbankable)
                return;
        }
        else if (!face.IsMoney)
            return;
        playerBankStack.Node.MoveYTo(BankRestY + BankLift, HintSeconds);
        playerBankStack.Beckon(true);
        shakeCoroutine?.Kill();
        shakeCoroutine = Run(PlayShakeAnimation(bankShake, 10, 2), GameStore.GAME_COROUTINES);
    }

    public override void ClearPlaceHolders()
    {
        propertyPlaceHolder.Active = false;
        firePlaceHolder.Active = false;
        HidePropertyPrices();
        playerBankStack.Node.MoveYTo(BankRestY + BankRest, HintSeconds);
        playerBankStack.Beckon(false);
        if (shakeCoroutine is { } shake)
        {
            shake.Kill();
            bankShake.RotateTo(0, 0.1f);
        }
    }

    /// <summary>The bank's resting height, from which the hint lifts it.</summary>
    public float BankRestY { get; set; }

    /// <summary>What the hint swings.</summary>
    public Node bankShake = null!;

    /// <summary>Swings the node left and right until the time is up.</summary>
    public static IEnumerator<Wait> PlayShakeAnimation(Node target, float range, float duration)
    {
        for (var time = 0f; time < duration; time += 0.3f)
        {
            new Sequence()
                .Then(target.RotateTo(range, 0.1f))
                .Then(target.RotateTo(-range, 0.1f))
                .Then(target.RotateTo(0, 0.1f));
            yield return Wait.Seconds(0.3f);
        }
        yield return Wait.Frame;
    }

    /// <summary>A card has come into that table seat's bank.</summary>
    public void BankDepositAnimation(int seat)
    {
        if (bankIcons.ElementAtOrDefault(seat)?.Node is { } bank)
            new Sequence().Then(bank.ScaleTo(1.15f, 0.12f)).Then(bank.ScaleTo(1, 0.12f));
    }

    public override bool Accepts(string tag, int value) => CanDrop(tag, value);
}
