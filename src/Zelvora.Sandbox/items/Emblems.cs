/*
 * Supplies emblem outlines in the form that ItemPictures.Emblem draws. Each string goes unescaped
 * into the d attribute of an SVG path, so it must stay free of quotes and markup characters.
 * ItemPictures.Emblem moves the point (50, 50) to the origin and scales by the size over 100, so
 * at size 150 a shape that lies 10 units off the middle of its box ends up 15 units off centre.
 */
namespace Zelvora.Sandbox;

/// <summary>The shapes on items, as SVG path data within a box of 100.</summary>
static class Emblems
{
    public const string Star = "M50 5 63 34 95 38 71 60 78 91 50 75 22 91 29 60 5 38 37 34z";
    public const string Crescent =
        "M58 8A43 43 0 1 0 88 72 35 35 0 0 1 58 8zM76 26l4 10 11 1-8 7 2 11-9-6-9 6 2-11-8-7 11-1z";
    public const string Crown = "M6 26 30 46 50 12 70 46 94 26 84 72H16zM16 77h68v10H16z";
    public const string Heart = "M50 90C20 68 6 52 6 35 6 10 40 5 50 29 60 5 94 10 94 35 94 52 80 68 50 90z";
    public const string Spade =
        "M50 5C34 26 9 39 9 58 9 78 36 82 46 67 45 79 41 87 34 93H66C59 87 55 79 54 67 64 82 91 78 91 58 91 39 66 26 50 5z";
    public const string Gem =
        "M26 16H45L31 38H6zM55 16H74L94 38H69zM50 17 64 38H36zM6 43H31L46 88zM36 43H64L50 90zM69 43H94L54 88z";
    public const string Cup =
        "M18 40H82C80 62 73 76 62 82H38C27 76 20 62 18 40zM26 86H74V92H26zM40 34C28 22 46 18 40 6 56 18 38 24 40 34zM58 34C46 22 64 18 58 6 74 18 56 24 58 34z";
    public const string Flower =
        "M50 40C28 24 42 10 50 3 58 10 72 24 50 40zM60 50C76 28 90 42 97 50 90 58 76 72 60 50zM50 60C72 76 58 90 50 97 42 90 28 76 50 60zM40 50C24 72 10 58 3 50 10 42 24 28 40 50zM50 43a7 7 0 1 0 0 14 7 7 0 1 0 0-14zM62 38Q64 20 81 19 80 36 62 38zM62 62Q80 64 81 81 64 80 62 62zM38 62Q36 80 19 81 20 64 38 62zM38 38Q20 36 19 19 36 20 38 38z";
    public const string Bolt = "M60 4 18 57H44L38 96 82 41H55z";
    /// <summary>
    /// Two half circles of radius 42 make the disc, since an SVG arc that ends where it starts
    /// draws nothing.
    /// </summary>
    public const string Sun = "M50 8a42 42 0 1 0 0 84 42 42 0 1 0 0-84z";
}
