/*
 * Draws one suggested competition as a carousel page and gives its button two meanings. Build
 * fills the face, glow and button fields, so it has to run before SetCompetition, which stores
 * what the page stands for, draws the face and starts listening for ad views when the competition
 * is paid for with ads. A tap on a page that is not selected only selects it, while a tap on the
 * selected one puts Home's current game in the store and then joins. Disabling the page ends the
 * listening.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>One page of Home's carousel: a suggested competition, joined by a tap once it is the selected page.</summary>
public sealed class HomeRenderCompetition : Component
{
    public const float Height = 176;
    const string Source = "quick_competition_carousel";

    public int index;
    public Competition? competition;
    public HomeRapidCompetitions? homeRapidCompetitions;
    readonly CompetitionAdsEntry ads;
    SuggestedCompetitionFace face = null!;
    Node animation = null!;
    ZelvoraGenericButton quickCompetitionButton = null!;

    /// <summary>
    /// The callback looks up face when it is called, so it does not matter that Build fills the
    /// field only after this constructor has run.
    /// </summary>
    public HomeRenderCompetition() => ads = new(Source, views => face.ShowViews(views));

    public void SetCompetition(int place, Competition shown, HomeRapidCompetitions carousel)
    {
        (index, competition, homeRapidCompetitions) = (place, shown, carousel);
        face.Render(shown);
        // A null flag counts as no ads. Listening starts after Render, because Render sets the
        // target that ShowViews writes beside each new count.
        if (shown.ads_competition == true)
            ads.Listen(shown);
        quickCompetitionButton.Node.Active = true;
        quickCompetitionButton.OnClick(OnClick);
    }

    public void EnableAnimation(bool enable) => animation.Active = enable;

    public void OnClick()
    {
        // With index 2 and SelectedIndex 0, the first tap selects page 2 and returns, and a tap
        // once it is selected goes on to join. With no carousel set, the tap joins at once.
        if (homeRapidCompetitions is { } carousel && carousel.SelectedIndex != index)
        {
            carousel.ChangeSelectedCompetition(index);
            return;
        }
        var game = HomeGameCardManager.currentGame;
        // Nothing is dispatched without both a competition and a chosen game.
        if (competition is not { } shown || game == "")
            return;
        StateStore.Dispatch(UpdateGameModule(game));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(game));
        CompetitionActions.JoinSuggested(shown, Source, ads);
    }

    protected override void OnDisable() => ads.Unlisten();

    internal static Node Build() =>
        Compose(
            new HomeRenderCompetition(),
            page =>
                Layers(
                        Button(
                                out page.quickCompetitionButton,
                                Purple,
                                Column(
                                    Space.Hair,
                                    Heading("home.quick_competition").Bold().OneLine(),
                                    SuggestedCompetitionFace.Build(out page.face)
                                )
                            )
                            .Filling(),
                        // A clear plate, and not a clear tint, which would fade the frame's line with it.
                        new Node("Glow")
                            .With(new Shape { Radius = Radius.Button, Fill = Rgba.Clear })
                            .Outlined(Theme.Gold, 6)
                            .Filling()
                            .Untouchable()
                            .As(out page.animation)
                            .Hidden()
                    )
                    .Named("CarouselPage")
                    .Sized(HomeRapidCompetitions.PageWidth, Height)
        );
}
