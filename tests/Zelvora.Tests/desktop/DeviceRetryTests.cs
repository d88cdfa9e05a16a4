/*
 * Drives a DeviceRetry frame by frame, calling Failed whenever Tick says that a try is due, to
 * check how the waits grow and when a failure is to be told. Failed returns true only when the
 * user should hear of it.
 */
using Zelvora.Desktop;

namespace Zelvora.Tests;

public sealed class DeviceRetryTests
{
    const int FramesPerMinute = 60 * 60;

    [Fact]
    public void AMissingDeviceIsToldOfOnceAndTriedSeldomerAndSeldomer()
    {
        var retry = new DeviceRetry();
        // The failure that starts the waiting counts as the first try, before any tick.
        var (tries, told) = (1, retry.Failed() ? 1 : 0);
        var triedAt = new List<int>();
        for (var frame = 1; frame <= 34 * FramesPerMinute; frame++)
        {
            if (!retry.Tick())
                continue;
            (tries, told) = (tries + 1, told + (retry.Failed() ? 1 : 0));
            triedAt.Add(frame);
        }

        Assert.Equal(1, told);
        Assert.InRange(tries, 5, 12);
        Assert.Equal(DeviceRetry.FirstWait, triedAt[0]);
        Assert.All(
            triedAt.Zip(triedAt.Skip(1)),
            pair => Assert.InRange(pair.Second - pair.First, 1, DeviceRetry.LongestWait)
        );
        Assert.Equal(DeviceRetry.LongestWait, triedAt[^1] - triedAt[^2]);
    }

    [Fact]
    public void ADeviceThatAppearsIsTriedAtOnceAndALaterLossIsToldAgain()
    {
        var retry = new DeviceRetry();
        retry.Failed();
        // Ten minutes of failures stretch the wait, so that the check below can tell that success
        // resets it.
        for (var frame = 0; frame < 10 * FramesPerMinute; frame++)
            if (retry.Tick())
                retry.Failed();

        Assert.True(retry.Appeared());
        Assert.False(retry.Appeared());
        retry.Succeeded();

        Assert.True(retry.Failed());
        // First throws if no tick within LongestWait is due, so the test cannot hang.
        Assert.Equal(DeviceRetry.FirstWait, Enumerable.Range(1, DeviceRetry.LongestWait).First(_ => retry.Tick()));
    }
}
