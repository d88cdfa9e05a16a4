using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests.Client.Social.Voice;

static class VoiceTables
{
    /// <summary>A voice table dealt with the app's player in the first seat and these players in the next ones.</summary>
    public static Sandbox.Table StartVoiceTable(this TestApp app, params Account[] others)
    {
        var table = app.OpenTable(options: options => options with { HasVoiceChat = true });
        table.Sit(app.Account, 0);
        for (var seat = 0; seat < others.Length; seat++)
            table.Sit(others[seat], seat + 1);
        table.Start();
        return table;
    }
}
