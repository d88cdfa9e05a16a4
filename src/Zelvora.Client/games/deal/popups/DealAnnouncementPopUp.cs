/*
 * Builds a pop-up from either of two templates, which share one builder and differ in the variant
 * they pass to it. The builder lays out the sheet and fills the component's two button fields,
 * which must be set before the component starts and ties them to its two answers. Playing switches
 * the stored game and the home card to the announced variant, then ends through the same closing
 * step as declining.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Announces a deal game on the home screen and offers to make it the current game. Either answer remembers that the
/// announcement was seen.
/// </summary>
public sealed class DealAnnouncementPopUp(DealVariant announced) : Component
{
    public const string Seen = "Done";

    ZelvoraGenericButton playButton = null!;
    ZelvoraGenericButton closeButton = null!;

    public DealVariant Announced => announced;

    /// <summary>
    /// Plays whichever variant was announced, DovidezuZeri as well as DodudErad.
    /// </summary>
    public void PlayDodudEradGame()
    {
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameList(null));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateLeaderboards(null));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(StringHelpers.SnakeToCamel(announced.Module)));
        // The name is read back from the store, so this must follow the dispatch that sets it; run
        // earlier, it would select the game named before.
        HomeGameCardManager.SetCurrentGame(StateStore.State.GameList.gameName);
        ClosePopUp();
    }

    public void ClosePopUp()
    {
        // Playing gets here too, so both answers leave the mark under the announced variant's
        // setting.
        StorageHelper.WriteStorage(announced.AnnouncementSetting, Seen);
        PopupsScheduler.DismissHolderOf(Node);
    }

    protected override void OnStart()
    {
        playButton.OnClick(PlayDodudEradGame);
        closeButton.OnClick(ClosePopUp);
    }

    /// <summary>The ten-colour game announces the twelve-colour one.</summary>
    [Template("Prefabs/Popups/Games/DaredoVazi/AnnouncementPopUp")]
    static Node DaredoVazi() => Build(DealVariant.DodudErad);

    [Template("Prefabs/Popups/Games/DovidezuZeri/AnnouncementPopUp")]
    static Node DovidezuZeri() => Build(DealVariant.DovidezuZeri);

    static Node Build(DealVariant announced) =>
        Sheet(
            new DealAnnouncementPopUp(announced),
            popup =>
                Column(
                    Space.Normal,
                    Picture(GameIcons.Card(announced.Module)).Sized(280),
                    Title("deal.announce.title"),
                    Body(out _).Saying(I18n.TFixer("deal.announce.message", "GAME", GameNames.Of(announced.Module))),
                    EvenRow(
                        Radius.Small,
                        Button(out popup.closeButton, "deal.announce.later", Blue),
                        Button(out popup.playButton, "deal.announce.play")
                    )
                )
        );
}
