using Zelvora.Gameplay;

namespace Zelvora.Rig;

/// <summary>Frames that no sound server sends. They come beside the real ones, never in their place.</summary>
sealed class DamagedFrames
{
    /// <summary>What a client has to drop or report. GAME stands for the open game's id.</summary>
    static readonly string[] Samples =
    [
        "",
        "\0\uFFFD<html>",
        "null",
        "[]",
        """{"cmds":[]}""",
        """[null,GAME]""",
        """["updateEngine",GAME]""",
        """["updateEngine",GAME,{}]""",
        """["runEngineCommands"]""",
        """["runEngineCommands",GAME,{"cmds":7}]""",
        """["runEngineCommands",GAME,{"cmds":[["move","stack_p_1","stack_table","damaged"]]}]""",
        """["runEngineCommands",GAME,{"cmds":[["change",["hs","player_turn"],-1],["change",["timeouts","damaged"],0]]}]""",
    ];

    readonly TestApp app;
    readonly Random random;
    string lastReal = "[";

    public DamagedFrames(TestApp app, Random random)
    {
        (this.app, this.random) = (app, random);
        app.Link.Pushed += frame => lastReal = frame.Length > 0 ? frame : lastReal;
        app.AllowError("damaged");
    }

    public int Count { get; private set; }

    public void PushOne()
    {
        if (app.Link.MainSocket is not { } socket)
            return;
        using var visit = app.Enter();
        Count++;
        socket.Push(
            random.Next(3) == 0
                ? lastReal[..random.Next(lastReal.Length)]
                : Samples[random.Next(Samples.Length)].Replace("GAME", $"{GameStore.GameID ?? 0}")
        );
    }
}
