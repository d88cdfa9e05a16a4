/*
 * Shows how many news items the settings count beyond the number kept in storage, and opens the
 * news page on a tap. OnWake reads that number and ButtonClicked replaces it, so both must use the
 * same storage key.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Opens the news site, and counts what was published since the player last did.</summary>
public sealed class NewsButton : Component
{
    ZelvoraGenericButton newsButton = null!;
    CountBubble notificationBubble = null!;

    public void ButtonClicked()
    {
        // The whole current count becomes the new baseline: with 12 counted and 9 stored the
        // bubble showed 3, and the next wake gives 12 - 12 = 0.
        StorageHelper.WriteStorage(
            StorageHelper.NewsSeenCountKey,
            UserSettings.Current.news_count.ToString(CultureInfo.InvariantCulture)
        );
        WebView.LoadUrl(PlatformServices.Current.Settings.NewsUrl, I18n.T("news"));
        notificationBubble.Show(0);
        InterfaceEvent.Send(InterfaceEvent.ComponentType.home, "news");
    }

    protected override void OnWake()
    {
        // A missing or unreadable value counts as 0, so all news is then unseen.
        var seen = int.TryParse(StorageHelper.ReadStorage(StorageHelper.NewsSeenCountKey), out var stored) ? stored : 0;
        notificationBubble.Show(UserSettings.Current.news_count - seen);
        newsButton.OnClick(ButtonClicked);
        Node.Active = UserSettings.Current.show_homepage_blog_icon;
    }

    internal static Node Build() =>
        Compose(
            new NewsButton(),
            news =>
                IconButton(out news.newsButton, MaterialIconKind.NewspaperVariant, Theme.Well, TouchSize)
                    .Named("NewsButton")
                    .Holding(CountBubble.Build(out news.notificationBubble).At(Alignment.TopRight, -12, -12))
        );
}
