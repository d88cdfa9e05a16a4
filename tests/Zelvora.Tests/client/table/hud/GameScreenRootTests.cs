/*
 * Follows the game screen from opening to closing: what it announces to the server, which seats,
 * badges and cloth it shows, and what stays in memory afterwards. Tests open a table through
 * HudTest's helpers or app.SitAt, change the document or the stage, and read the nodes that
 * result. The memory tests first take weak references in methods of their own, then call
 * LeaveAndCollect, and only then look at what is still alive.
 */
using SkiaSharp;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class GameScreenRootTests : HudTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatcherIsAnnouncedOnceEveryHalfMinuteUntilTheScreenCloses(bool ownTable)
    {
        if (ownTable)
            app.UseOwnTable();
        Watch();
        Assert.Equal(["watch"], SentActions);
        Assert.Equal(["1"], TextsOf(app.Find("WatchersButton")));

        // The first announcement went out on opening, so 30 more seconds bring exactly one more.
        app.Wait(30, frameSeconds: 0.1f);
        Assert.Equal(["watch", "watch"], SentActions);

        // A wait of 60 seconds is left in the queue, so the queue can be empty after 31 only if
        // closing the screen clears it. Those 31 seconds also span a whole announcement period, in
        // which a timer still running would send a third "watch".
        GameQueue.Enqueue(new List<Wait> { Wait.Seconds(60) }.GetEnumerator());
        app.PressBack();
        app.Wait(31, frameSeconds: 0.1f);
        Assert.Equal(2, SentActions.Count(action => action == "watch"));
        Assert.True(GameStore.IsEmpty && GameQueue.Empty);
        Assert.Same(Ease.OutQuad, Tweens.DefaultEase);
    }

    [Fact]
    public void AReplayThatReloadsTheScreenKeepsItsGame()
    {
        var table = SitAtOwnTable();
        // The flag has to be set before the node goes, since it is the destruction of InGameData
        // that it acts on: the store keeps its game id and nothing is sent.
        GameStore.reloadingFromRecording = true;

        Stage.Find<InGameData>()!.Node.Destroy();

        Assert.Equal(table.Id, GameStore.GameID);
        Assert.Empty(SentActions);
    }

    /// <summary>
    /// With two seats, the players sit opposite each other at Player0 and Player2. Dama shows both
    /// avatars but no score badge, and only Basra shows the count of cards left.
    /// </summary>
    [Theory]
    [InlineData("Kasra", 4, "Player0Playing Player1 Player2 Player3", 4)]
    [InlineData("Basra", 2, "Player0Playing Player2", 2)]
    [InlineData("Dama", 2, "Player0Playing Player2", 0)]
    public void TheGenericTableShowsTheSeatsAndBadgesOfTheModule(string module, int seats, string shown, int badges)
    {
        Settled(app.SitAt(module, options: table => table with { Seats = seats }));

        var avatars = Stage.Root.AllBelow<AvatarUI>().Select(avatar => avatar.Node.Parent!.Tag);
        Assert.Equal(shown.Split(' '), avatars);
        Assert.Equal(badges, Stage.Root.AllBelow<PlayerHandScore>().Count());
        Assert.Equal(module == "Basra", app.Shows("CardsLeft"));
    }

    [Fact]
    public void AWatcherOfABoardGameSeesTwoSeats()
    {
        Watch("Dama", table => table with { Seats = 2 });

        Assert.Equal([0, 2], Stage.Root.AllBelow<PlayerUI>().Select(seat => seat.Index));
    }

    [Fact]
    public void TheClothFollowsTheGameAndTheUsualOneReplacesAnAnimatedOne()
    {
        SitAtOwnTable();
        AddressableHelper.Initialize();
        app.Wait(0.5);
        var cloth = Stage.Find<GameTable>()!.Node;
        var picture = cloth.Require<SpriteView>();

        // The first entry of game_table is the cloth's item, and an empty list brings the usual
        // felt back.
        app.ChangeGame(("game_table", "[101]"));
        app.WaitUntil(() => picture.Sprite != Art.Felt);

        app.ChangeGame(("game_table", $"[{AnimatedCloth.Item}, 'Layla']"));
        app.WaitUntil(() => cloth.GetBelow<LottieAnimation>() is not null);
        // The still picture is switched off while the animation plays, so that the two are not
        // drawn together.
        Assert.False(picture.Enabled);

        app.ChangeGame(("game_table", "[]"));
        // No wait comes before this check: the animation's node must be gone and the felt restored
        // within the change itself.
        Assert.Empty(cloth.Children);
        Assert.True(picture.Enabled && picture.Sprite == Art.Felt);
    }

    /// <summary>
    /// The picture starts at scale 3, which is why onlyY leaves 3 for x. The x option takes the
    /// view's width, 10.8, for both axes, and the default fits 10.8 by 23.4.
    /// </summary>
    [Theory]
    [InlineData(ResizeBackground.ScaleOptions.defaultScale, 10.8f, 23.4f)]
    [InlineData(ResizeBackground.ScaleOptions.x, 10.8f, 10.8f)]
    [InlineData(ResizeBackground.ScaleOptions.onlyY, 3, 23.4f)]
    public void ABackgroundIsFittedToTheView(ResizeBackground.ScaleOptions fit, float x, float y)
    {
        var picture = new Node { Scale = new(3) }.With(new SpriteView(Sprite.Blank));
        Stage.Root.AddChild(picture.With(new ResizeBackground { scaleOptions = fit }));
        app.Step();

        Assert.Equal(x, picture.Scale.X, precision: 3);
        Assert.Equal(y, picture.Scale.Y, precision: 3);
    }

    [Theory]
    [InlineData("Tarneeb")]
    [InlineData("Basra")]
    public void AClosedTableLeavesNoneOfItsCardsBehind(string module)
    {
        app.SitAt(module);
        app.Wait(2);
        // The references are taken while the table is open; after leaving, its cards could no
        // longer be found on the stage.
        var cards = CardsOfTheTable();
        LeaveAndCollect();
        Assert.DoesNotContain(cards, card => card.IsAlive);
    }

    [Theory]
    [InlineData("Ludo")]
    [InlineData("Tawla31")]
    [InlineData("Jackaroo")]
    public void AClosedBoardLeavesNeitherItsPiecesNorItsDocumentBehind(string module)
    {
        app.SitAt(module);
        app.Wait(2);
        var (components, document) = PartsOfTheTable();
        LeaveAndCollect();
        // A component may outlive the table if it was not destroyed, as one that belongs to the
        // app does. Only one that is destroyed and still reachable counts as left behind.
        Assert.DoesNotContain(components, part => part.TryGetTarget(out var component) && component.IsDestroyed);
        Assert.False(document.IsAlive);
    }

    void LeaveAndCollect()
    {
        app.GoHome();
        app.Wait(5);
        // A window draws Home, which is when the order of drawing lets go of the table's pictures.
        using var surface = SKSurface.Create(new SKImageInfo(54, 117));
        new Renderer().Draw(surface.Canvas, new Viewport(54, 117));

        // The first collection queues unreachable objects that have finalizers, the wait lets
        // those run, and the second collection frees what they had kept.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // Made apart, so that no variable of the test keeps a card.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference[] CardsOfTheTable()
    {
        Component[] cards = [.. Stage.Root.AllBelow<CardController>(), .. Stage.Root.AllBelow<CardManager>()];
        Assert.NotEmpty(cards);
        return [.. cards.Select(card => new WeakReference(card))];
    }

    /// <summary>
    /// Inlining is barred here too, so that the array of components and the document do not live on
    /// in the test's own frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference<Component>[] Components, WeakReference Document) PartsOfTheTable()
    {
        var components = Stage.Root.AllBelow<Component>(includeInactive: true).ToArray();
        Assert.NotEmpty(components);
        return ([.. components.Select(component => new WeakReference<Component>(component))], new(GameStore.gs));
    }
}
