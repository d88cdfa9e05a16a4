using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The banner over the board while the opening roll decides who starts, and then who does.</summary>
public sealed class TawlaWhoStarts : Component
{
    const float PunchStrength = 0.12f;
    const float PunchSeconds = 0.35f;

    Text message = null!;

    // As wide as what it says: a corner's plate would cut the sentence short.
    public static Node Build() =>
        Column(Space.None, Heading(out var text, "ingame.tawla.who_starts").OneLine())
            .Named("WhoStarts")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Smoke, Radius.Small)
            .AtFixed(Alignment.Center, 0, 0)
            .With(new TawlaWhoStarts { message = text })
            .Hidden();

    /// <summary>"player0" names the seat at the bottom, "player1" the one at the top.</summary>
    public void Trigger(string trigger)
    {
        var seat = trigger == "player0" ? SeatAtBottom : 1 - SeatAtBottom;
        message.Value =
            seat == GameStore.GetMyIndex() && GameStore.IAmPlaying()
                ? I18n.TFixer("ingame.tawla.you_start")
                : I18n.TFixer("ingame.tawla.player_starts", ("NAME", NameOf(seat)));
        Node.PunchScale(PunchStrength, PunchSeconds);
    }

    public void ShowTie()
    {
        TranslatedText.Bind(message, "ingame.tawla.tie");
        Node.PunchScale(PunchStrength, PunchSeconds);
    }

    protected override void OnEnable() => TranslatedText.Bind(message, "ingame.tawla.who_starts");

    static int SeatAtBottom => GameStore.IAmPlaying() ? GameStore.GetMyIndex() : 0;

    static string NameOf(int seat) => GameStore.GetPlayer(seat)["login"]?.ToString() ?? "";
}
