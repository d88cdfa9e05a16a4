/*
 * Offers the same four sign-in buttons in two templates, a pop-up and a full login screen. Either
 * template fills the button fields as it is built, and OnEnable then binds each button to its
 * method and hides those that the device does not support. The two differ in mainSignupButton,
 * which only the login screen sets; its being null is how a click knows that it is in the pop-up
 * and should dismiss it. The first live component is also registered in the app's scope, where
 * instance finds it.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The ways into an account: on the login screen, and in the pop-up for switching accounts.</summary>
public sealed class SwitchAccount : Component
{
    internal const string PopupPath = "Settings/SwitchAccountPopUp";

    /// <summary>Goes on as a guest. Only the login screen has it, and the splash screen binds it.</summary>
    public ZelvoraGenericButton? mainSignupButton;

    ZelvoraGenericButton emailButton = null!;
    ZelvoraGenericButton fbButton = null!;
    ZelvoraGenericButton appleButton = null!;
    ZelvoraGenericButton huaweiButton = null!;

    /// <summary>
    /// The scope can still hold a component that has been destroyed, so such a one is reported as
    /// null rather than handed out.
    /// </summary>
    public static SwitchAccount? instance =>
        AppScope.Find<SwitchAccount>() is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// The first live one keeps the place: a pop-up that wakes while the login screen lives does
    /// not replace it, but a destroyed holder is replaced.
    /// </summary>
    protected override void OnWake() => AppScope.Set(instance ?? this);

    /// <summary>
    /// Runs on each enabling, so support is checked again and the clicks are bound again whenever
    /// the screen comes back.
    /// </summary>
    protected override void OnEnable()
    {
        Bind(emailButton, SignInMethod.Email);
        Bind(fbButton, SignInMethod.Facebook);
        Bind(appleButton, SignInMethod.Apple);
        Bind(huaweiButton, SignInMethod.Huawei);
    }

    void Bind(ZelvoraGenericButton button, SignInMethod method)
    {
        button.Node.Active = method.IsSupported();
        // The null check happens at the click, not at binding. The pop-up is dismissed before
        // Start runs, so anything that Start opens comes after the dismissal and is not what gets
        // dismissed.
        button.OnClick(() =>
        {
            // The login screen stays, since there is nothing to go back to if the sign-in is abandoned.
            if (mainSignupButton is null)
                PopupsScheduler.DismissHolderOf(Node);
            method.Start();
        });
    }

    /// <summary>
    /// Has to run during the building of either template, since OnEnable uses all four fields
    /// without a null check.
    /// </summary>
    Node Buttons() =>
        Column(
            Space.Tight,
            SignInMethod.Email.CreateButton(out emailButton),
            SignInMethod.Facebook.CreateButton(out fbButton),
            SignInMethod.Apple.CreateButton(out appleButton),
            SignInMethod.Huawei.CreateButton(out huaweiButton)
        );

    static Node Emblems()
    {
        const float size = 132;
        // The distance between two centres: one medal's width plus the gap, so neighbours stand
        // exactly Space.Normal apart.
        const float pitch = size + Space.Normal;
        // The order is one side, the other side, then the middle, not the order across the row;
        // LoginScreenAnimation receives the same array, so reordering it changes what the
        // animation gets at each index.
        Node[] emblems =
        [
            Medal(MaterialIconKind.Dice5, size).AtFixed(Alignment.Center, -pitch),
            Medal(MaterialIconKind.ChessKnight, size).AtFixed(Alignment.Center, pitch),
            Medal(MaterialIconKind.CardsPlaying, size).AtFixed(Alignment.Center),
        ];
        return Box(emblems).Tall(size).With(new LoginScreenAnimation(emblems) { startPos = default });
    }

    /// <summary>
    /// Leaves mainSignupButton null, which makes Bind's clicks dismiss the pop-up first.
    /// </summary>
    [Template(PopupPath)]
    static Node BuildPopup() =>
        Sheet(
            new SwitchAccount(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountSwitch),
                    Title("settings.switch_account"),
                    Body("account_access.switch_message"),
                    popup.Buttons()
                )
        );

    /// <summary>
    /// Setting mainSignupButton here does more than show the guest's button: it also keeps the
    /// sign-in clicks from dismissing the screen. No click is bound to it in this class.
    /// </summary>
    [Template("Settings/LoginScreen")]
    static Node BuildLoginScreen() =>
        Compose(
            new SwitchAccount(),
            screen =>
                Column(
                        Space.Wide,
                        Backdrop(),
                        Spacer(),
                        Picture(Logo.Emblem).Tall(Logo.Height),
                        Display(out _, "account_access.welcome"),
                        Body("account_access.welcome_message"),
                        Emblems(),
                        Spacer(),
                        screen.Buttons(),
                        Divider(),
                        Button(
                            out screen.mainSignupButton,
                            "account_access.play_as_guest",
                            Purple,
                            MaterialIconKind.Play
                        )
                    )
                    .Padded(new(Space.Wide, 2 * Space.Wide))
                    .Stretch()
        );
}
