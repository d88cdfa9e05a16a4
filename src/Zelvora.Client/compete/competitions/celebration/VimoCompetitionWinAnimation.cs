using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// Crowns the player who has won the final of a competition: the cup rises over the table with the champion's banner
/// in the player's language, and the fanfare plays. The player may skip on to the results while it finishes.
/// </summary>
public sealed class VimoCompetitionWinAnimation : Component
{
    public const string Path = "Competitions/VimoCompetitionWinAnimation";
    public const string Clip = "VimoWin";
    public const string Arabic = "arabic";
    public const string English = "english";
    const string Fanfare = "Sounds/Competitions/competition_win";
    const float Seconds = 4.2f;
    const float CupSize = 420;
    const float VeilOpacity = 0.72f;

    ClipPlayer clips = null!;
    GraphicGroup veil = null!;
    Node cup = null!;
    Node arabicBanner = null!;
    Node englishBanner = null!;
    ZelvoraGenericButton skip = null!;
    Action? callback;
    bool hasStarted;

    /// <summary>Plays the animation once and then goes; the callback runs once, at the skip or at the end.</summary>
    public void Play(Action? done)
    {
        hasStarted = true;
        callback = done;
        if (done is not null)
            skip.OnClick(Done);
        skip.Node.Active = done is not null;
        clips.SetSkin(I18n.Locale() == "ar" ? Arabic : English);
        clips.Completed += _ =>
        {
            Done();
            Node.Destroy();
        };
        clips.Play(Clip);
        SoundManager.PlaySound(Fanfare);
        clips.Speed = 1;
    }

    // The results that the skip lets in hide the pop-ups over the table, this one too, which then has nothing left to
    // show and would otherwise wait, hidden, for an end that never comes.
    protected override void OnDisable()
    {
        if (hasStarted && callback is null)
            Node.Destroy();
    }

    // The skip and the end both lead here; only the first goes on.
    void Done()
    {
        var once = callback;
        callback = null;
        once?.Invoke();
    }

    void Pose(float t)
    {
        veil.Opacity = Math.Clamp(t * 10, 0, 1) * Math.Clamp((1 - t) * 8, 0, 1);
        cup.Scale = new Vector2(Ease.OutBack.At(Math.Clamp((t - 0.05f) * 5, 0, 1)));
        var banner = Math.Clamp((t - 0.25f) * 6, 0, 1);
        foreach (var each in new[] { arabicBanner, englishBanner })
            each.Scale = new Vector2(Ease.OutBack.At(banner));
    }

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        Sounds.In("Sounds/Competitions", synth => synth.Melody(0.12f, 12, 16, 19, 24, 19, 24), "competition_win");

    static Node Banner(string text, bool arabic) =>
        Row(
                Space.None,
                Label(out _, null, TextSize.Title, Theme.White)
                    .Saying(arabic ? RunTimeTextFixer.Fix(text) : text)
                    .Bold()
                    .OneLine()
            )
            .Padded(new(Space.Wide, Space.Normal))
            .Backed(Theme.YellowRibbon, Radius.Button)
            .Shadowed()
            .Named(arabic ? "ArabicBanner" : "EnglishBanner");

    [Template(Path)]
    static Node Build()
    {
        var animation = new VimoCompetitionWinAnimation();
        var root = new Node("VimoCompetitionWinAnimation").Stretch();
        root.AddChild(
            new Node("Veil")
                .Backed(Rgba.Black.WithAlpha(VeilOpacity), 0)
                .Filling()
                .With(out animation.veil, new GraphicGroup())
        );
        root.AddChild(
            Column(
                    Space.Wide,
                    Layers(Celebration.Trophy(CupSize)).Sized(CupSize).As(out animation.cup),
                    Layers(
                        Banner("بطل المسابقة", arabic: true).As(out animation.arabicBanner),
                        Banner("CHAMPION", arabic: false).As(out animation.englishBanner)
                    )
                )
                .Aligned(Alignment.Center)
        );
        root.AddChild(Celebration.Shower().AtFixed(Alignment.Top));
        root.AddChild(
            Button(out animation.skip, "competitions.win.skip", Gray, size: ButtonSize.Small)
                .Named("SkipButton")
                .Wide(300)
                .AtFixed(Alignment.BottomRight, Space.Wide, Space.Wide)
        );
        animation.clips = root.Add(
            new ClipPlayer(new Engine.Clip(Clip, Seconds, animation.Pose))
            {
                Skins = new Dictionary<string, Action>
                {
                    [Arabic] = () => (animation.arabicBanner.Active, animation.englishBanner.Active) = (true, false),
                    [English] = () => (animation.arabicBanner.Active, animation.englishBanner.Active) = (false, true),
                },
            }
        );
        return root.With(animation);
    }
}
