/*
 * Builds the Home scene and starts the work that goes with showing it. Build makes the player
 * panel first, because the game card takes it as an argument and the settings button logs through
 * it. It then stacks the card, the action buttons and the browse links, and sets banners and side
 * buttons at fixed heights. The component attached to the finished scene refreshes the
 * notification count and reports the loading time once it starts.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The home screen: the player, the current game, and the ways into a table.</summary>
public sealed class HomeUI : Component
{
    const float ProfileTop = HeaderHeight + Space.Tight;
    /// <summary>
    /// Shared by BannersRenderer and VerificationBanner, so a change here moves both.
    /// </summary>
    const float BannerTop = 790;
    const float SafeTop = 592;
    const float JokerShotTop = 858;

    protected override void OnStart()
    {
        // Refreshes the count without marking anything as seen, since reaching Home does not mean
        // that the player has read the list.
        NotificationsActions.GetNotificationsList(
            NotificationsActions.Categories,
            doMarkSeen: false,
            updateCount: true
        );
        Analytics.SendFinishedLoadingTime("HomeFinishedLoading", (float)Clock.RealTime);
        Analytics.CheckAdjustInfo();
        Analytics.KillFirebaseCoroutines();
    }

    [Template("Scenes/Home")]
    static Node Build()
    {
        var profile = PlayerProfileRenderer.Build(out var player, trailing: NewsButton.Build());
        var card = HomeGameCardManager.Build(profile);
        var settings = IconButton(out var gear, MaterialIconKind.Cog).Named("SettingsButton").LeadingTo("Settings");
        // The log call needs the panel built above, and runs before the change of scene.
        gear.OnClick(() =>
        {
            player.LoggingSettingsButton();
            OurSceneManager.GoToScene("Settings");
        });

        // The profile panel keeps its room while a list slides over it and it is hidden.
        var content = Column(
                Space.None,
                settings.At(Alignment.TopLeft, Space.Tight, (HeaderHeight - settings.Height) / 2),
                Layers(profile).Tall(PlayerProfileRenderer.Height),
                Gap(Space.Wide),
                card,
                Box(
                        Column(Space.None, HomeActionsButtonLayout.Build(), BrowseSectionPanel.Build())
                            .Along(Alignment.Top)
                            .With(new RoomForGamesHint())
                    )
                    .Named("Foot")
                    .Tall(HomeActionsButtonLayout.Height + TouchSize),
                BannersRenderer.Build().At(Alignment.TopRight, Space.Wide, BannerTop),
                VerificationBanner.Build().At(Alignment.Top, 0, BannerTop),
                TokensSafe.Build(SafeTop),
                GiftRoadHomeButton.Build(SafeTop),
                Games.JokerShotButton.Build(JokerShotTop),
                DailyMissionSlider.Build(SafeTop)
            )
            .Padded(new(Space.Wide, ProfileTop, Space.Wide, NavBarController.Height));
        return Scene(content, underHeader: true).With(new HomeUI()).With(new LoadStore());
    }
}
