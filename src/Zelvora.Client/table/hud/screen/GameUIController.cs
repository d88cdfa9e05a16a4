/*
 * Acts as the root of the dominoes screen, which TableScreen assembles around it, and shows the
 * recording mark only while a replay is running.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The root of a table whose pieces are a template of their own, as the dominoes are.</summary>
public sealed class GameUIController : TitledGameRoot
{
    /// <summary>
    /// TableScreen.Build calls this before it adds the controller to the root node, so the
    /// recording field is filled by the time OnEnable switches the mark on or off.
    /// </summary>
    internal void Attach(Node ownHeader, Node quickChat, Node hud)
    {
        (header, quickChatButton) = (ownHeader, quickChat);
        recording = hud.AddChild(RecordingMark().AtFixed(Alignment.Top, 0, Kit.HeaderHeight + Radius.Small));
    }

    protected override void OnWake() => FitCamera();

    protected override void OnEnable()
    {
        OurSceneManager.DisableUIHeaders();
        base.OnEnable();
        SetActive(recording, GameStore.recording);
    }

    [Template("Scenes/GamesUI/UI")]
    static Node Build() =>
        new TableScreen
        {
            Controller = new(),
            Background = GameBackgroundLoader.Build(),
            Scores = Games.DominoesScoreBox.Build(),
        }.Build();
}
