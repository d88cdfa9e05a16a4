namespace Zelvora.Sandbox;

/// <summary>A text in both languages.</summary>
sealed record Phrase(string English, string Arabic);
