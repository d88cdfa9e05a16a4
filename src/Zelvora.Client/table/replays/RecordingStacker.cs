using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A hand in a replay: sorted, with a second deck's cards beside their twins, and none of them dimmed.</summary>
public sealed class RecordingStacker : Stacker
{
    protected override IEnumerable<JToken> ReadCards() =>
        base.ReadCards().OrderBy(card => GamesHelper.CardValue(card) % GamesHelper.DeckWithJokers);

    protected override void Decorate(CardController card, JToken entry, bool isInvalid) =>
        card.SetCorner(CornerOf(entry));
}
