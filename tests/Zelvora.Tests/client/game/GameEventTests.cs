/*
 * Tests the GameEventManager bus, which calls listeners by event name, and GameQueue, which runs
 * game work one entry after another. First, Second and the coroutine Slow append to the shared
 * calls list, from which each test reads what ran and in what order. The queue tests move time
 * forward with app.Wait.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Tests;

public sealed class GameEventTests : GameTest
{
    readonly List<string> calls = [];

    sealed class Widget(Action redraw) : Component
    {
        protected override void OnEnable() => GameEventManager.Listen(this, redraw, "a", "b");
    }

    [Fact]
    public void ABatchCallsEachListenerOnceInTheOrderOfItsNames()
    {
        GameEventManager.On(["a", "b", "b"], First);
        GameEventManager.On("c", Second);

        Bus.TriggerEvents(["c", "a", "b"]);
        Bus.TriggerEvents(["c", "a", "b"], silent: true);
        Assert.Equal(["second", "first"], calls);

        // First was registered twice on b and this removes one registration, so the next b still
        // calls it once.
        GameEventManager.RemoveListener(["b", "c"], First);
        GameEventManager.TriggerEvent("b");
        Assert.Equal(["second", "first", "first"], calls);
    }

    [Fact]
    public void AWidgetListensWhileItIsShownAndNothingOutlivesTheBus()
    {
        var widget = Stage.Root.AddChild("Widget");
        widget.Add(new Widget(First));
        GameEventManager.On("c", Second);

        Bus.TriggerEvents(["a", "b"]);
        widget.Active = false;
        Bus.TriggerEvents(["a", "b"]);
        app.CloseBareTable();
        Assert.Throws<InvalidOperationException>(() => GameEventManager.On("c", Second));
        // The registration of Second on c ended with the closed table, so the same event on the
        // reopened one adds nothing.
        app.OpenBareTable().Trigger("c");

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void QueuedWorkRunsInOrderThroughWaitsAndFailures()
    {
        app.ExpectError("broken");
        // The delayed entry joins the queue only after its 0.2 seconds, when First is already
        // waiting behind Slow, so second comes last.
        GameQueue.EnqueueAfterDelay(Second, 0.2f);
        GameQueue.Enqueue(Slow(() => throw new InvalidOperationException("broken")));
        GameQueue.Enqueue(First);

        app.Wait(0.9);
        Assert.Equal(["slow"], calls);
        app.Wait(0.3);
        Assert.Equal(["slow", "first", "second"], calls);
        Assert.True(GameQueue.Empty);
    }

    [Fact]
    public void KilledEntriesGiveUpTheirTickets()
    {
        GameQueue.Enqueue(Slow(First));
        GameQueue.Enqueue(First);

        // Slow has already reached its wait, so slow is recorded, but the kill drops both its last
        // step and the waiting First.
        Tasks.Kill(GameStore.GAME_COROUTINES);
        GameQueue.Enqueue(Second);
        app.Wait(2);

        Assert.Equal(["slow", "second"], calls);
    }

    [Fact]
    public void WorkIsDroppedWhileNoGameScreenIsOpen()
    {
        app.CloseBareTable();

        GameQueue.Enqueue(Slow(First));
        GameQueue.Enqueue(Second);
        app.Wait(2);

        Assert.Empty(calls);
        Assert.True(GameQueue.Empty);
    }

    void First() => calls.Add("first");

    void Second() => calls.Add("second");

    IEnumerator<Wait> Slow(Action last)
    {
        calls.Add("slow");
        yield return Wait.Seconds(1);
        last();
    }
}
