namespace Zelvora.Core;

/// <summary>The short form of a player, used in lists, requests and events.</summary>
public sealed class MinUser : Copyable<MinUser>
{
    public long id;
    public string? login;
    public string? avatar;
    public string? active_custom_items;
    public int? qorla_left;
    public int? featurebits;
    public int level;
    public int total_exp_points;

    protected override void CopyNested() => total_exp_points = 0;
}
