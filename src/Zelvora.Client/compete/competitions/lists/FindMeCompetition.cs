/*
 * Asks the server for a competition that suits the player and takes them to it. Two user settings
 * decide at the start whether the bar shows and whether the find is first offered in a popup. A
 * tap opens the search popup and sends the request; both outcomes close that popup. On success the
 * answer is parsed, and a rapid competition goes to its own validation, while a normal one is
 * opened directly or after the player accepts the suggestion.
 */
using Material.Icons;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The bar under a game's competitions whose button asks the server to pick one for the player.</summary>
public sealed class FindMeCompetition : Component
{
    /// <summary>
    /// The room kept free at the foot of the tabs while the bar shows.
    /// </summary>
    public const float BarInset = 225;
    const string Source = "FindMeCompetition";

    public bool findButtonEnabled;
    public bool findButtonWithPopupEnabled;
    /// <summary>
    /// Must carry a ClearOfCurrentGame, which Build attaches, because starting requires one.
    /// </summary>
    public Node tabsContent = null!;
    Node container = null!;
    ZelvoraGenericButton findButton = null!;

    protected override void OnStart() => InitializeFindButton();

    /// <summary>
    /// Either setting is enough to show the bar. With the popup setting alone the button still
    /// appears, and its result is offered first.
    /// </summary>
    bool FindBarShown => findButtonEnabled || findButtonWithPopupEnabled;

    void InitializeFindButton()
    {
        var settings = UserSettings.Current;
        (findButtonEnabled, findButtonWithPopupEnabled) = (
            settings.find_competition_button,
            settings.find_competition_popup
        );
        var shown = FindBarShown;
        // The lists end above the bar while it shows, and above the way back to a running game while that floats over
        // them, so that their last boxes can be scrolled clear of both.
        tabsContent.Require<ClearOfCurrentGame>().Foot = shown ? BarInset : 0;
        container.Active = findButton.Node.Active = shown;
        findButton.OnClick(FindCompetition);
    }

    /// <summary>
    /// The game is read from the store at the moment of the tap, not when the bar was built.
    /// </summary>
    public void FindCompetition()
    {
        CompetitionsMatchmakingPopUp.Show("search_popup");
        ZelvoraAPI.HTTPRequest(
            new ZelvoraAPIOptions("competitions/find_me_competition")
            {
                Data = new JObject { ["game_module"] = StateStore.State.Competition.gameModule },
                OnSuccess = OnFindSuccess,
                OnFailure = OnFindFail,
            }
        );
    }

    void OnFindSuccess(int status, string body)
    {
        // Closed before the body is examined, so an answer without a competition does not leave
        // the search popup open.
        CompetitionsMatchmakingPopUp.Dismiss();
        if (CompetitionIn(body) is not { } competition)
            return;
        // The flag is nullable, and null counts as not rapid. This test comes first, so a rapid
        // competition skips the suggestion popup even when that setting is on.
        if (competition.rapid_competition == true)
            CompetitionActions.ValidateRapidCompetitionProccess(competition, Source, null);
        else if (!findButtonWithPopupEnabled)
            ValidateNormalCompetition(competition.id);
        else
            CompetitionSuggestedPopup.Show(
                "matchmaking_popup",
                competition,
                () => ValidateNormalCompetition(competition.id)
            );
    }

    /// <summary>
    /// Gives null for malformed JSON, for a body that is not an object and for a "competition" that
    /// is absent or not an object; {"competition": null} is one such case.
    /// </summary>
    static Competition? CompetitionIn(string body)
    {
        try
        {
            return (JToken.Parse(body) as JObject)?["competition"] is JObject found ? found.Read<Competition>() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The response itself may be null, in which case the log line ends after its prefix.
    /// </summary>
    void OnFindFail(HttpResponse? response)
    {
        Log.Info("FAILURE: " + response?.Message);
        CompetitionsMatchmakingPopUp.Dismiss();
    }

    static void ValidateNormalCompetition(long id) =>
        OurSceneManager.GoToScene(CompetitionActions.InCompetition, () => CompetitionActions.GetCompetition(id));

    /// <summary>The bar, which leaves the tabs above it <see cref="BarInset"/> of room.</summary>
    public static Node Build(Node tabsContent) =>
        Compose(
            new FindMeCompetition { tabsContent = tabsContent.With(new ClearOfCurrentGame()) },
            bar =>
                Column(
                        Space.None,
                        Button(
                                out bar.findButton,
                                "competitions.find.button",
                                Purple,
                                MaterialIconKind.Magnify,
                                ButtonSize.Large
                            )
                            .Wide(Screen.ShortSide - 2 * Space.Wide)
                    )
                    .Named("FindBar")
                    .Padded(new(Space.Wide, Space.Normal))
                    .Backed(Theme.Well, 0)
                    .As(out bar.container)
        );
}
