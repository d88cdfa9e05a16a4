using Zelvora.Platform;

namespace Zelvora.Tests;

/// <summary>The warm-up runs before any app exists, on a thread of its own.</summary>
public sealed class HttpWarmUpTests
{
    [Fact]
    public void The_warm_up_exchange_is_answered_whole_without_an_app_or_the_network()
    {
        var outcome = NetworkHttpTransport.WarmUp();

        Assert.Equal(HttpRequestState.Finished, outcome.State);
        Assert.Equal((200, "{}"), (outcome.Response!.StatusCode, outcome.Response.Text));
        Assert.Equal("up", Assert.Single(outcome.Response.Cookies).Value);
    }
}
