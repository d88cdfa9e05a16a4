using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The path of an event's levels: those won in green, the one to play next ringed in gold, the rest locked. A level
/// with a prize carries a gift, and the last one a flag.
/// </summary>
public sealed class GameEventLevelsController : Component
{
    public const string Green = "green";
    public const string Yellow = "yellow";
    public const string YellowLock = "yellowLock";
    const float LevelSize = 144;
    const int LevelsInRow = 5;

    public Node levelsParent = null!;
    public int countOfLevels;
    public int currentLevel;

    public int GetCountOfLevels() => countOfLevels;

    /// <param name="completed">The levels to draw as won.</param>
    public void RenderLevels(int completed, int count)
    {
        levelsParent.DestroyChildren();
        countOfLevels = count;
        currentLevel = completed == count ? 1 : completed + 1;
        for (var level = 1; level <= count; level++)
            levelsParent.AddChild(Level(level, level == count, StateOf(level, completed)));
    }

    public static string StateOf(int level, int completed) =>
        level <= completed ? Green
        : level == completed + 1 ? Yellow
        : YellowLock;

    static Node Level(int number, bool last, string state)
    {
        var (disc, ink) = state switch
        {
            Green => (Theme.Good, Theme.White),
            Yellow => (Theme.Highlight, Theme.Accent),
            _ => (Theme.Well, Theme.Faint),
        };
        Node face = state switch
        {
            Green => Icon(MaterialIconKind.Check, 72).Tinted(Theme.White),
            YellowLock => Icon(MaterialIconKind.Lock, 64).Tinted(Theme.Faint),
            _ => Label(out _, null, TextSize.Title, ink).Bold().Saying($"{number}"),
        };
        var marks = new List<Node>();
        if (last)
            marks.Add(Icon(MaterialIconKind.FlagCheckered, 56).Tinted(Theme.Accent).At(Alignment.TopRight, -8, -8));
        else if (GameEventsHelper.PrizeExists(number))
            marks.Add(Icon(MaterialIconKind.Gift, 56).Tinted(Theme.Accent).At(Alignment.TopRight, -8, -8));
        var level = Layers([face, .. marks]).Named($"Level{number}").Sized(LevelSize).Backed(disc, Radius.Round);
        return state == Yellow ? level.Outlined(Theme.Gold, 6) : level;
    }

    public static Node Build(out GameEventLevelsController path)
    {
        var grid = Grid(new Vector2(LevelSize), Space.Normal, LevelsInRow).Named("Levels");
        return Panel(grid).Named("LevelPath").With(path = new GameEventLevelsController { levelsParent = grid });
    }
}
