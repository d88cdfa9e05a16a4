using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Asks for the password of a private table. Set <see cref="gid"/> and <see cref="index"/> before showing it.</summary>
public sealed class PasswordWarningPopUp : Component
{
    sealed class Fields
    {
        public long gid;
        public int index;
    }

    TextField input = null!;
    ZelvoraGenericButton joinButton = null!;
    ZelvoraGenericButton cancelButton = null!;

    public static ref long gid => ref AppScope.Get<Fields>().gid;

    /// <summary>The wanted seat, as the screen numbers it.</summary>
    public static ref int index => ref AppScope.Get<Fields>().index;

    /// <summary>Closes first, because the request may answer with a pop-up of its own.</summary>
    public void JoinGame()
    {
        var password = input.Value;
        Close();
        GamesHelper.SendJoinRequest(gid, index, password);
    }

    protected override void OnStart()
    {
        input.Submitted += _ => JoinGame();
        joinButton.OnClick(JoinGame);
        cancelButton.OnClick(Close);
    }

    void Close() => PopupsScheduler.DismissHolderOf(Node);

    [Template("Prefabs/Popups/Games/OldPopups/PasswordWarning")]
    static Node Build() =>
        Sheet(
            new PasswordWarningPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Lock),
                    Title("table_password.title"),
                    Body("table_password.message"),
                    Field(out popup.input, "table_password.placeholder", MaterialIconKind.Key)
                        .With(new KeyboardSpacer()),
                    EvenRow(
                        Radius.Small,
                        Button(out popup.cancelButton, "cancel", Blue),
                        Button(out popup.joinButton, "table_password.join")
                    )
                )
        );
}
