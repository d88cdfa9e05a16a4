/*
 * Runs the life of a summary page and holds the tools that its reveals share. OnStart loads the
 * player and the year's record and lets Prepare collapse the page; OnPageFocus then picks the
 * reveal by pageNumber and runs it inside Revealing, which adds the opening, the celebration and
 * the share button. Count, Rise and Play do the work of the single steps, and Frame wraps the body
 * of each page in the parts common to all. Prepare has to come before the reveal, which starts
 * from the collapsed scales.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// One page of the player's year: its numbers are revealed once, the first time the page comes into view, by counters,
/// filling bars and rising columns over steps that sound higher and higher. The page cannot be left meanwhile.
/// </summary>
public sealed partial class YearlySummaryPage : ZelvoraSliderPage
{
    public const string PopupSound = "Summary/popup";
    public const string WinSound = "Summary/win";
    /// <summary>
    /// Shared by Count and Fill. The waits in the reveals are written to suit it as plain numbers,
    /// so a change here calls for a look at them.
    /// </summary>
    const float CounterSeconds = 1;

    public int pageNumber;
    public bool animationDone;
    public YearlySummary summary = new();
    public SoundSource audioSource = null!;
    public AvatarNewUI avatar = null!;
    public LoginTextUI playerName = null!;
    public Node shareButton = null!;
    ZelvoraGenericButton share = null!;
    public Node firstGameParticle = null!;
    Particles celebration = null!;
    public Node? slideHand;

    /// <summary>The step that the reveal has reached: for what watches it.</summary>
    public string step = "";

    /// <summary>
    /// Null while the page has no slider, in which case SetScrolling does nothing.
    /// </summary>
    public ScrollView? Scroll => parentSlider?.Node.GetBelow<ScrollView>();

    protected override void OnStart()
    {
        var settings = StateStore.State.Settings;
        if (settings.user is { } me)
        {
            avatar.SetUser(me);
            playerName.SetUser(me, 0);
        }
        // The live record: copies of the slice do not carry it.
        summary = settings.summary_page ?? new();
        share.OnClick(Share);
        avatar.Node.Scale = shareButton.Scale = Vector2.Zero;
        // Comes after the summary is set, because it reads the favourite games and the friends
        // from it.
        Prepare();
    }

    public override void OnPageFocus()
    {
        // Set only at the end of the reveal. Until then it is the locked scrolling that keeps the
        // page in focus and a second reveal from starting.
        if (animationDone)
            return;
        IEnumerator<Wait>? reveal = pageNumber switch
        {
            0 => AnimatePageOne(),
            1 => AnimatePageTwo(),
            2 => AnimatePageThree(),
            _ => null,
        };
        if (reveal is not null)
            Run(Revealing(reveal));
    }

    /// <summary>
    /// The hand does not come back, since it is shown only at the end of the one reveal.
    /// </summary>
    public override void OnPageUnfocus() => slideHand?.Active = false;

    public void Share() => DavozController.Sharing.ShareScreenshot();

    IEnumerator<Wait> Revealing(IEnumerator<Wait> reveal)
    {
        // Scrolling comes back only near the end, so a reveal has to run to its end for the slider
        // to be free again.
        SetScrolling(false);
        avatar.Node.ScaleTo(1, 0.5f).Eased(Ease.OutBack);
        Play(PopupSound);
        yield return Wait.Seconds(1.1f);
        foreach (var wait in Steps(reveal))
            yield return wait;
        // A reveal may end on a raised pitch, such as 1.75 after three friends, which would change
        // the win sound.
        audioSource.Pitch = 1;
        firstGameParticle.Active = true;
        celebration.Burst(120);
        Play(WinSound);
        yield return Wait.Seconds(0.5f);
        shareButton.ScaleTo(1, 0.25f).Eased(Ease.OutBack);
        yield return Wait.Seconds(0.25f);
        shareButton.ScaleTo(1.1f, 0.25f);
        yield return Wait.Seconds(1);
        if (pageNumber == 0)
            ShowSlideHand();
        SetScrolling(true);
        animationDone = true;
        step = "done";
    }

    void SetScrolling(bool on)
    {
        if (Scroll is { } scroll)
            scroll.Enabled = on;
    }

    void Play(string sound) => audioSource.Play(Sounds.Find(sound));

    /// <summary>Counts from 0 to the value in a second, each step rounded to the nearest whole number, halves to even.</summary>
    void Count(Text text, double to, Func<int, string> format) =>
        Tweens
            .Between(0, (float)to, CounterSeconds, value => text.Value = format(RoundHalfEven(value)))
            .Eased(Ease.Linear)
            .On(Node);

    /// <summary>
    /// For example, 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundHalfEven(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// The invariant culture gives 1,234,567 whatever the device's language.
    /// </summary>
    public static string Grouped(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public static string Percent(int value) => FormattableString.Invariant($"{value}%");

    /// <summary>
    /// Changes Y alone and keeps the current X, so the node needs its full width beforehand.
    /// </summary>
    static Tween Rise(Node node, float to = 1) =>
        Tweens
            .To(() => node.Scale.Y, y => node.Scale = node.Scale with { Y = y }, to, 0.5f)
            .Eased(Ease.OutBack)
            .On(node);

    void ShowSlideHand()
    {
        if (slideHand is not { } hand)
            return;
        hand.Active = true;
        hand.Scale = Vector2.Zero;
        hand.ScaleTo(1, 0.25f).Eased(Ease.OutBack);
        Run(Swinging(hand));
    }

    /// <summary>
    /// Goes on until the hand is destroyed, even while it is hidden. Each turn waits for the one
    /// before: 2 seconds one way, 0.75 back.
    /// </summary>
    static IEnumerator<Wait> Swinging(Node hand)
    {
        while (!hand.IsDestroyed)
        {
            yield return hand.RotateTo(26, 2).End;
            yield return hand.RotateTo(-26, 0.75f).End;
        }
    }

    /// <summary>
    /// Folder and name together have to match PopupSound and WinSound, by which Play finds them.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [.. Sounds.In("Summary", Cues.Pop, "popup"), .. Sounds.In("Summary", Cues.Festive, "win")];

    // The parts that every page has: the player, the celebration and the share button.
    static Node Frame(YearlySummaryPage page, string title, Node body)
    {
        // The page and its sound source end up on the same node. The celebration covers the page,
        // so it is untouchable to leave the share button within reach.
        page.audioSource = new SoundSource();
        page.celebration = new Particles
        {
            Speed = 480,
            Lifetime = 1.8f,
            Size = 16,
            Gravity = -400,
            AsConfetti = true,
            Palette = [Theme.Gold, Rgba.White, Theme.Good.OnDark, Theme.Link.OnDark],
        };
        return Layers(
                Column(
                        Space.Normal,
                        Column(
                            Space.Tight,
                            Avatar(out page.avatar, 160).Centered(),
                            PlayerName(out page.playerName, TextSize.Heading, centered: true)
                        ),
                        Title(title).Tinted(Theme.Accent),
                        body.GrowTall(),
                        Button(out page.share, "summary.share", Blue, MaterialIconKind.ShareVariant)
                            .Wide(560)
                            .Centered()
                            .Named("Share")
                            .As(out page.shareButton)
                    )
                    .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide)),
                new Node("Celebration")
                    .Filling()
                    .With(page.celebration)
                    .Untouchable()
                    .As(out page.firstGameParticle)
                    .Hidden()
            )
            .With(page.audioSource)
            .With(page);
    }
}
