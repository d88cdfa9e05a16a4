namespace Zelvora.Sandbox;

/// <summary>
/// Concan's declaration. In the fifth hand each seat, at its first turn, declares a concan or passes. A declarant
/// goes down only with a concan, fourteen of its fifteen cards in two groups of 10 or 11 and of 3 or 4, which it then
/// goes out with for −200 while the others pay double; it may keep the card taken from the pile. A quick game is the
/// fifth hand alone. The document numbers that hand 4, as it counts hands from 0.
/// </summary>
public sealed partial class HandDealer
{
    const int ConcanMinimum = 71;
    const int ConcanScore = -200;
    const int DeclarationRound = 5;

    readonly bool?[] declarations;

    public bool IsConcan { get; }

    protected override int FirstRound => IsConcan && Setup.IsQuick ? DeclarationRound : 1;

    /// <summary>The hand in which the seats are asked to declare.</summary>
    bool IsDeclaring => IsConcan && Round == DeclarationRound;

    public bool Declared(int seat) => IsDeclaring && declarations[seat] == true;

    /// <summary>Whether the seat is still to answer the question of a concan.</summary>
    public bool IsAsked(int seat) => IsDeclaring && declarations[seat] is null;

    /// <summary>Takes the seat's answer, which comes before anything else in its turn; false for any other action.</summary>
    bool Answers(int seat, GameAction action)
    {
        var isAnswer = action.Name is "concan_declaration" or "concan_pass";
        Require(
            isAnswer == IsAsked(seat),
            isAnswer
                ? new Phrase("There is nothing to declare.", "لا شيء لتعلنه.")
                : new Phrase("Declare a concan or pass.", "أعلن الكونكان أو مرّر.")
        );
        if (isAnswer)
            declarations[seat] = action.Name == "concan_declaration";
        return isAnswer;
    }

    void RequireConcan(int seat, int[][] groups)
    {
        int[] sizes = [.. groups.Select(group => group.Length).Order()];
        Require(
            Hands[seat].Count == HandSize + 1 && sizes is [3 or 4, 10 or 11] && sizes.Sum() == HandSize,
            new Phrase("A declarant goes down only with a concan.", "من أعلن لا ينزل إلا بكونكان.")
        );
    }
}
