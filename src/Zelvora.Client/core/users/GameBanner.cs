namespace Zelvora.Core;

/// <summary>The picture that advertises a game module.</summary>
public sealed class GameBanner : Copyable<GameBanner>
{
    public int id;
    public string? game_module;
    public string? banner_image;
}
