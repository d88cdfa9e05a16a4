using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tour;

static partial class KitShots
{
    [Shot("kit/screen")]
    static void OnTheDark(TestApp app) =>
        ShowPage(
            Column(
                Space.Normal,
                Pieces(),
                Button(out _, "confirm", Green, MaterialIconKind.Play, GlobalData.ButtonSize.XLarge)
            )
        );

    [Shot("kit/sheet")]
    static void OnCream(TestApp app) =>
        Show(() => Sheet(Column(Space.Normal, Title("ingame_audio_sliders"), Pieces())));

    [Shot("kit/drawer")]
    static void Rising(TestApp app) =>
        Show(() =>
            Drawer(
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Crown),
                    Title("generic.popups.join_zelvora_qorla"),
                    Body("generic.popups.join_zelvora_qorla.message"),
                    Button(out _, "ok"),
                    TextButton(out _, "cancel")
                )
            )
        );

    [Shot("kit/list")]
    static IEnumerable<string> ListInEachState(TestApp app)
    {
        UseSampleTexts();
        ShowPage(
            WithStates(out var states, Scroll(Column(Space.Tight)), MaterialIconKind.AccountGroup, "sample.nobody")
        );
        yield return "loading";
        states.ShowRows(0);
        yield return "empty";
        states.ShowFailed(() => { });
        yield return "failed";
    }

    [Shot("kit/animations")]
    static void Animations(TestApp app)
    {
        var star = new LottieAnimation
        {
            lottieFile = Core.Content.ReadText("art/Animations/star.json"),
            autoPlay = true,
        };
        var confetti = new Particles
        {
            Rate = 120,
            Lifetime = 2,
            Speed = 900,
            Gravity = 900,
            Size = 28,
            AsConfetti = true,
            Palette = [Theme.Gold, Theme.Alert, Theme.White],
        };
        ShowPage(Layers(new Node().Sized(1).With(confetti), new Node().Sized(400).With(star)).Tall(1400));
    }

    [Shot("lightbox/idle")]
    static void Idle(TestApp app) => Show(() => Templates.Create("Prefabs/Popups/Games/All/IdlePopUp"));

    static void ShowPage(Node content) =>
        Show(() => Page(out _, "ingame_audio_sliders", Column(Space.None, content).Padded(Space.Wide)));

    static void Show(Func<Node> template) => LB.Show(new LBOptions { [LB.ID] = "kit", [LB.PREFAB] = template });

    static Node Pieces()
    {
        var pieces = Column(
            Space.Normal,
            Row(
                Space.Tight,
                Pill(Icon(MaterialIconKind.StarCircle, 52).Tinted(Theme.Accent), Heading(out _).Saying("12,450")),
                Spacer(),
                Spinner(72),
                IconButton(out _, MaterialIconKind.Bell, Theme.Well)
                    .Holding(Badge(out var count).At(Alignment.TopRight))
            ),
            Panel(
                Column(
                        Space.Tight,
                        Heading("competitions_msgs.tokens_error_title"),
                        Caption("competitions_msgs.game_tokens_error"),
                        Progress(out var bar)
                    )
                    .Start()
            ),
            MenuRow(out _, MaterialIconKind.VolumeHigh, "ingame_audio_sliders"),
            ListRow(
                Medal(MaterialIconKind.Crown, 104),
                Column(Space.None, Heading("error"), Caption("something_went_wrong").OneLine()),
                Button(out _, "ok", Blue, size: GlobalData.ButtonSize.Small).Wide(200)
            ),
            EvenRow(Space.Tight, Button(out _, "yes", Green), Button(out _, "no", Red), Button(out _, "ok", Blue)),
            EvenRow(
                Space.Tight,
                Button(out _, "ok", Purple, MaterialIconKind.Trophy),
                Button(out _, "ok", Yellow),
                Button(out _, "cancel", Gray)
            ),
            Button(out var unusable, "confirm")
        );
        (count.Value, bar.Value, unusable.btn.Interactable) = ("3", 0.6f, false);
        return pieces;
    }
}
