namespace Zelvora.Core;

/// <summary>The short record of a player, as lists, requests and events carry it.</summary>
public sealed class MinUser : Copyable<MinUser>
{
    public long id;
    public string? login;
    public string? avatar;
    public string? active_custom_items;
    public int? qorla_left;
    public int? featurebits;
    public int level;

    /// <summary>Set only in a record that was read from the server's JSON, not in its copies.</summary>
    public int total_exp_points;

    public MinUser() { }

    public MinUser(User user)
    {
        id = user.id;
        login = user.login;
        avatar = user.avatar;
        active_custom_items = user.active_custom_items;
        qorla_left = user.qorla_left;
        featurebits = user.featurebits;
        level = user.level;
    }

    protected override void CopyNested() => total_exp_points = 0;
}
