namespace Zelvora.Compete;

/// <summary>What a complaint or an objection must be to be sent: more than thirty characters, and more than one word.</summary>
public static class CompetitionStatement
{
    public const int ShortestExcluded = 30;
    public const int Longest = 300;

    public static bool IsStatement(string text) => text.Length > ShortestExcluded && text.Contains(' ');
}
