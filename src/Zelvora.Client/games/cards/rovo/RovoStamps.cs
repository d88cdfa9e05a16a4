using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The stamp that falls on the Rovo table when a seat calls a foul: "Rovo!" in the player's language.</summary>
public sealed class RovoStamps : Component
{
    const float Punch = 0.8f;
    const float PunchSeconds = 0.2f;
    const int Vibrato = 5;
    const float Elasticity = 0.2f;
    const float FadeDelay = 1.5f;
    const float FadeSeconds = 2;

    public static RovoStamps? instance => AppScope.Find<RovoStamps>() is { IsDestroyed: false } stamps ? stamps : null;

    /// <summary>Stamps the table, and buzzes the phone of the player whose turn it now is.</summary>
    public static void RovoStamp()
    {
        if (instance is not { } stamps)
            return;
        var stamp = stamps.Node.AddChild(I18n.IsCurrentLangRTL() ? RovoStampAr() : RovoStampEn());
        stamp.Active = true;
        if (GameStore.IsMyTurn())
            Device.Current.Vibrate();
        new Sequence()
            .Then(stamp.PunchScale(Punch, PunchSeconds, Vibrato, Elasticity))
            .Then(stamp.FadeTo(0, FadeSeconds).Delayed(FadeDelay))
            .OnComplete(stamp.Destroy);
    }

    /// <summary>The table's place for stamps, which lies over the piles.</summary>
    public static Node Build() => Box().Named("RovoStamps").Filling().Untouchable().With(new RovoStamps());

    protected override void OnWake() => AppScope.Set(this);

    static Node RovoStampEn() => Stamp("RovoStamp");

    static Node RovoStampAr() => Stamp("RovoStampAr");

    static Node Stamp(string name)
    {
        var word = Label(out var text, null, TextSize.Display * 1.6f, Theme.White).Bold().OneLine();
        text.Value = I18n.TFixer("games.rovo");
        var stamp = Layers(word)
            .Named(name)
            .Padded(new(Space.Wide, Space.Normal))
            .Backed(DesignConsts.RED.WithAlpha(0.85f), Radius.Small)
            .Outlined(Theme.White, 8)
            .AtFixed(Alignment.Center, 0, 60);
        stamp.Rotation = -12;
        return stamp;
    }
}
