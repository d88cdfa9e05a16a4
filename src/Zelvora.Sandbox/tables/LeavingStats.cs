namespace Zelvora.Sandbox;

/// <summary>What the leave pop-up asks while leavers are shown adverts. The sandbox counts nobody's leaves.</summary>
public sealed class LeavingStats : Feature
{
    const int AllowedLeaves = 3;

    [Get("users/user_games_leaving_stats")]
    object Stats() => new { allowed_game_leaves = AllowedLeaves, game_leaves_count = 0 };
}
