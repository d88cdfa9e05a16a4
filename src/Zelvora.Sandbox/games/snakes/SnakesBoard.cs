namespace Zelvora.Sandbox;

/// <summary>What stands on a platform and where it sends a player who ends a walk there.</summary>
public sealed record Obstacle(int Id, string Type, int From, int To);

/// <summary>A box of power-ups on a platform; a player with a free slot takes one of them.</summary>
public sealed class LootBox(int id, int position, List<string> powerUps)
{
    public int Id => id;

    public int Position => position;

    public List<string> PowerUps => powerUps;
}

/// <summary>
/// A board of numbered platforms in rows of eight (seven in the first), with raised platforms, obstacles and boxes of
/// power-ups. Rows alternate in direction, so a platform's row is its number over eight and its column depends on
/// the row's parity.
/// </summary>
public sealed class SnakesBoard
{
    public const int PerRow = 8;
    public const string Snake = "Snake";
    public const string Ladder = "Ladder";
    public const string Spike = "Spike";
    public const string Trap = "Trap";
    public const string Bouncer = "Bouncer";

    const int FewestBoxes = 3;
    const int MostBoxes = 6;
    const int MostPowerUpsInABox = 3;
    const double RaisedShare = 0.15;
    const float MostRaise = 0.3f;

    readonly Dictionary<int, Obstacle> obstacles = [];
    readonly List<LootBox> boxes = [];

    public SnakesBoard(int count, Random random)
    {
        Count = count;
        Heights =
        [
            .. Enumerable
                .Range(0, count + 1)
                .Select(_ => random.NextDouble() < RaisedShare ? MostRaise * (float)random.NextDouble() : 0f),
        ];
        var rows = count / PerRow;
        Place(random, Snake, rows / 2 + 1, AtLeastARowBelow);
        Place(random, Ladder, rows / 2 + 1, AtLeastARowAbove);
        Place(random, Spike, rows / 3 + 1, from => from - random.Next(2, 5));
        Place(random, Trap, rows / 3 + 1, TheRowBelow);
        Place(random, Bouncer, rows / 3 + 1, from => from + random.Next(2, 5));
        var boxCount = random.Next(FewestBoxes, MostBoxes + 1);
        for (var tries = 0; boxes.Count < boxCount && tries < 100; tries++)
        {
            var at = random.Next(2, count);
            if (IsTaken(at))
                continue;
            var powerUps = Enumerable
                .Range(0, random.Next(1, MostPowerUpsInABox + 1))
                .Select(_ => SnakesPowerUps.Names[random.Next(SnakesPowerUps.Names.Count)]);
            boxes.Add(new LootBox(boxes.Count, at, [.. powerUps]));
        }

        int AtLeastARowBelow(int from) =>
            RowOf(from) < 1 ? 0 : random.Next(Math.Max(1, (RowOf(from) - 2) * PerRow), RowOf(from) * PerRow);

        int AtLeastARowAbove(int from)
        {
            var first = (RowOf(from) + 1) * PerRow;
            return first >= count ? 0 : random.Next(first, Math.Min(count, first + 2 * PerRow));
        }
    }

    public int Count { get; }

    /// <summary>The raise of each platform, by number; the first is not a platform.</summary>
    public IReadOnlyList<float> Heights { get; }

    public IEnumerable<Obstacle> Obstacles => obstacles.Values.OrderBy(obstacle => obstacle.Id);

    public IReadOnlyList<LootBox> Boxes => boxes;

    public static int RowOf(int platform) => platform / PerRow;

    /// <summary>The column of a platform: the first row starts two in, even rows run left to right, odd ones back.</summary>
    public static int ColumnOf(int platform) =>
        RowOf(platform) switch
        {
            0 => platform + 1,
            var row when row % 2 == 0 => platform % PerRow + 1,
            _ => PerRow - 1 - platform % PerRow,
        };

    public Obstacle? ObstacleAt(int platform) => obstacles.GetValueOrDefault(platform);

    public LootBox? BoxAt(int platform) => boxes.Find(box => box.Position == platform);

    public object Describe() =>
        new
        {
            blocks = Heights.Select(height => new { height_offset = height }),
            obstacles = Obstacles.Select(obstacle => new
            {
                id = obstacle.Id,
                type = obstacle.Type,
                from = obstacle.From,
                to = obstacle.To,
            }),
            lootboxes = boxes.Select(box => new
            {
                id = box.Id,
                position = box.Position,
                powerups = box.PowerUps,
            }),
        };

    int TheRowBelow(int from)
    {
        var row = RowOf(from) - 1;
        if (row < 0)
            return 0;
        var column = ColumnOf(from);
        var below = Enumerable
            .Range(Math.Max(1, row * PerRow), PerRow)
            .FirstOrDefault(platform => ColumnOf(platform) == column);
        return below > 0 ? below : row * PerRow + PerRow / 2;
    }

    // Neither the first platform nor the last carries anything, and a player is never sent off the board or onto another obstacle.
    void Place(Random random, string type, int how, Func<int, int> target)
    {
        for (var (placed, tries) = (0, 0); placed < how && tries < 200; tries++)
        {
            var from = random.Next(2, Count);
            if (IsTaken(from))
                continue;
            var to = target(from);
            if (to < 1 || to >= Count || to == from || IsTaken(to) || obstacles.Values.Any(other => other.To == to))
                continue;
            obstacles[from] = new Obstacle(obstacles.Count, type, from, to);
            placed++;
        }
    }

    bool IsTaken(int platform) => obstacles.ContainsKey(platform) || boxes.Exists(box => box.Position == platform);
}
