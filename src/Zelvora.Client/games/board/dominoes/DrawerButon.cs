using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>An arrow beside the hand that pages it: "left" shows the stones hidden on the left, "right" those on the right.</summary>
public sealed class DrawerButon : Component, IColliderPointer
{
    public string buttonName = "";

    public void OnColliderClick()
    {
        if (PlayerStonesDrawerController.ins is not { } hand)
            return;
        if (buttonName == "left")
            hand.ButtonRightClicked();
        else if (buttonName == "right")
            hand.ButtonLeftClicked();
    }
}
