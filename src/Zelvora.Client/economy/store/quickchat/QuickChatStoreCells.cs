/*
 * Builds the emote and phrase cells of the quick chat tab, and passes their taps on to the
 * StoreQuickChatRenderer given to the builders. Both classes have two builders: BuildSlot makes a
 * used slot, which is refilled in place through SetSlot or SetPhrase, and Build makes a collection
 * cell for one fixed emote or phrase. A slot tap goes straight to the tab. A tap on a collection
 * cell first brings out its "use" button through OfferUse, and that button calls ChooseSlotFor.
 * The cells store no choice themselves.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>An emote of the quick chat tab: a used slot, or an owned emote that may take one's place.</summary>
public sealed class QuickChatStoreEmote : Component
{
    /// <summary>
    /// Set by BuildSlot alone, so true marks a used slot and false a cell of the collection.
    /// </summary>
    public bool isInventoryEmote;
    public EmoteCell cell = null!;
    public ZelvoraGenericButton emoteButton = null!;
    public Node emoteUseButton = null!;
    public Node empty = null!;
    public string EmoteName = "";

    StoreQuickChatRenderer tab = null!;

    /// <summary>A used slot shows its emote, or the mark of an empty slot.</summary>
    public void SetSlot(string? name)
    {
        EmoteName = name ?? "";
        cell.Node.Active = name is not null;
        empty.Active = name is null;
        Node.Name = name ?? "EmptySlot";
        // An emptied slot keeps its last emote in the cell, which was hidden above, so there is
        // nothing to clear.
        if (name is not null)
            cell.SetEmote(name);
    }

    void CollectionEmoteTriggerSpine()
    {
        // A cell with neither a still image nor a spine emote has nothing to offer, so the tap
        // ends in a message and no "use" button comes out.
        if (cell.emoteImage.Sprite is null && cell.spineEmote is null)
        {
            ToastMessage.ShowText(I18n.TFixer("quick_chat_store_locked_emotes"), Stage.Root, 2);
            return;
        }
        tab.OfferUse(emoteUseButton);
    }

    public static Node BuildSlot(float side, StoreQuickChatRenderer tab)
    {
        var slot = new QuickChatStoreEmote { isInventoryEmote = true, tab = tab };
        // Sizes follow the slot's side: at 150 the emote is 120 across and the plus mark 60.
        var node = Layers(
                EmoteCell.Build(out slot.cell, side * 0.8f).At(Alignment.Center),
                Icon(MaterialIconKind.Plus, side * 0.4f).Tinted(Theme.Faint).Named("Empty").As(out slot.empty).Hidden()
            )
            .Named("EmoteSlot")
            .Sized(side)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out slot.emoteButton)
            .With(slot);
        // A slot has no "use" button of its own; this hidden node only keeps the field from being
        // null.
        slot.emoteUseButton = new Node("Unused").Hidden();
        node.AddChild(slot.emoteUseButton);
        slot.emoteButton.OnClick(() => tab.EmoteSlotTapped(slot));
        return node;
    }

    public static Node Build(float side, StoreQuickChatRenderer tab, string name)
    {
        var emote = new QuickChatStoreEmote { tab = tab };
        var use = UseButton(out var useButton);
        // The box holds the button's height even while the button is hidden. Side, Space.Tight and
        // TouchSize add up to the grid cell height that StoreQuickChatRenderer.Build passes, so
        // change them together.
        var node = Column(
                Space.Tight,
                EmoteCell.Build(out emote.cell, side).Tappable(out emote.emoteButton),
                Box(use).Sized(side, TouchSize)
            )
            .Named(name)
            .With(emote);
        emote.emoteUseButton = use;
        // Never added to the tree: it only fills the field, since a collection cell always has an
        // emote and SetSlot is not called on it.
        emote.empty = new Node("Empty");
        emote.EmoteName = name;
        emote.cell.SetEmote(name);
        emote.emoteButton.OnClick(emote.CollectionEmoteTriggerSpine);
        useButton.OnClick(() => tab.ChooseSlotFor(name));
        return node;
    }

    internal static Node UseButton(out ZelvoraGenericButton button) =>
        Button(out button, "store.quick_chat.use", GlobalData.ButtonColors.Green, size: GlobalData.ButtonSize.Small)
            .Named("UseButton")
            .Filling()
            .Hidden();
}

/// <summary>A phrase of the quick chat tab: a used slot, or another phrase that may take one's place.</summary>
public sealed class QuickChatStorePhrase : Component
{
    const float LockedAlpha = 0.7f;

    public bool inventory;
    /// <summary>
    /// -1 stands for no phrase, and PhraseSlotTapped relies on it to tell an empty slot from a
    /// filled one.
    /// </summary>
    public int PhraseId = -1;
    public Text phraseTMP = null!;
    public ZelvoraGenericButton phraseButton = null!;
    public Node phraseUseButton = null!;
    public Node background = null!;
    public Node qorlaBadge = null!;
    public QuickChatPhraseModel? currentPhrase;

    StoreQuickChatRenderer tab = null!;

    /// <summary>
    /// With collection true the phrase must not be null, as its qorla_only flag is read. Slots pass
    /// false, so a qorla phrase in a used slot is neither dimmed nor badged.
    /// </summary>
    public void SetPhrase(QuickChatPhraseModel? phrase, bool collection)
    {
        currentPhrase = phrase;
        PhraseId = phrase?.id ?? -1;
        phraseTMP.Value = phrase?.content ?? "";
        Node.Name = phrase is null ? "EmptyPhrase" : $"Phrase{phrase.id}";
        background.Get<Shape>()?.Fill = phrase is null ? Theme.Panel.OnDark : Rgba.White;
        // The plus mark is found by the name Face gives it, under the parent it shares with the
        // text; renaming or moving it there would leave it hidden on empty slots.
        phraseTMP.Node.Parent!.FindBelow("Add")?.Active = phrase is null;
        if (collection)
            RenderPhraseUI(phrase!.qorla_only && !UserHelper.IAmQorla());
    }

    public void RenderPhraseUI(bool locked)
    {
        background.Require<Shape>().Opacity = locked ? LockedAlpha : 1;
        qorlaBadge.Active = locked;
    }

    void CollectionPhrase()
    {
        if (currentPhrase is not { } phrase)
            return;
        // Asked again at the tap and not taken from the dimmed look, which dates from when the
        // cell was built.
        if (phrase.qorla_only && !UserHelper.IAmQorla())
        {
            LB.JoinZelvoraQorla();
            return;
        }
        tab.OfferUse(phraseUseButton);
    }

    /// <summary>
    /// Fills phraseTMP, qorlaBadge and background of the given cell, so both builders must call it
    /// before SetPhrase can run.
    /// </summary>
    static Node Face(QuickChatStorePhrase cell) =>
        Layers(
                Body(out cell.phraseTMP).Bold().Tinted(Theme.Ink).Aligned(Alignment.Center),
                Icon(MaterialIconKind.Plus, 56).Tinted(Theme.Faint).Named("Add").At(Alignment.Center).Hidden(),
                Icon(MaterialIconKind.Crown, 44)
                    .Tinted(Theme.Gold)
                    .Named("Qorla")
                    .As(out cell.qorlaBadge)
                    .At(Alignment.TopRight, Space.Hair, Space.Hair)
                    .Hidden()
            )
            .Named("PhraseBackground")
            .Tall(112)
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .On(cream: true)
            .As(out cell.background);

    public static Node BuildSlot(StoreQuickChatRenderer tab)
    {
        var slot = new QuickChatStorePhrase { inventory = true, tab = tab };
        var node = Face(slot).Tappable(out slot.phraseButton).With(slot);
        slot.phraseUseButton = new Node("Unused").Hidden();
        node.AddChild(slot.phraseUseButton);
        slot.phraseButton.OnClick(() => tab.PhraseSlotTapped(slot));
        return node;
    }

    public static Node Build(StoreQuickChatRenderer tab, QuickChatPhraseModel phrase)
    {
        var cell = new QuickChatStorePhrase { tab = tab };
        var use = QuickChatStoreEmote.UseButton(out var useButton);
        var node = Column(Space.Tight, Face(cell).Tappable(out cell.phraseButton), Box(use).Tall(TouchSize)).With(cell);
        cell.phraseUseButton = use;
        // Comes after the cell is attached and Face has run, because SetPhrase writes to the node
        // and to the fields Face fills.
        cell.SetPhrase(phrase, collection: true);
        cell.phraseButton.OnClick(cell.CollectionPhrase);
        useButton.OnClick(() => tab.ChooseSlotFor(phrase));
        return node;
    }
}
