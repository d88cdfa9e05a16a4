namespace Zelvora.Platform;

/// <summary>Which way up a screen is. The names are reported to the server.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
