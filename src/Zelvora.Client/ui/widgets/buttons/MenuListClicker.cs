using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A drop-down menu that closes by itself after a few seconds.</summary>
public class MenuListClicker : Component
{
    const float OpenSeconds = 5;

    public Node? imageButtonHighlight;
    public Node list = null!;
    public Image? burgerButtonImage;
    public Sprite? burgerMenuSprite;
    public Sprite? closeBurgerMenuSprite;

    /// <summary>Called each time just before the menu opens or closes.</summary>
    public Action? action;

    TaskHandle? closing;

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

    void CloseUnlessDestroyed()
    {
        if (!Node.IsDestroyed && IsListOpen)
            List();
    }

    void Show(bool open)
    {
        imageButtonHighlight?.Active = open;
        list.Active = open;
        burgerButtonImage?.Sprite = open ? closeBurgerMenuSprite : burgerMenuSprite;
    }
}
