/*
 * Fills the popup's emote and phrase slots from the active choices that QuickChatHelper returns,
 * anew on enabling, so a change made in the store tab shows at the next opening. Build makes the
 * slots first, as many as QuickChatHelper.EmoteSlots and PhraseSlots say, and hands them to the
 * component as lists. AssignEmotes and AssignPhrases then walk those lists by index: slot i takes
 * active entry i, and slots past the last entry are blanked.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The player's choice of quick chat as the table's panel will show it: the emotes, which play, and the phrases.</summary>
public sealed class QuickChatPreview : Component
{
    public const string Path = "Store/QuickChatPreviewPopup";
    const float EmoteSide = 110;

    public List<QuickChatUIEmote> emotes = [];
    public List<Text> phrases = [];
    public Node phrasesPanel = null!;

    protected override void OnEnable()
    {
        AssignEmotes();
        AssignPhrases();
    }

    public void AssignEmotes()
    {
        var active = QuickChatHelper.FetchActiveChatEmotes();
        for (var i = 0; i < emotes.Count; i++)
        {
            var slot = emotes[i];
            // With three active emotes, slots 0 to 2 are filled and slot 3 onward shows nothing;
            // active emotes beyond the last slot are left out.
            if (i < active.Count)
            {
                // Still until tapped, when it plays where it stands rather than going to a table.
                slot.OnCreateAddListener(active[i]);
                // The slot variable belongs to one pass of the loop, so each handler plays its own
                // cell and not the last one.
                slot.button.OnClick(() => slot.cell.PlayEmoteAnimation(), withThrottle: false);
            }
            else
                slot.ShowNothing();
        }
    }

    public void AssignPhrases()
    {
        var active = QuickChatHelper.FetchActiveChatPhrasesModel();
        for (var i = 0; i < phrases.Count; i++)
        {
            phrases[i].Value = i < active.Count ? active[i].content ?? "" : "";
            // Child i of the panel must be the slot that holds phrases[i]; another node put into
            // the grid ahead of the slots would colour the wrong ones.
            phrasesPanel.Children[i].Get<Shape>()?.Fill = i < active.Count ? Rgba.White : Theme.Panel.OnDark;
        }
    }

    [Template(Path)]
    static Node Build()
    {
        var preview = new QuickChatPreview();
        var emoteSlots = Enumerable
            .Range(0, QuickChatHelper.EmoteSlots)
            .Select(_ => QuickChatUIEmote.Build(EmoteSide))
            .ToList();
        preview.emotes = [.. emoteSlots.Select(slot => slot.Require<QuickChatUIEmote>())];
        var phraseSlots = Enumerable
            .Range(0, QuickChatHelper.PhraseSlots)
            .Select(_ =>
                Layers(Body(out var text).Bold().Tinted(Theme.Ink).Aligned(Alignment.Center))
                    .Named("Phrase")
                    .Backed(Theme.White, Radius.Button)
                    .On(cream: true)
                    .With(new PhraseText(text))
            )
            .ToList();
        // The text made inside the lambda above is out of reach here, so it is read back through
        // the PhraseText on its slot, in slot order.
        preview.phrases = [.. phraseSlots.Select(slot => slot.Require<PhraseText>().Text)];
        preview.phrasesPanel = Grid(new Vector2(300, 112), Space.Tight, 3, phraseSlots).Named("Phrases");
        return Drawer(
            preview,
            ui =>
                Column(
                        Space.Normal,
                        Title("quick_chat.title"),
                        Row(Space.Hair, emoteSlots).Aligned(Alignment.Center),
                        ui.phrasesPanel.Centered()
                    )
                    .Aligned(Alignment.Center)
        );
    }

    /// <summary>Keeps a phrase slot's text at hand.</summary>
    sealed class PhraseText(Text text) : Component
    {
        public Text Text { get; } = text;
    }
}
