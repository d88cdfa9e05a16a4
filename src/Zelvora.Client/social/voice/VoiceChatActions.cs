using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Social;

/// <summary>
/// Asks the site for voice tokens, with one give-up limit for the login and the channel that follows it. The table's
/// voice client and the club's each keep their own count of requests, under the same retry tags.
/// </summary>
public sealed class VoiceTokenGate
{
    public const string RetryLogin = "RetryLogin";
    public const string RetryJoin = "RetryJoin";

    public const float SecondsBeforeRetry = 3;

    const string TokenPath = "/api/v3/main/generate_token?";

    /// <summary>The token requests made since the count was last reset.</summary>
    public int retries;

    public bool IsSpent => retries > AppConsts.Current.voice_chat_reconnect_limit;

    /// <summary>
    /// Passes the gate and asks for a token: <paramref name="use"/> gets it when <paramref name="stillWanted"/>
    /// holds as it arrives. A token that was spent before it came is asked for again. A failed or refused request is
    /// asked again after a pause, through the gate, as a failed login is.
    /// </summary>
    public void Request(string retryTag, string param, Func<bool> stillWanted, Action<string> use, Action gaveUp)
    {
        if (IsSpent)
        {
            Tasks.Kill(retryTag);
            gaveUp();
            return;
        }
        retries++;
        var startedAt = Clock.RealTime;
        ZelvoraHandlers.HTTPRequestHandler(
            TokenPath + param,
            "get",
            (_, response) =>
            {
                if (!stillWanted() || Network.Reachability == NetworkReachability.NotReachable)
                    return;
                if (response is not { IsSuccess: true } || Read(response.Text) is not { } reply)
                {
                    RetryLater(retryTag, () => Request(retryTag, param, stillWanted, use, gaveUp));
                    return;
                }
                if (Clock.RealTime - startedAt >= reply.Expiry)
                    Request(retryTag, param, stillWanted, use, gaveUp);
                else
                    use(reply.Token);
            }
        );
    }

    /// <summary>Kills any retry of this path and starts one <see cref="SecondsBeforeRetry"/> from now.</summary>
    public static void RetryLater(string retryTag, Action again)
    {
        Tasks.Kill(retryTag);
        Tasks.Run(Retry(again), retryTag);
    }

    static IEnumerator<Wait> Retry(Action again)
    {
        yield return Wait.RealSeconds(SecondsBeforeRetry);
        again();
    }

    static (string Token, int Expiry)? Read(string body)
    {
        try
        {
            var json = JObject.Parse(body);
            return json.Value<string>("token") is { Length: > 0 } token
                ? (token, json.Value<int?>("expiry") ?? 0)
                : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
