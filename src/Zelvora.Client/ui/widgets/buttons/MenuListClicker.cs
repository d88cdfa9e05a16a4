using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A drop-down menu that closes by itself after a few seconds, unless a choice is being made on it.</summary>
public class MenuListClicker : Component
{
    const float OpenSeconds = 5;

    /// <summary>How soon it looks again whether the pointer has left it.</summary>
    const float PatienceSeconds = 0.5f;

    /// <summary>How long a pointer that moved over the menu is still taken to be on its way to a choice.</summary>
    const double AimingSeconds = 1;

    public Node? imageButtonHighlight;
    public Node list = null!;
    public Image? burgerButtonImage;
    public Sprite? burgerMenuSprite;
    public Sprite? closeBurgerMenuSprite;

    /// <summary>Called each time just before the menu opens or closes.</summary>
    public Action? action;

    TaskHandle? closing;
    readonly SelfClosing selfClosing = new();

    public bool IsListOpen => list.Active;

    public void Initialize()
    {
        closing?.Kill();
        Show(open: false);
    }

    /// <summary>Opens the menu, or closes it.</summary>
    public void List()
    {
        closing?.Kill();
        action?.Invoke();
        Show(!IsListOpen);
        if (IsListOpen)
            closing = Tasks.After(OpenSeconds, CloseUnlessDestroyed);
    }

    /// <summary>Opens the menu, or closes it, for a tap on its button.</summary>
    public void Tap()
    {
        if (!selfClosing.HasShutBeforeTheTap(IsListOpen))
            List();
    }

    /// <summary>
    /// Whether the pointer is pressed, or moves over the menu: a choice is being made that closing would lose. A mouse
    /// left lying on it, as a person leaves it while he looks at the table, is choosing nothing.
    /// </summary>
    public static bool IsInUse(Node menu) =>
        Pointer.IsDown || Pointer.StillFor < AimingSeconds && HitTest.At(Pointer.Position)?.Node.IsWithin(menu) == true;

    void CloseUnlessDestroyed()
    {
        if (Node.IsDestroyed || !IsListOpen)
            return;
        if (IsInUse(list))
            closing = Tasks.After(PatienceSeconds, CloseUnlessDestroyed);
        else
            ShutByItself();
    }

    /// <summary>
    /// Shuts the open menu without a tap, as its time or the table does: a tap on its button a moment later was aimed
    /// at it open, and leaves it shut.
    /// </summary>
    public void ShutByItself()
    {
        if (!IsListOpen)
            return;
        selfClosing.Shut(list);
        List();
    }

    protected override void OnUpdate() => selfClosing.Follow();

    void Show(bool open)
    {
        imageButtonHighlight?.Active = open;
        list.Active = open;
        burgerButtonImage?.Sprite = open ? closeBurgerMenuSprite : burgerMenuSprite;
    }
}
