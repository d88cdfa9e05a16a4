namespace Zelvora.Economy;

/// <summary>What a player's record tells of one item that they have in use.</summary>
public sealed class ActiveItem
{
    /// <summary>The version of the item's definition when it was activated.</summary>
    public int version;
    public string applies_on = "";

    public ActiveItem() { }

    public ActiveItem(int version, string appliesOn) => (this.version, applies_on) = (version, appliesOn);
}
