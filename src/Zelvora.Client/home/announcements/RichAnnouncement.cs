/*
 * Gives record-based announcements their shared parts. A derived popup builds nodes with
 * FadingPicture and BuildCountdown, which start hidden, and then turns them on through LoadPicture
 * and RenderTimer if the record has a link or a time. Follow and HandleCompetitionButtonClick
 * serve its buttons. The shared state is loggingData: the derived class fills it, and Follow adds
 * the link before it calls the log callback.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>What the announcements with a record share: pictures that fade in, a countdown, and what their buttons do.</summary>
public abstract class RichAnnouncement : Component
{
    const float FadeSeconds = 0.5f;

    Timer timer = null!;

    private protected JObject loggingData { get; set; } = [];

    /// <summary>What links and texts may say about the player.</summary>
    private protected static (string Name, object? Value)[] PlayerParams =>
        [("LOGIN", User.Current.login ?? ""), ("ID", User.Current.id), ("NUMBER", User.Current.player_number ?? "")];

    private protected static Node FadingPicture(out Image image, ImageMode mode) =>
        new Node("Picture")
            .With(
                out image,
                new Image
                {
                    Mode = mode,
                    KeepAspect = mode != ImageMode.Cover,
                    Opacity = 0,
                    Hittable = false,
                }
            )
            .Hidden();

    /// <summary>
    /// With a null or empty link the picture stays hidden and loaded isn't called.
    /// </summary>
    private protected static void LoadPicture(string? link, Image image, Action? loaded = null)
    {
        if (string.IsNullOrEmpty(link))
            return;
        // The node goes active at once but keeps opacity 0 until the sprite arrives, so a pending
        // load shows no empty picture.
        image.Node.Active = true;
        ImageLoader.LoadImageWithCache(
            link,
            image,
            callback: sprite =>
            {
                image.Sprite = sprite;
                image.FadeTo(1, FadeSeconds);
                loaded?.Invoke();
            }
        );
    }

    private protected static void HandleCompetitionButtonClick(Competition competition)
    {
        PopupsScheduler.Dequeue();
        CompetitionActions.ValidateRapidCompetitionProccess(competition, "competition_list", null);
    }

    private protected Node BuildCountdown() =>
        Pill(
                Icon(MaterialIconKind.TimerOutline, 48).Tinted(Theme.Gold),
                Heading(out _).Unwrapped().With(out timer, new Timer { timeFormat = Timer.TimeFormat.DDHHMMSS })
            )
            .Named("Countdown")
            .Hidden();

    /// <summary>
    /// Needs BuildCountdown to have run, since that sets the timer field.
    /// </summary>
    private protected void RenderTimer(int seconds)
    {
        if (seconds < 1)
            return;
        // The timer sits on the heading, so its parent is the pill that was built hidden.
        timer.Node.Parent!.Active = true;
        timer.UpdateTimeUntil(seconds, convertToUnix: true);
    }

    /// <summary>A link on our own site closes the announcement; any other opens outside, and leaves it open.</summary>
    private protected void Follow(string url, string logKey, Action log)
    {
        // Placeholders are filled in first, so the ownership test, the log and the navigation work
        // on the same address.
        var link = ApplyUrlParams(url);
        var isOwn = DeepLinking.IsZelvoraURL(link);
        loggingData[logKey] = link;
        if (isOwn)
            DeepLinking.GoTo(link);
        else
            Browser.Open(link);
        // The callback reads loggingData, so it has to run after the link is stored there.
        log();
        if (isOwn)
            PopupsScheduler.Dequeue();
    }

    /// <summary>
    /// The doubled braces stand for single ones, so the placeholder reads {[ID]}: for a player with
    /// ID 42, "?u={[ID]}" becomes "?u=42".
    /// </summary>
    static string ApplyUrlParams(string url) =>
        PlayerParams.Aggregate(url, (link, param) => link.Replace($"{{[{param.Name}]}}", $"{param.Value}"));
}
