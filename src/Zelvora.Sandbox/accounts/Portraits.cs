/*
 * Draws avatars as SVG from the number in the address alone, so no picture is stored and a number
 * keeps its face. Other code gets the address from PathFor; the route reads the number back out of
 * it, and Draw derives sex, hair and colours from remainders of that number.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Draws an avatar for any number: a man for an odd one, a woman for an even one.</summary>
public sealed class Portraits : Feature
{
    static readonly IReadOnlyList<string> Backdrops =
    [
        "#f4b860",
        "#7cc6c0",
        "#e98a7b",
        "#8fb3e8",
        "#b79be0",
        "#9ccf8a",
        "#f0a3c0",
    ];
    static readonly IReadOnlyList<string> Clothes = ["#27496d", "#8c2f39", "#1f6f5c", "#f5f0e6", "#4b3f72"];
    static readonly IReadOnlyList<string> Skins = ["#f3cba5", "#e0ac82", "#c48b5f"];

    const string Hair = "#33231c";
    const string LongHair = $"""<path d="M33 58a31 33 0 0 1 62 0l4 44H29z" fill="{Hair}"/>""";
    const string Fringe = $"""<path d="M39 58a25 29 0 0 1 50 0Q72 52 62 40 54 53 39 58z" fill="{Hair}"/>""";
    const string ShortHair = $"""<path d="M39 57C32 18 96 18 89 57q-3-9-7-13-18 4-36 0-4 4-7 13z" fill="{Hair}"/>""";
    const string Beard = $"""<path d="M40 62c0 38 48 38 48 0q-5 11-12 9-12-6-24 0-7 2-12-9z" fill="{Hair}"/>""";

    /// <summary>
    /// Must keep the same shape as the route on Portrait, which answers this address.
    /// </summary>
    public static string PathFor(long number) => $"/avatars/{number}/portrait.png";

    public override void AddSettings(Account account, JObject settings) =>
        settings["default_avatar"] = Server.Url(PathFor(1));

    [Get("/avatars/{number}/portrait.png", Public = true)]
    static Reply Portrait(Request request) => Pictures.Png(Draw(request.Get<uint>("number")));

    static string Draw(uint number)
    {
        var isWoman = number % 2 == 0;
        // Odd numbers alternate: 1 and 5 are clean-shaven, 3 and 7 have a beard.
        var hairInFront =
            isWoman ? Fringe
            : number % 4 == 3 ? ShortHair + Beard
            : ShortHair;
        // Later shapes cover earlier ones, so long hair comes before the body and face, and the
        // fringe or short hair after them.
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 128 128">
              <rect width="128" height="128" fill="{Pick(Backdrops)}"/>
              {(isWoman ? LongHair : "")}
              <path d="M18 128c0-46 92-46 92 0z" fill="{Pick(Clothes)}"/>
              <path d="M54 78h20v18q-10 12-20 0z" fill="{Pick(Skins)}"/>
              <path d="M54 80h20v8q-10 7-20 0z" opacity=".14"/>
              <ellipse cx="64" cy="59" rx="24" ry="28" fill="{Pick(Skins)}"/>
              {hairInFront}
              <circle cx="55" cy="60" r="2.7" fill="{Hair}"/>
              <circle cx="73" cy="60" r="2.7" fill="{Hair}"/>
              <path d="M56 73h16q-8 10-16 0z" fill="#fff"/>
            </svg>
            """;

        // The lists hold 7, 5 and 3 colours, which share no factor, so a combination returns only
        // after 105 numbers. Number 8 takes indexes 1, 3 and 2. Adding or moving a colour changes
        // existing portraits.
        string Pick(IReadOnlyList<string> colours) => colours[(int)(number % colours.Count)];
    }
}
