using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class SandboxSafeTests
{
    const string CheckPath = "/en/api/v4/in_app_purchases/check_piggy_bank?piggy_bank_id=";

    [Fact]
    public void TheSafeOpensFromItsMinimumIntoTheBalanceAndThenWaitsOutItsCooldown()
    {
        var server = new SandboxServer(new() { Console = TextWriter.Null });
        var session = Guest(server);
        var account = server.Accounts.FindBySession(session)!;
        var safes = server.Get<TokensSafes>();

        safes.Drop(account, TokensSafes.Minimum - 1);
        Assert.Equal(422, Get(server, CheckPath + TokensSafes.Id, session).Status);
        Assert.Equal(404, Get(server, CheckPath + (TokensSafes.Id + 1), session).Status);

        safes.Drop(account, 1);
        Assert.Equal(200, Get(server, CheckPath + TokensSafes.Id, session).Status);

        var before = account.Tokens;
        var receipt = (string)
            Read(Call(server, "POST", "/en/api/v4/sandbox/purchases", new { product = TokensSafes.StoreId }, session))[
                "receipt"
            ]!;
        var body = new { receipt, piggy_bank_id = TokensSafes.Id.ToString() };
        Assert.Equal(201, Call(server, "POST", "/en/api/v3/in_app_purchases/purchase", body, session).Status);
        Assert.Equal(before + TokensSafes.Minimum, account.Tokens);

        var safe = SafeOf(server, account);
        Assert.Equal(0, (int)safe["tokens"]!);
        Assert.NotNull((DateTime?)safe["next_allowed_purchase"]);
        safes.Drop(account, TokensSafes.Minimum);
        Assert.Equal(422, Get(server, CheckPath + TokensSafes.Id, session).Status);
        Assert.Empty(server.Faults);
    }

    [Fact]
    public void TheSafeFillsNoFurtherThanItsCapacity()
    {
        var server = new SandboxServer(new() { Console = TextWriter.Null });
        var account = server.Accounts.FindBySession(Guest(server))!;
        server.Get<TokensSafes>().Drop(account, TokensSafes.Capacity + TokensSafes.PerGame);
        Assert.Equal(TokensSafes.Capacity, (int)SafeOf(server, account)["tokens"]!);
    }

    static JObject SafeOf(SandboxServer server, Account account)
    {
        var settings = new JObject();
        server.Get<TokensSafes>().AddSettings(account, settings);
        return (JObject)settings["safe"]!;
    }

    static string Guest(SandboxServer server)
    {
        var reply = Call(server, "POST", "/en/api/v4/main/create_user", new { device_id = "safe" }, "");
        return reply.Headers["Set-Cookie"].Split('=', ';')[1];
    }

    static Reply Get(SandboxServer server, string path, string session) => Call(server, "GET", path, null, session);

    static Reply Call(SandboxServer server, string method, string path, object? body, string session)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        var bytes = body is null ? [] : Encoding.UTF8.GetBytes(JObject.FromObject(body).ToString());
        return server.Handle(new Request(method, path, headers, bytes));
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));
}
