using Material.Icons;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Says that a newer version exists, and leads to the app's store page.</summary>
public sealed class UpdatePopUp : Component
{
    ZelvoraGenericButton button = null!;
    ZelvoraGenericButton? laterButton;
    Text release_notes = null!;
    Node notesPanel = null!;

    public void UpdateReleaseDisplay(string? notes) =>
        (release_notes.Value, notesPanel.Active) = (notes ?? "", !string.IsNullOrEmpty(notes));

    protected override void OnStart()
    {
        button.OnClick(() => Browser.Open(PlatformServices.Current.Settings.StorePage));
        laterButton?.OnClick(PopupsScheduler.Dequeue);
    }

    [Template("UpdatePopUp")]
    static Node Optional() => Build("update.message", mayWait: true);

    [Template("ForceUpdatePopUp")]
    static Node Forced() => Build("update.required", mayWait: false);

    static Node Build(string messageKey, bool mayWait) =>
        Sheet(
            new UpdatePopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.RocketLaunch),
                    Title("update.title"),
                    Body(messageKey),
                    Panel(ShortScroll(Column(Space.None, Body(out popup.release_notes).Start()), mostHeight: 600))
                        .As(out popup.notesPanel)
                        .Hidden(),
                    Button(out popup.button, "update.now", Green, MaterialIconKind.Download),
                    mayWait ? TextButton(out popup.laterButton, "update.later") : null
                )
        );
}
