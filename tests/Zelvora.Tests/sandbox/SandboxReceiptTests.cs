using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class SandboxReceiptTests
{
    const string CreditPath = "/en/api/v3/in_app_purchases/purchase";

    static readonly TokenBundles.Product Bundle = TokenBundles.All.First(product => !product.IsMembership);

    [Theory]
    [InlineData(PurchaseRule.Free, 201, 200)]
    [InlineData(PurchaseRule.Blocked, 403, 403)]
    public void AReceiptIsCreditedOnceToItsOwnBuyerUnlessBuyingIsBarred(PurchaseRule rule, int first, int again)
    {
        var server = new SandboxServer(new() { Console = TextWriter.Null, Purchases = rule });
        var buyer = Guest(server, "buyer");
        var other = Guest(server, "other");
        var account = server.Accounts.FindBySession(buyer)!;
        var before = account.Tokens;
        var receipt = (string)
            Read(Post(server, "/en/api/v4/sandbox/purchases", new { product = Bundle.StoreId }, buyer))["receipt"]!;
        var body = new { receipt, metadata = new { isoCurrencyCode = "USD", localizedPrice = Bundle.Price } };

        Assert.Equal(403, Post(server, CreditPath, body, other).Status);
        Assert.Equal(first, Post(server, CreditPath, body, buyer).Status);
        Assert.Equal(again, Post(server, CreditPath, body, buyer).Status);
        Assert.Equal(rule == PurchaseRule.Free ? before + Bundle.Gives : before, account.Tokens);
        Assert.Empty(server.Faults);
    }

    static string Guest(SandboxServer server, string device)
    {
        var reply = Post(server, "/en/api/v4/main/create_user", new { device_id = device }, "");
        return reply.Headers["Set-Cookie"].Split('=', ';')[1];
    }

    static Reply Post(SandboxServer server, string path, object body, string session)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        var bytes = Encoding.UTF8.GetBytes(JObject.FromObject(body).ToString());
        return server.Handle(new Request("POST", path, headers, bytes));
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));
}
