/*
 * Offers four pieces for a promotion and sends the chosen one with the square from the last move.
 * OnWake loads both colours' sprites and ties each button to its letter; OnEnable then shows the
 * set of my colour, so a reopened pop-up follows a change of colour. ChoosePawn sends the choice
 * and closes the pop-up.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks which piece the pawn that reached the far row becomes.</summary>
public sealed class ChessChoosePawns : Component
{
    const float TileSize = 176;

    public Image queen = null!;
    public Image bishop = null!;
    public Image knight = null!;
    public Image rook = null!;
    public Sprite? blackQueen,
        blackBishop,
        blackKnight,
        blackRook;
    public Sprite? whiteQueen,
        whiteBishop,
        whiteKnight,
        whiteRook;
    /// <summary>
    /// Filled by Build in the order queen, bishop, knight, rook, which must match the letters in
    /// OnWake, or a tile would promote to another piece.
    /// </summary>
    readonly ZelvoraGenericButton[] buttons = new ZelvoraGenericButton[4];

    public void ChoosePawn(string pawn)
    {
        // The second entry of last_move is sent as the pawn's square. If the move is absent or has
        // another length nothing is sent, yet the pop-up still closes.
        if (GameStore.Read("last_move") is JArray { Count: 2 } move)
            ChessActions.SetPawn(move[1], pawn);
        this.Hide();
    }

    protected override void OnWake()
    {
        (blackQueen, blackBishop, blackKnight, blackRook) = (
            Piece("black_queen"),
            Piece("black_bishop"),
            Piece("black_knight"),
            Piece("black_rook")
        );
        (whiteQueen, whiteBishop, whiteKnight, whiteRook) = (
            Piece("white_queen"),
            Piece("white_bishop"),
            Piece("white_knight"),
            Piece("white_rook")
        );
        string[] letters = ["q", "b", "n", "r"];
        for (var index = 0; index < buttons.Length; index++)
        {
            // A copy for each pass: the handlers would otherwise share index, which is 4 once the
            // loop ends and outside the array.
            var letter = letters[index];
            buttons[index].OnClick(() => ChoosePawn(letter));
        }
    }

    protected override void OnEnable()
    {
        // Any colour other than "w" gets the black set.
        var isWhite = ChessHelpers.MyColor() == "w";
        queen.Sprite = isWhite ? whiteQueen : blackQueen;
        bishop.Sprite = isWhite ? whiteBishop : blackBishop;
        knight.Sprite = isWhite ? whiteKnight : blackKnight;
        rook.Sprite = isWhite ? whiteRook : blackRook;
    }

    static Sprite? Piece(string name) => Sprites.Find($"Sprites/Chess/{name}");

    [Template(ChessGameUI.PopupFolder + ChessGameUI.ChoosePawns)]
    static Node Build() =>
        ChessPopupKit.OverTable(
            new ChessChoosePawns(),
            popup =>
                Column(
                    Space.Normal,
                    Title("ingame.chess.promote"),
                    EvenRow(
                        Space.Tight,
                        Tile(out popup.queen, out popup.buttons[0], "Queen"),
                        Tile(out popup.bishop, out popup.buttons[1], "Bishop"),
                        Tile(out popup.knight, out popup.buttons[2], "Knight"),
                        Tile(out popup.rook, out popup.buttons[3], "Rook")
                    )
                )
        );

    static Node Tile(out Image picture, out ZelvoraGenericButton button, string name) =>
        Layers(Picture(out picture, null).Sized(TileSize * 0.8f))
            .Named(name)
            .Sized(TileSize)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out button);
}
