/*
 * Builds the chips of a tab strip and moves one shared highlight among them, in three looks. The
 * base class adds chips, sets their titles and animates them, while each subclass supplies the
 * chip, the highlight and their parent and decides how the highlight changes place. Options have
 * to be configured before the first chip is added, because they are read as each chip is made. A
 * click on a chip changes nothing here: it reports the tab's key, and the controller answers by
 * calling AnimateTabSelectorText and UpdateSelectorToggle.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The row of chips by which a gifting tab controller is steered.</summary>
public interface ISocialGiftingTabSelector
{
    void ConfigureSelectorOptions(SocialGiftingTabControllerOptions options);

    /// <summary>Adds the tab's chip; true when it became the selected one, as the first does.</summary>
    bool AddTabSelector(SocialGiftingTabController.UITab tab, Action<string> onSelectorClicked);

    void AnimateTabSelectorText(Text? text, bool selected);

    /// <summary>
    /// Takes the chip that is to carry the highlight. It needs at least one added tab, since the
    /// highlight is created with the first.
    /// </summary>
    void UpdateSelectorToggle(Node parent);

    void DeSelect();
}

/// <summary>What the three looks of the selector share: the chips, their titles and the highlight.</summary>
public abstract class SocialGiftingTabSelector : Component, ISocialGiftingTabSelector
{
    /// <summary>
    /// Used as the length of a tween, so a larger value makes the change slower.
    /// </summary>
    public const float TransitionSpeed = 0.3f;
    const float SelectedTitleScale = 1.2f;

    public SocialGiftingTabControllerOptions tabOptions;
    /// <summary>
    /// Null until the first chip is added, which is how AddTabSelector tells the first from the
    /// rest. Afterwards the same node is moved from chip to chip.
    /// </summary>
    public Node? tabSelectorToggleTransform;

    protected abstract Node ChipsParent { get; }

    protected abstract Node Chip(out Button button, out Text title);

    protected abstract Node Toggle();

    public virtual void ConfigureSelectorOptions(SocialGiftingTabControllerOptions options) => tabOptions = options;

    /// <summary>
    /// Also writes the button and the title back into the tab; the controller needs them later to
    /// place the highlight and animate the text.
    /// </summary>
    public bool AddTabSelector(SocialGiftingTabController.UITab tab, Action<string> onSelectorClicked)
    {
        var information = tab.tabInformation;
        var chip = Chip(out var button, out var title);
        chip.Name = information.title;
        ChipsParent.AddChild(chip);
        (tab.button, tab.text) = (button, title);
        button.Clicked += () => onSelectorClicked(information.tabKey);
        if (tabOptions.Options.HasFlag(SocialGiftingTabOptions.DisableTabTitleRTLFix))
            title.Value = information.title;
        else
            RunTimeTextFixer.Fix(title, information.title);
        // Runs once the chip is in its parent and before the highlight joins it, so a subclass can
        // set the chip's width.
        Sized(chip);
        if (tabSelectorToggleTransform is not null)
        {
            ShowTitle(title, selected: false);
            return false;
        }
        tabSelectorToggleTransform = Toggle();
        chip.AddChild(tabSelectorToggleTransform);
        // Sets the look at once, without a tween, so a new strip does not open with its first
        // title growing.
        ShowTitle(title, selected: true);
        UpdateSelectorToggle(chip);
        return true;
    }

    /// <summary>
    /// Does nothing by default; only the scrollable selector gives its chips a width of their own.
    /// </summary>
    protected virtual void Sized(Node chip) { }

    public void AnimateTabSelectorText(Text? text, bool selected)
    {
        // A tab has no text until its chip is made, so null is accepted and ignored.
        if (text is null)
            return;
        var scaled = !tabOptions.Options.HasFlag(SocialGiftingTabOptions.DisableSelectionTextScaleAnimation);
        // Stops the tweens of an earlier switch, which on quick clicks would otherwise drive the
        // same colour and scale towards the opposite state.
        text.Node.KillTweens();
        text.ColorTo(selected ? DesignConsts.WHITE : DesignConsts.WHITE_ALPHA, TransitionSpeed);
        if (scaled)
            text.Node.GrowTo(selected ? SelectedTitleScale : 1, TransitionSpeed);
    }

    /// <summary>
    /// Sets the same end state as AnimateTabSelectorText, so the animation that follows for the
    /// first tab has nothing visible to change.
    /// </summary>
    void ShowTitle(Text title, bool selected)
    {
        title.Color = selected ? DesignConsts.WHITE : DesignConsts.WHITE_ALPHA;
        if (!tabOptions.Options.HasFlag(SocialGiftingTabOptions.DisableSelectionTextScaleAnimation))
            title.Node.Scale = new(selected ? SelectedTitleScale : 1);
    }

    public abstract void UpdateSelectorToggle(Node parent);

    public abstract void DeSelect();

    /// <summary>
    /// Null before the first chip exists, which makes DeSelect do nothing on an empty strip.
    /// </summary>
    protected Graphic? ToggleLook => tabSelectorToggleTransform?.Get<Graphic>();

    /// <summary>Puts the highlight behind a chip's title, filling the chip.</summary>
    protected void PlaceToggleUnder(Node parent)
    {
        // Running tweens are stopped first, so that a fade begun by DeSelect cannot hide the
        // highlight after its move. Moving it to the back keeps the title readable, and stretching
        // it again fits it to the new chip, whose width may differ.
        var toggle = tabSelectorToggleTransform!;
        toggle.KillTweens();
        toggle.SetParent(parent);
        toggle.MoveToBack();
        toggle.Stretch();
    }

    /// <summary>
    /// The face lies under the title and is what sets the looks apart; the button sits on the chip
    /// itself, so the whole chip is the click target.
    /// </summary>
    protected static Node TitledChip(Node face, out Button button, out Text title, float height)
    {
        var label = Label(out title, null, TextSize.Caption, DesignConsts.WHITE_ALPHA).Bold().OneLine();
        var chip = Layers(face, Row(Space.None, label).Aligned(Alignment.Center).Padded(new(Space.Normal, 0)))
            .Tall(height)
            .With(Unseen());
        button = chip.Add<Button>();
        return chip;
    }

    /// <summary>
    /// A null fill gives the gold gradient over white, and a colour gives a flat plate. It is not
    /// hittable, so clicks on the selected chip still reach its button.
    /// </summary>
    protected static Node Highlight(Rgba? fill, float radius) =>
        new Node("Toggle")
            .With(
                new Shape
                {
                    Radius = radius,
                    Gradient = fill is null ? Theme.DeepGold : null,
                    Fill = fill ?? Rgba.White,
                    Hittable = false,
                }
            )
            .Stretch();
}

/// <summary>Tabs in a groove, where a gold plate glides from title to title.</summary>
public sealed class SocialGiftingTabDefaultSelector : SocialGiftingTabSelector
{
    public const string ChipPath = "SocialGiftingTabController/SocialGiftingTabSelectorTemplate";
    public const string TogglePath = "SocialGiftingTabController/SocialGiftingTabSelectorToggle";

    protected override Node ChipsParent => Node;

    protected override Node Chip(out Button button, out Text title) =>
        TitledChip(Box().Grow(), out button, out title, TouchSize - Space.Hair);

    /// <summary>
    /// The groove is padded by Space.Hair, so a radius smaller by the same amount keeps the plate's
    /// corners parallel to the groove's.
    /// </summary>
    protected override Node Toggle() => Highlight(null, Radius.Button - Space.Hair);

    public override void UpdateSelectorToggle(Node parent)
    {
        // The chips are laid out only at the frame's end, so the plate takes its chip's place at once and fades in.
        PlaceToggleUnder(parent);
        // Matters after DeSelect, when the plate is transparent or still fading. In an ordinary
        // switch it is already opaque and simply appears in its new chip.
        ToggleLook?.FadeTo(1, TransitionSpeed);
    }

    /// <summary>
    /// The plate stays a child of its last chip and only turns transparent; the next
    /// UpdateSelectorToggle moves it and brings it back.
    /// </summary>
    public override void DeSelect() => ToggleLook?.FadeTo(0, TransitionSpeed / 2);

    [Template(SocialGiftingTabController.TabDefaultSelectorPrefabPath)]
    static Node Build() =>
        EvenRow(Space.None)
            .Padded(Space.Hair)
            .Backed(Theme.Groove, Radius.Button)
            .With(new SocialGiftingTabDefaultSelector());
}

/// <summary>Tabs joined edge to edge over the content, the chosen one lit at once.</summary>
public sealed class SocialGiftingTabDockedSelector : SocialGiftingTabSelector
{
    protected override Node ChipsParent => Node;

    protected override Node Chip(out Button button, out Text title) =>
        TitledChip(Box().Grow(), out button, out title, TouchSize + Space.Tight);

    /// <summary>
    /// No rounding, because the chips meet edge to edge.
    /// </summary>
    protected override Node Toggle() => Highlight(Theme.Groove.OnDark, 0);

    public override void UpdateSelectorToggle(Node parent)
    {
        PlaceToggleUnder(parent);
        // Undoes the zero opacity that DeSelect leaves behind.
        if (ToggleLook is { } look)
            look.Opacity = 1;
    }

    public override void DeSelect()
    {
        if (ToggleLook is { } look)
            look.Opacity = 0;
    }

    [Template(SocialGiftingTabController.TabDockedSelectorPrefabPath)]
    static Node Build() => EvenRow(Space.None).With(new SocialGiftingTabDockedSelector());
}

/// <summary>A row of round chips, such as the gift categories, which may be wider than the screen.</summary>
public sealed class SocialGiftingScrollableSelector : SocialGiftingTabSelector
{
    public Node scrollableContentParent = null!;
    public float selectorWidth;

    protected override Node ChipsParent => scrollableContentParent;

    /// <summary>
    /// The plate is this chip's face, and UpdateSelectorToggle looks it up by the name "Plate" to
    /// keep it behind the highlight.
    /// </summary>
    protected override Node Chip(out Button button, out Text title) =>
        TitledChip(Plate(Theme.Groove, Radius.Round).Stretch(), out button, out title, TouchSize - Space.Tight);

    protected override Node Toggle() => Highlight(null, Radius.Round);

    public override void ConfigureSelectorOptions(SocialGiftingTabControllerOptions options)
    {
        var flags = options.Options;
        var row = scrollableContentParent.Get<RowLayout>()!;
        // With neither flag the row keeps the alignment it was built with.
        if (flags.HasFlag(SocialGiftingTabOptions.ScrollableAlignLeft))
            row.Alignment = Alignment.Left;
        else if (flags.HasFlag(SocialGiftingTabOptions.ScrollableAlignRight))
            row.Alignment = Alignment.Right;
        // Flips the present order instead of setting it, so configuring the same selector twice
        // would undo the reversal.
        if (flags.HasFlag(SocialGiftingTabOptions.ScrollableReverseAlignment))
            row.Reverse = !row.Reverse;
        // Zero stands for no fixed width, which Sized reads as leave to try the flexible option.
        selectorWidth = flags.HasFlag(SocialGiftingTabOptions.ScrollableFixedWidth)
            ? options.ScrollableSelectorTabWidth
            : 0;
        base.ConfigureSelectorOptions(options);
    }

    protected override void Sized(Node chip)
    {
        // A fixed width of 200 makes each chip 200 wide. Without one, chips grow into free space
        // if ScrollableFlexibleWidth is set, and otherwise keep the width of their titles.
        if (selectorWidth > 0)
            chip.Wide(selectorWidth);
        else if (tabOptions.Options.HasFlag(SocialGiftingTabOptions.ScrollableFlexibleWidth))
            chip.Grow();
    }

    public override void UpdateSelectorToggle(Node parent)
    {
        var toggle = tabSelectorToggleTransform!;
        // Stops the fade of an earlier switch, whose completion step would otherwise still move
        // the highlight to the chip chosen before.
        toggle.KillTweens();
        if (ToggleLook is not { } look)
            return;
        // Fading out and in take half of TransitionSpeed each, so together they last as long as
        // the title's animation.
        look.FadeTo(0, TransitionSpeed / 2)
            .OnComplete(() =>
            {
                // The move waits until the highlight is invisible, so the jump is not seen. The
                // order of the two moves to the back counts: the plate goes second and ends up
                // behind the highlight, while the reverse order would leave the highlight covered
                // by the plate.
                PlaceToggleUnder(parent);
                // The highlight lies over the chip's own plate, and under its title.
                parent.Children.FirstOrDefault(child => child.Name == "Plate")?.MoveToBack();
                look.FadeTo(1, TransitionSpeed / 2);
            });
    }

    public override void DeSelect() => ToggleLook?.FadeTo(0, TransitionSpeed / 2);

    [Template(SocialGiftingTabController.TabScrollableSelectorPrefabPath)]
    static Node Build()
    {
        // Chips that do not fit slide sideways under the finger.
        var row = Row(Space.Tight).Named("ScrollableContent").Tall(TouchSize);
        // The viewport, not the row, is the template's root; chips go into the row through
        // scrollableContentParent.
        var viewport = new ScrollView().Mount(new Node("Scroll"), row, Axis.Horizontal).Node;
        return viewport
            .With(new LayoutHint { FlexibleWidth = 1, MinHeight = TouchSize })
            .With(new SocialGiftingScrollableSelector { scrollableContentParent = row });
    }
}
