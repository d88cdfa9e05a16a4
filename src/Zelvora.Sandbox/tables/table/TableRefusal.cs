namespace Zelvora.Sandbox;

/// <summary>A refusal that the client knows by its type and its exact message, and explains to the player.</summary>
public sealed class TableRefusal(string type, string message) : Exception(message)
{
    public string Type => type;

    /// <summary>What the refusal carries beside its message, such as the seconds that a wait has left.</summary>
    public object? Extra { get; private init; }

    public static TableRefusal NotFound() => new("NotFound", "Game not found");

    public static TableRefusal AlreadySeatedAt(Table other) => new("JoinError", $"{other.Id}");

    public static TableRefusal CannotJoin() => Explained("You cannot join this game");

    public static TableRefusal WrongPassword() => Explained("Incorrect password");

    /// <summary>The table takes no password for a while, after too many wrong ones.</summary>
    public static TableRefusal PasswordTriesPaused(int secondsLeft) =>
        new("UserError", "password_tries_paused") { Extra = secondsLeft };

    public static TableRefusal Banned() => Explained("Game creator has banned you. Please join another game.");

    public static TableRefusal LevelTooLow() =>
        Explained("This is a minimum-level game. Your level is currently too low to enter.");

    static TableRefusal Explained(string message) => new("UserError", message);
}
