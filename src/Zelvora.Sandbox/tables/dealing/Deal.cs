namespace Zelvora.Sandbox;

/// <summary>Each seat's cards, and those left over.</summary>
public sealed record Deal(List<Card>[] Hands, List<Card> Stock);
