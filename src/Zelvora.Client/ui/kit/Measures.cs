namespace Zelvora.UI;

/// <summary>The gaps and margins of a layout.</summary>
public static class Space
{
    public const float None = 0;
    public const float Hair = 6;
    public const float Tight = 16;
    public const float Normal = 32;
    public const float Wide = 48;
}

/// <summary>The radii of corners.</summary>
public static class Radius
{
    public const float Small = 24;
    public const float Button = 36;
    public const float Panel = 40;
    public const float Sheet = 48;
    public const float Round = Engine.Shape.Round;
}

/// <summary>The sizes of text.</summary>
public static class TextSize
{
    public const float Display = 84;
    public const float Title = 54;
    public const float Heading = 44;
    public const float Body = 40;
    public const float Caption = 34;

    /// <summary>As far as a line shrinks before it is cut short.</summary>
    public const float Squeezed = 30;
}
