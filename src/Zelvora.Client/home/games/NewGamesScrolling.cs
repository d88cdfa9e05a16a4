using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The same at a quicker pace, for a carousel that is only briefly in view.</summary>
public sealed class NewGamesScrolling() : NewGamesAnimation(delay: 3);
