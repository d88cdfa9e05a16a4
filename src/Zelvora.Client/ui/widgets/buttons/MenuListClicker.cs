using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A drop-down menu that closes by itself after a few seconds, unless the pointer is on it.</summary>
public class MenuListClicker : Component
{
    const float OpenSeconds = 5;

    /// <summary>How soon it looks again whether the pointer has left it.</summary>
    const float PatienceSeconds = 0.5f;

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

    /// <summary>Whether the pointer is pressed, or lies on the menu: a choice is being made that closing would lose.</summary>
    public static bool IsInUse(Node menu) =>
        Pointer.IsDown || HitTest.At(Pointer.Position)?.Node.IsWithin(menu) == true;

    void CloseUnlessDestroyed()
    {
        if (Node.IsDestroyed || !IsListOpen)
            return;
        if (IsInUse(list))
            closing = Tasks.After(PatienceSeconds, CloseUnlessDestroyed);
        else
        {
            List();
            selfClosing.Shut();
        }
    }

    protected override void OnUpdate() => selfClosing.Follow();

    void Show(bool open)
    {
        imageButtonHighlight?.Active = open;
        list.Active = open;
        burgerButtonImage?.Sprite = open ? closeBurgerMenuSprite : burgerMenuSprite;
    }
}
