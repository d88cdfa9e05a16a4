namespace Zelvora.Social;

/// <summary>What the avatar and name widgets need to draw a player, whichever record describes them.</summary>
public interface IPlayer
{
    long Id { get; set; }
    string? Login { get; set; }
    string? Avatar { get; set; }
    string? ActiveCustomItems { get; set; }
}
