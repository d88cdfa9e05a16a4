using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The client shows a refusal's message as the sandbox sends it, so the sandbox sends it in the asker's language.</summary>
public sealed class SandboxRefusalTests
{
    readonly SandboxServer server = new(new() { Console = TextWriter.Null });

    [Theory]
    [InlineData("championships/999999", true, "No such championship.", "لم يُعثر على البطولة.")]
    [InlineData("nowhere/at/all", true, "No such page.", "لم يُعثر على الصفحة.")]
    [InlineData("championships", false, "You need to sign in first.", "عليك تسجيل الدخول أولاً.")]
    [InlineData("clubs/search", true, "Malformed request: name is missing.", "الطلب غير سليم: الحقل name غير موجود.")]
    [InlineData(
        "clubs/search?name=ab",
        true,
        "Malformed request: name is too short.",
        "الطلب غير سليم: الاسم قصير جداً."
    )]
    public void ARefusalIsInTheLanguageOfTheRequest(string path, bool signedIn, string english, string arabic)
    {
        var session = signedIn ? Guest() : "";
        Assert.Equal(english, Refused($"/en/api/v4/{path}", session));
        Assert.Equal(arabic, Refused($"/ar/api/v4/{path}", session));
        Assert.Empty(server.Faults);
    }

    string Refused(string path, string session)
    {
        var reply = server.Handle(
            new Request(
                "GET",
                path,
                new Dictionary<string, string> { ["Cookie"] = $"{Request.SessionCookie}={session}" },
                []
            )
        );
        var error = JObject.Parse(Encoding.UTF8.GetString(reply.Body))["error"]!;
        return (error is JObject ? error["msg"]! : error).Value<string>()!;
    }

    string Guest()
    {
        var reply = server.Handle(
            new Request(
                "POST",
                "/en/api/v4/main/create_user",
                new Dictionary<string, string> { ["Content-Type"] = "application/json" },
                Encoding.UTF8.GetBytes("""{"device_id":"refused"}""")
            )
        );
        return reply.Headers["Set-Cookie"].Split('=', ';')[1];
    }
}
