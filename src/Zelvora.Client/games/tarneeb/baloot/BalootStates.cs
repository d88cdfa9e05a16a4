namespace Zelvora.Games;

/// <summary>The values of the document's "state" that Baloot and Tito add.</summary>
public static class BalootStates
{
    public const string Buying = "before_hands";
    public const string Siwa = "siwa";
    public const string BeforeQaid = "before_qaid";
    public const string Qaid = "qaid";
    public const string BetweenHands = "between_hands";
}
