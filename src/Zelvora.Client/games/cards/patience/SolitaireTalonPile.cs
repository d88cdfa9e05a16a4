using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The talon of Klondike, which the server keeps: it shows a face-down card while it holds any, and else how many free
/// turns of the waste are left. A tap turns the next page.
/// </summary>
public sealed class SolitaireTalonPile : Component, IColliderPointer
{
    public const string FlipsKey = "free_talon_flips";
    public const string EmptyKey = "empty_talon";

    const float PressedScale = 0.9f;
    const float PressSeconds = 0.1f;
    const float TapBlockSeconds = 0.25f;

    bool canPlaySound = true;
    bool clicked;
    int talonFlips;

    public required SpriteView TalonCardHolder { get; init; }
    public required Text TalonText { get; init; }

    public void OnColliderClick()
    {
        if (GameRaycastController.CanRaycast() && !clicked)
            OnTalonClicked();
    }

    public void OnTalonClicked()
    {
        clicked = true;
        // The press shrinks the talon, and what lies on it, to sizes of their pictures that no frame may have drawn.
        foreach (var view in Node.AllBelow<SpriteView>())
            view.PaintAhead(view.Node.Scale.X * PressedScale);
        var scale = Node.Scale;
        new Sequence().Then(Node.ScaleTo(scale * PressedScale, PressSeconds)).Then(Node.ScaleTo(scale, PressSeconds));
        Tasks.Run(ResetClick(), GameStore.GAME_COROUTINES);
        if (canPlaySound)
            GameStore.Module.PlayGameSound("solitaire_talon_draw");
        Solitaire.TalonClicked();
    }

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd(EmptyKey, FlipsKey));

    IEnumerator<Wait> ResetClick()
    {
        yield return Wait.Seconds(TapBlockSeconds);
        clicked = false;
    }

    void Change()
    {
        var seat = GameStore.GetMyIndex();
        if (GameStore.Exists(FlipsKey))
            talonFlips = int.TryParse($"{GameStore.ReadArray(FlipsKey).ElementAtOrDefault(seat)}", out var flips)
                ? flips
                : 0;
        if (!GameStore.Exists(EmptyKey))
            return;
        var isEmpty = (bool?)GameStore.ReadArray(EmptyKey).ElementAtOrDefault(seat) == true;
        canPlaySound = !isEmpty;
        TalonText.Node.Active = isEmpty;
        TalonCardHolder.Node.Active = !isEmpty;
        TalonText.Value = talonFlips < 1 ? "-20" : $"{talonFlips}/{Klondike.FreeFlips}";
    }
}

/// <summary>The numbers of Klondike that the table shows.</summary>
public static class Klondike
{
    public const int FreeFlips = 3;
}
