/*
 * Shows what each seat holds and lets the local player claim, preview and activate power-ups.
 * PowerUpInfo reads a seat's list at each change and its two subclasses draw it, one with pictures
 * and a preview, the other as a count. A tap in the pick pop-up goes through PowerUpItem to
 * PowerUp.ClaimPowerUp; when the list comes back longer, Redraw has the card fly to the empty slot
 * and PopIn fills it. During a destroy the views stop redrawing, and the handlers they registered
 * with PowerUp burst or redraw the slots instead.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.Games.SnakesLadders.CreamPanels;
using static Zelvora.UI.Kit;

namespace Zelvora.Games.SnakesLadders;

/// <summary>The titles and bodies of the power-ups, by the name that the document gives each.</summary>
public static class PowerUpsData
{
    /// <summary>
    /// The picture goes by the parsed type but the texts by the raw name, so an unknown name gets
    /// the SwitchPlayers icon with text keys of its own.
    /// </summary>
    public static Sprite GetSprite(string name) => SnakesArt.PowerUpIcon(PowerUp.GetPowerUpType(name));

    public static string GetTitle(string name) => I18n.TFixer($"snakes_and_ladders.power_up.{name}.title");

    public static string GetBody(string name) => I18n.TFixer($"snakes_and_ladders.power_up.{name}.body");
}

/// <summary>A power-up's card: its picture, title and body; a card of the pick pop-up claims it when tapped.</summary>
public sealed class PowerUpItem : Component
{
    public Image powerUpIamge = null!;
    public Shape frameIamge = null!;
    public Text titleText = null!;
    public Text bodyText = null!;
    public ZelvoraGenericButton? button;
    /// <summary>
    /// Stays -1 on a card that cannot be tapped.
    /// </summary>
    int powerUpIndex = -1;
    string powerUpName = "";

    public string PowerUpName => powerUpName;

    /// <summary>
    /// Can be called again to show another power-up on the same card. The index is kept only if the
    /// card is clickable and has a button.
    /// </summary>
    public void Initialize(string name, bool clickable, int index)
    {
        powerUpIamge.Sprite = PowerUpsData.GetSprite(name);
        titleText.Value = PowerUpsData.GetTitle(name);
        bodyText.Value = PowerUpsData.GetBody(name);
        powerUpName = name;
        if (clickable && button is not null)
        {
            powerUpIndex = index;
            button.OnClick(Claim);
        }
    }

    void Claim()
    {
        SoundManager.PlaySound("Sounds/UI/button");
        // The card's position is passed on as the start of the flight to the slot, and is read
        // before the pop-up is hidden.
        GameController.Instance?.PowerUp.ClaimPowerUp(powerUpIndex, Node.WorldPosition);
        Node.GetAbove<PowerUpsPopup>()?.Node.Active = false;
    }

    public void HandleColors(float alpha) => Node.GetOrAdd<GraphicGroup>().Opacity = alpha;

    /// <summary>
    /// Sets the starting opacity itself, so the card's earlier state does not matter. The callback
    /// comes when the fade ends, after 0.334 seconds.
    /// </summary>
    public void HandleActivatePowerUp(bool enable, Action callback)
    {
        const float Step = 0.334f;
        var group = Node.GetOrAdd<GraphicGroup>();
        group.Opacity = enable ? 0 : 1;
        if (enable)
        {
            Node.Scale = new(1.6f);
            Node.ScaleTo(1, Step).Eased(Ease.OutBack);
        }
        group.FadeTo(enable ? 1 : 0, Step).Eased(Ease.InQuad).OnComplete(callback);
    }

    public static Node Build(out PowerUpItem item, bool clickable, float width = 300)
    {
        item = new PowerUpItem();
        var card = Column(
                Space.Tight,
                Picture(out item.powerUpIamge).Sized(120),
                Heading(out item.titleText).OneLine(),
                Body(out item.bodyText)
            )
            .Aligned(Alignment.Center)
            .Padded(Space.Normal)
            .Sized(width, 500);
        card.Add(
            item.frameIamge = new Shape
            {
                Fill = Theme.Cream,
                Radius = Radius.Panel,
                OutlineColor = Theme.Gold,
                OutlineWidth = 6,
                Shadow = Theme.SmallShadow,
            }
        );
        card.On(cream: true);
        // Without clickable the item's button stays null, and Initialize then wires no tap.
        if (clickable)
            card.Tappable(out item.button);
        return card.Named("PowerUpCard").With(item);
    }
}

/// <summary>A card that flies from the pick pop-up into a slot, or announces an activation over the board.</summary>
public sealed class PowerUpItemCard : Component
{
    /// <summary>
    /// Equal to Step in PowerUpItem.HandleActivatePowerUp. Change both together, or the card is
    /// hidden before or after its fade ends.
    /// </summary>
    const float duration = 0.334f;

    public PowerUpItem powerUpItem = null!;
    public Node backdrop = null!;

    /// <summary>
    /// Moves for 0.3 seconds, shrinks for 0.2, then calls back so that the slot can show its
    /// picture as the card vanishes.
    /// </summary>
    public void HandleClaimPowerUp(string name, Vector2 start, Vector2 end, Action callback)
    {
        Node.Active = true;
        backdrop.Active = false;
        Node.WorldPosition = start;
        Node.Scale = Vector2.One;
        powerUpItem.Initialize(name, clickable: false, -1);
        // An earlier activation leaves this shared card at opacity 0, so it is made visible again.
        powerUpItem.HandleColors(1);
        Node.MoveInWorldTo(end, 0.3f)
            .Eased(Ease.OutSine)
            .OnComplete(() =>
                Node.ScaleTo(0, 0.2f)
                    .OnComplete(() =>
                    {
                        callback();
                        Node.Active = false;
                    })
            );
    }

    /// <summary>
    /// Shows the card in, holds it and takes it out, then calls the action. It is timed by its owner's task rather than
    /// by the fades, so that the action always comes, whatever happens to the card meanwhile.
    /// </summary>
    public IEnumerator<Wait> HandleActivationCard(string name, Action action)
    {
        Node.Active = true;
        // A claim flight leaves the card at a slot with scale 0, so both are put back before it is
        // shown.
        Node.Offset = Vector2.Zero;
        Node.Scale = Vector2.One;
        powerUpItem.Initialize(name, clickable: false, -1);
        backdrop.Active = true;
        var shade = backdrop.Require<Shape>();
        shade.Opacity = 0;
        shade.FadeTo(0.5f, duration).Eased(Ease.InQuad);
        powerUpItem.HandleActivatePowerUp(true, () => { });
        // Waits out the fade in and a hold of 1.25 seconds. With the fade out, the action comes
        // about 1.918 seconds after the start.
        yield return Wait.Seconds(duration + 1.25f);
        shade.FadeTo(0, duration).Eased(Ease.InQuad);
        powerUpItem.HandleActivatePowerUp(false, () => { });
        yield return Wait.Seconds(duration);
        // Hidden before the action runs, so the effect starts on an uncovered board.
        Node.Active = false;
        action();
    }

    /// <summary>
    /// Starts hidden; both uses of the card switch it on themselves.
    /// </summary>
    public static Node Build(out PowerUpItemCard card)
    {
        card = new PowerUpItemCard();
        card.backdrop = new Node("Backdrop")
            .With(new Shape { Fill = Rgba.Black, Hittable = false })
            .Filling(-4000)
            .Hidden();
        var view = PowerUpItem.Build(out card.powerUpItem, clickable: false, width: 420);
        return Box(card.backdrop, view).Named("PowerUpItemCard").AtFixed(Alignment.Center, 0, 200).With(card).Hidden();
    }
}

/// <summary>What a seat holds, shown by slot: the local player's own, or an opponent's counters.</summary>
public abstract class PowerUpInfo : Component
{
    // A whole document, after a reconnection, raises only its own event.
    static readonly string[] events = ["change:gs:player_powerups", ChangeEvents.Document];

    /// <summary>
    /// The position on screen, not the seat; Change maps it to realIndex.
    /// </summary>
    public int index;
    public Image[] powerUpsIamges = [];
    protected int realIndex;
    /// <summary>
    /// The latest list read, which can be ahead of what the slots show.
    /// </summary>
    protected List<string> powerUps = [];
    /// <summary>
    /// What the slots last showed. A destroy needs it, because powerUps may already be empty when
    /// the burst is played.
    /// </summary>
    protected List<string> oldPowerUps = [];

    protected static GameController? Controller => GameController.Instance;

    /// <summary>A destroy is being shown, which redraws the slots itself.</summary>
    protected static bool IsDestroying =>
        Controller?.PowerUp
            is { DestroyingSeat: >= 0 }
                or { PowerUpAction: { hasPowerUp: true, type: PowerUp.Type.DestroyPowerUps } };

    protected override void OnEnable()
    {
        // Calls the subclass's Change, so the slots are drawn before the rest of the subclass's
        // OnEnable runs.
        Change();
        GameEventManager.On(events, Change);
    }

    protected override void OnDisable() => GameEventManager.RemoveListener(events, Change);

    /// <summary>
    /// Maps the seat anew each time, then reads its list; without a controller the list is empty.
    /// Overrides call this first and then draw.
    /// </summary>
    public virtual void Change()
    {
        realIndex = GameStore.MapIndexToRealIndex(index);
        powerUps = Controller?.PowerUp.GetPlayerPowerUps(realIndex) ?? [];
    }

    public int PowerUpsCount() => powerUps.Count;

    /// <summary>
    /// Also clears what a burst leaves on the image, opacity 0 and scale 2, so that the slot can be
    /// used again.
    /// </summary>
    protected static void SetActive(Image image, bool value)
    {
        image.Node.Active = value;
        image.Opacity = 1;
        image.Node.Scale = Vector2.One;
    }

    protected static void HandleDestroyEffect(Image image)
    {
        image.FadeTo(0, 1).Eased(Ease.OutCubic);
        image.Node.ScaleTo(2, 1).OnComplete(() => image.Node.Active = false);
    }

    /// <summary>The seat that played the destroy keeps its own; the others' slots burst.</summary>
    protected void Destroyed(Func<Node> burst, Action redraw)
    {
        if (Controller is not { } controller)
            return;
        // The list is already up to date here, so the seat that played the destroy only needs its
        // slots drawn.
        if (controller.PowerUp.DestroyingSeat == realIndex)
            redraw();
        else if (oldPowerUps.Count > 0)
        {
            controller.Sounds.PlaySFX("power_up_destroy");
            OnDestroyed();
            // Stops at the shorter of the two: two power-ups held in three slots burst slots 0 and
            // 1.
            for (var slot = 0; slot < oldPowerUps.Count && slot < powerUpsIamges.Length; slot++)
            {
                burst().SetParent(powerUpsIamges[slot].Node.Parent);
                HandleDestroyEffect(powerUpsIamges[slot]);
            }
        }
        // Brought up to date so that a later destroy does not burst the same power-ups again.
        oldPowerUps = [.. powerUps];
    }

    /// <summary>
    /// Called just before the slots burst, so that a view can close what depends on them.
    /// </summary>
    protected virtual void OnDestroyed() { }
}

/// <summary>The local player's slots, the preview of a held power-up and its activate button.</summary>
public sealed class MyPlayerPowerUpInfo : PowerUpInfo
{
    static readonly string[] stateEvents = [ChangeEvents.State, ChangeEvents.Document];

    public ZelvoraGenericButton[] powerUpsButtons = [];
    public Node[] powerUpsUI = [];
    public Node previewPowerUpObj = null!;
    public PowerUpItem powerUpItem = null!;
    public ZelvoraGenericButton activatePowerUpButton = null!;
    /// <summary>
    /// The slot whose preview is open, or -1 for none.
    /// </summary>
    int activePowerUpIndex = -1;
    /// <summary>
    /// The seat last given to ChangeTurn. Until the first call it is -1, which keeps the activate
    /// button off for a real seat.
    /// </summary>
    int playerTurn = -1;
    /// <summary>
    /// False during the first draw, so that power-ups already held appear in place instead of
    /// flying in.
    /// </summary>
    bool canAnimateClaiming;
    bool isEventStateRemoved;
    /// <summary>
    /// OnEnable can run more than once and the destroy handlers cannot be removed, so this keeps
    /// the view from registering twice.
    /// </summary>
    bool registered;

    public int ActivePowerUpIndex => activePowerUpIndex;

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplyState();
        if (!isEventStateRemoved)
            GameEventManager.On(stateEvents, ApplyState);
        foreach (var (slot, button) in powerUpsButtons.Index())
            button.OnClick(() => SlotClicked(slot));
        canAnimateClaiming = true;
        if (!registered && Controller is { } controller)
        {
            registered = true;
            controller.PowerUp.AddDestroyPowerUpsAction(burst => Destroyed(burst, () => Redraw(animate: false)));
        }
    }

    /// <summary>
    /// Shows as many slot frames as the game allows, and none unless the player is in a hand: a
    /// limit of 2 shows frames 0 and 1. Once in hand it stops listening for the state, and Change
    /// calls it from then on.
    /// </summary>
    void ApplyState()
    {
        var inHand = GameStore.InState(GameStates.InHand) && GameStore.IAmPlaying();
        var slots = Controller?.PowerUp.CountOfSlots() ?? GameStore.ReadInt("max_powerups", 1);
        foreach (var (slot, frame) in powerUpsUI.Index())
            frame.Active = slot < slots && inHand;
        if (inHand && !isEventStateRemoved)
        {
            GameEventManager.RemoveListener(stateEvents, ApplyState);
            isEventStateRemoved = true;
        }
    }

    public override void Change()
    {
        base.Change();
        // The new list is already stored, but the slots and oldPowerUps keep the old one until
        // Destroyed has used it.
        if (IsDestroying)
            return;
        Redraw(canAnimateClaiming);
        ApplyState();
    }

    /// <summary>
    /// Empties the slots past the end of the list and fills the others. With animate, a slot that
    /// was hidden counts as newly won and goes through HandleClaimPowerUp.
    /// </summary>
    void Redraw(bool animate)
    {
        for (var slot = 0; slot < powerUpsIamges.Length; slot++)
        {
            var image = powerUpsIamges[slot];
            if (slot >= powerUps.Count)
            {
                image.Node.Active = false;
                continue;
            }
            var sprite = PowerUpsData.GetSprite(powerUps[slot]);
            // A slot already showing gets its new picture in place, since power-ups can move up
            // when an earlier one is used.
            if (!animate || image.Node.Active)
            {
                image.Sprite = sprite;
                SetActive(image, true);
                continue;
            }
            var name = powerUps[slot];
            // PopIn may run now or after the flight, so it is given this slot's own image and
            // sprite.
            Controller?.PowerUp.HandleClaimPowerUp(name, image.Node.WorldPosition, () => PopIn(image, sprite));
        }
        // The list has become too short for the previewed slot. With no preview the index is -1,
        // so this does not apply.
        if (activePowerUpIndex >= powerUps.Count)
            ClosePreview();
        oldPowerUps = [.. powerUps];
    }

    void PopIn(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        SetActive(image, true);
        // Must follow SetActive, which sets the scale to 1.
        image.Node.Scale = Vector2.Zero;
        Controller?.Sounds.PlaySFX("power_up_in_slot");
        image
            .Node.ScaleTo(1, 0.3f)
            .Eased(Ease.OutBack)
            .OnComplete(() =>
            {
                if (Controller is { } controller)
                    Run(controller.PowerUp.ShowToolTipPowerUp(PowerUp.ToolTipClaim), GameStore.GAME_COROUTINES);
            });
    }

    void SlotClicked(int slot)
    {
        // A second tap on the previewed slot closes it, as does a tap on an empty one.
        if (slot == activePowerUpIndex || slot >= powerUps.Count)
        {
            ClosePreview();
            return;
        }
        SoundManager.PlaySound("Sounds/UI/button");
        // Set before UpdateActivateButton, which uses it to find the type to check.
        activePowerUpIndex = slot;
        UpdateActivateButton();
        SoundManager.PlaySound("Sounds/UI/pop_up");
        previewPowerUpObj.Active = true;
        powerUpItem.Initialize(powerUps[slot], clickable: false, slot);
        activatePowerUpButton.OnClick(() => Activate(slot));
    }

    void Activate(int slot)
    {
        SoundManager.PlaySound("Sounds/UI/button");
        // The steps argument is -1, as no step count is chosen here; Progress asks for it later in
        // its own panel.
        Controller?.PowerUp.ActivatePowerUp(slot, -1);
        ClosePreview();
    }

    public void ClosePreview()
    {
        previewPowerUpObj.Active = false;
        activatePowerUpButton.OnClick(null);
        activePowerUpIndex = -1;
    }

    /// <summary>
    /// Leaves the button as it is when no preview is open or nothing is held. Otherwise it needs
    /// both the player's turn and CanActivatePowerUp.
    /// </summary>
    void UpdateActivateButton()
    {
        if (activePowerUpIndex < 0 || powerUps.Count == 0 || Controller is not { } controller)
            return;
        // The index is capped for a list that has shrunk: slot 2 with two power-ups held checks
        // slot 1.
        var type = PowerUp.GetPowerUpType(powerUps[Math.Min(activePowerUpIndex, powerUps.Count - 1)]);
        activatePowerUpButton.interactable =
            playerTurn == realIndex && controller.PowerUp.CanActivatePowerUp(realIndex, type);
    }

    public void ChangeTurn(int playerTurn)
    {
        if (!GameStore.InState(GameStates.InHand))
            return;
        this.playerTurn = playerTurn;
        // What a destroy or a lost answer left unredrawn is put right at every turn.
        Change();
        // Runs after Change, so that the button is judged by the new list and the new turn.
        UpdateActivateButton();
        if (
            playerTurn == realIndex
            && GameStore.IAmPlaying()
            && powerUps.Count > 0
            && Controller is { } controller
            && controller.PowerUp.CanUsePowerUp()
        )
            Run(controller.PowerUp.ShowToolTipPowerUp(PowerUp.ToolTipUse), GameStore.GAME_COROUTINES);
    }

    protected override void OnDestroyed()
    {
        if (activePowerUpIndex != -1)
            ClosePreview();
    }

    /// <summary>
    /// Closes the preview on a press outside it. Presses on the slot frames are left to
    /// SlotClicked: closing here would reset the index, and a tap on the open slot would then open
    /// it again.
    /// </summary>
    protected override void OnUpdate()
    {
        if (activePowerUpIndex == -1 || !Pointer.WasPressed)
            return;
        var over = HitTest.At(Pointer.Position)?.Node;
        if (over is null || !(over.IsWithin(previewPowerUpObj) || powerUpsUI.Any(over.IsWithin)))
            ClosePreview();
    }
}

/// <summary>An opponent's slots, which count what it holds and never show which.</summary>
public sealed class OpponentPlayerPowerUpInfo : PowerUpInfo
{
    bool registered;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!registered && Controller is { } controller)
        {
            registered = true;
            controller.PowerUp.AddDestroyPowerUpsAction(burst => Destroyed(burst, Redraw));
        }
    }

    public override void Change()
    {
        base.Change();
        if (IsDestroying)
            return;
        Redraw();
    }

    void Redraw()
    {
        // Only the number of power-ups matters here. A position with no seat, where realIndex is
        // negative, shows none.
        for (var slot = 0; slot < powerUpsIamges.Length; slot++)
            powerUpsIamges[slot].Node.Active = slot < powerUps.Count && realIndex >= 0;
        oldPowerUps = [.. powerUps];
    }
}

/// <summary>Offers the power-ups of the box the player stands on; a tap claims one.</summary>
public sealed class PowerUpsPopup : Component
{
    /// <summary>
    /// Names past the third in the loot box get no card.
    /// </summary>
    const int Cards = 3;
    readonly PowerUpItem[] items = new PowerUpItem[Cards];

    public IReadOnlyList<PowerUpItem> Items => items;

    protected override void OnEnable()
    {
        SoundManager.PlaySound("Sounds/UI/pop_up");
        var names = GameController.Instance?.PowerUp.GetLootBoxPowerUps() ?? [];
        foreach (var (index, item) in items.Index())
        {
            item.Node.Active = index < names.Count;
            // The index is the name's place in the loot box list, and it is what the claim sends.
            if (index < names.Count)
                item.Initialize(names[index], clickable: true, index);
        }
    }

    [Template("Prefabs/Popups/Games/SnakesAndLadders/PowerUpsPopup")]
    static Node Build()
    {
        var popup = new PowerUpsPopup();
        // The sequence is lazy: popup.items is filled only when the row goes through it, so it
        // must be gone through once and no more.
        var cards = Enumerable
            .Range(0, Cards)
            .Select(index => PowerUpItem.Build(out popup.items[index], clickable: true, width: 290));
        return DecisionSheet(
            popup,
            "snakes_and_ladders.power_up.pick",
            _ => Row(Space.Tight, cards).Aligned(Alignment.Center),
            width: 960
        );
    }
}

/// <summary>The steps that the Progress power-up lets the player choose, one button a step count.</summary>
public sealed class ProgressPowerUpUI : Component
{
    const int Steps = 6;

    public ZelvoraGenericButton[] buttons = [];
    public Image[] skeletonGraphics = [];

    /// <summary>
    /// Runs each time the panel opens, so the buttons shrink to nothing and the dice faces are
    /// chosen again before Appear.
    /// </summary>
    protected override void OnEnable()
    {
        foreach (var (index, button) in buttons.Index())
        {
            button.Node.Scale = Vector2.Zero;
            // Button 0 stands for one step and button 5 for six.
            button.OnClick(() => RollTheDice(index + 1));
        }
        // The faces are purple if Reverse affects the player on turn.
        var purple = GameController.Instance?.PowerUp.IsPowerUpActivated(PowerUp.Type.Reverse, -1) ?? false;
        foreach (var (index, die) in skeletonGraphics.Index())
            die.Sprite = SnakesArt.Face(purple ? Dice.Color.Purple : Dice.Color.White, Dice.Type.Dots, index + 1);
        Run(Appear(), GameStore.GAME_COROUTINES);
    }

    /// <summary>
    /// Gives the dice back however the panel closes, whether by a choice or by EvaluateProgress, as
    /// long as it is still the player's turn.
    /// </summary>
    protected override void OnDisable()
    {
        if (GameController.Instance is { } controller && GameStore.IsMyTurn())
            controller.GameUI.EnableMyDice(true);
    }

    /// <summary>
    /// The buttons start 0.1 seconds apart, so the sixth starts at 0.6 seconds and is full size at
    /// 0.9.
    /// </summary>
    IEnumerator<Wait> Appear()
    {
        GameController.Instance?.Sounds.PlaySFX("power_up_progress");
        foreach (var button in buttons)
        {
            yield return Wait.Seconds(0.1f);
            button.Node.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        }
    }

    public void RollTheDice(int steps)
    {
        // The turn can move on while the panel is open, so the conditions are tested again at the
        // tap. A tap that fails them sends nothing and leaves the panel as it is.
        if (
            GameController.Instance is not { } controller
            || !GameStore.IsMyTurn()
            || GameStore.ReadBool("move_animation")
            || controller.PowerUp.PowerUpAction.hasPowerUp
            || !controller.PowerUp.IsPowerUpActivated(PowerUp.Type.Progress, -1)
        )
            return;
        SnakesAndLaddersActions.ProgressSteps(steps);
        Node.Active = false;
    }

    public static Node Build(out ProgressPowerUpUI panel)
    {
        // The arrays need their full length here, because the loop writes each picture and button
        // straight into its place.
        panel = new ProgressPowerUpUI
        {
            buttons = new ZelvoraGenericButton[Steps],
            skeletonGraphics = new Image[Steps],
        };
        var choices = new List<Node>();
        for (var index = 0; index < Steps; index++)
        {
            var face = Picture(out panel.skeletonGraphics[index]).Sized(96);
            choices.Add(
                Button(out panel.buttons[index], ButtonColors.Blue, face).Sized(132).Named($"Steps{index + 1}")
            );
        }
        // Stays hidden until EvaluateProgress makes it active, which runs OnEnable.
        return CreamPanel(
                Column(
                        Space.Tight,
                        Heading("snakes_and_ladders.power_up.progress_steps").OneLine(),
                        Row(Space.Tight, choices).Aligned(Alignment.Center)
                    )
                    .Aligned(Alignment.Center)
            )
            .Named("ProgressPowerUpUI")
            .AtFixed(Alignment.Center, 0, -560)
            .With(panel)
            .Hidden();
    }
}
