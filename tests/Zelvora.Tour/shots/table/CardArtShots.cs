/*
 * Lays out the card pictures of four decks in a grid, one deck after another, and yields the
 * deck's name while its cards are on the stage. A fresh felt node holds the cards of one deck and
 * is destroyed when the caller resumes, so that the next deck starts on an empty stage.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tour;

/// <summary>Every picture of every deck, laid out on the felt.</summary>
static class CardArtShots
{
    /// <summary>
    /// The grid subtracts 3, half of the six steps between seven columns, to centre itself. A
    /// change here needs a matching change there.
    /// </summary>
    const int Columns = 7;
    const float CardScale = 0.49f;

    static readonly Vector2 Cell = new(1.52f, 2.1f);

    [Shot("cards/decks", Settle = 0.1)]
    static IEnumerable<string> Decks(TestApp app)
    {
        (string Name, Sprite[] Pictures)[] decks =
        [
            ("default", [.. CardArt.Faces, CardArt.Back]),
            ("classic", [.. CardArt.ClassicFaces]),
            ("ronda", [.. CardArt.RondaFaces]),
            ("mini", [.. CardArt.MiniFaces]),
        ];
        foreach (var (name, pictures) in decks)
        {
            var felt = Stage.Root.AddChild("Felt");
            felt.Add(new SpriteView(Art.Felt));
            foreach (var (i, picture) in pictures.Index())
            {
                // Integer division gives the row and the remainder gives the column. Picture 9 has
                // column 2 and row 1, so (-1, 2.5) times Cell puts it at (-1.52, 5.25). Rows run
                // from 3.5 down to -3.5, which centres eight rows, or up to 56 pictures.
                var at = new Vector2(i % Columns - 3, 3.5f - i / Columns) * Cell;
                felt.AddChild(new Node { Position = at, Scale = new(CardScale) }).Add(new SpriteView(picture));
            }
            yield return name;
            // Runs only after the caller has come back from the yield, so the cards are still
            // there for the picture.
            felt.Destroy();
        }
    }
}
