/*
 * Checks that in a message pushed by the server only a tap on the app's own web address leads
 * anywhere. The message holds a plain word, a foreign address and an address under
 * ProductionWebUrl. TapFirst finds a character by its style and taps its place on screen, in a
 * left-to-right and a right-to-left language.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class LinkTapTests
{
    const string Ours = "https://zelvora.test/en/settings";
    const string Foreign = "https://other.test/en/settings";

    [Theory]
    [InlineData("en", "Open")]
    [InlineData("ar", "افتح")]
    public void InAServerMessageOnlyATapOnOurOwnAddressIsFollowed(string language, string word)
    {
        using var app = new TestApp(settings: new() { ProductionWebUrl = "https://zelvora.test" });
        app.UseLanguage(language);
        app.StartToHome();
        app.Push("genericMessage", new { en = $"{word} {Foreign} {Ours}" });
        app.Wait(1);
        var label = app.Find("LBMessage").Require<Text>();

        TapFirst(style => style.Color is null);
        // Coloured text without a link is the foreign address. Both harmless taps come first,
        // while the message is still open to receive them.
        TapFirst(style => style is { Color: not null, Link: null });
        Assert.Equal(("Home", true), (OurSceneManager.GetActiveScene(), label.Node.IsShown));
        Assert.Empty(app.Shell.OpenedLinks);

        TapFirst(style => style.Link is not null);
        Assert.Equal("Settings", OurSceneManager.GetActiveScene());

        void TapFirst(Func<TagStyle, bool> isWanted)
        {
            var points =
                from line in label.Lines
                let bounds = label.BoundsOf(line)
                from placed in line.Cells
                where !placed.Cell.IsSpace && isWanted(placed.Cell.Style)
                select bounds.Center with
                {
                    // The line gives the height and the cell the horizontal middle, so the tap
                    // lands on the character itself. First throws when no visible character has
                    // the wanted style.
                    X = bounds.Left + placed.Left + placed.Width / 2,
                };
            app.Tap(Camera.WorldToScreen(label.Node.ToWorld(points.First())));
            app.Wait(2);
        }
    }
}
