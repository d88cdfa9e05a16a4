namespace Zelvora.Gameplay;

/// <summary>The values of the document's "state" that every module shares. Modules add their own.</summary>
public static class GameStates
{
    public const string NewGame = "new_game";
    public const string GameReady = "game_ready";
    public const string Partnering = "partnering";
    public const string InHand = "in_hand";
    public const string AfterHands = "after_hands";
    public const string Paused = "paused";
    public const string Dead = "dead";
}
