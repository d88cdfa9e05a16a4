using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A message told at a table stands clear of the hand, which it would otherwise hide in the player's turn.</summary>
public sealed class TableToastTests : AppTest
{
    [Theory]
    [InlineData("Tarneeb")]
    // A rummy game opens on its turned table, whose hand lies along the foot of a shorter screen.
    [InlineData("Handgame")]
    [InlineData("Jackaroo")]
    public void AToastAtTheTableLiesClearOfTheHand(string module)
    {
        app.UseLanguage("en");
        var table = app.SitAt(module);
        TablePlayer
            .For(app, table)
            .PlayUntil(() => GameStore.IsMyTurn() && HandOnScreen.Cards().Count(card => card.IsVisible) >= 3);
        using (app.Enter())
            ToastMessage.ShowText("Not your turn");
        app.Wait(0.5);

        var toast = Camera.ScreenRectOf(app.Find("Not your turn"));
        Assert.All(
            HandOnScreen.Cards().FindAll(card => card.IsVisible),
            card => Assert.False(toast.Overlaps(AreaOf(card.Node)), $"{card.Value}")
        );
    }

    /// <summary>Where a card is drawn on the screen, whether it is a sprite of the table or a widget of a canvas.</summary>
    static Rect AreaOf(Node card)
    {
        var area = card.Get<Graphic>()?.Bounds ?? card.Rect;
        return Rect.Between(Camera.WorldToScreen(card.ToWorld(area.Min)), Camera.WorldToScreen(card.ToWorld(area.Max)));
    }
}
