using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The overlay in which the player picks the slot for a new emote or phrase. The candidates wiggle.</summary>
public sealed class ChoosePanel : Component
{
    const float StepSeconds = 0.125f;

    /// <summary>What the overlay stands in for, shown again when it closes.</summary>
    public Node? panel;
    public List<Node> inventoryItems = [];
    public Node? content;

    /// <summary>Emotes are small, and so wiggle more than phrases do.</summary>
    public bool emote = true;

    readonly List<Tween> wiggleSequence = [];

    /// <summary>Puts away the "use" button of the emote or the phrase that was being placed.</summary>
    public static void CancelUseButton() => Economy.StoreQuickChatRenderer.ResetActiveUseButton();

    public void CancelSelection()
    {
        wiggleSequence.ForEach(wiggle => wiggle.Kill());
        wiggleSequence.Clear();
        foreach (var item in inventoryItems)
            (item.Rotation, item.Scale) = (0, Vector2.CopySign(Vector2.One, item.Scale));
        Node.Active = false;
        panel?.Active = true;
    }

    protected override void OnEnable()
    {
        content?.SetTop(0);
        wiggleSequence.AddRange(inventoryItems.Select(Wiggle));
    }

    protected override void OnDisable() => CancelSelection();

    Tween Wiggle(Node item)
    {
        var (angle, scale) = emote ? (2.5f, 1.05f) : (1, 1.025f);
        var wiggle = new Sequence();
        foreach (var lean in (int[])[1, 0, -1, 0])
            wiggle.Then(item.RotateTo(lean * angle, StepSeconds)).With(item.GrowTo(lean == 0 ? 1 : scale, StepSeconds));
        return wiggle.Looped().On(item);
    }
}
