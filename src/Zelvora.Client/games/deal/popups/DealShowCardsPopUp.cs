using Newtonsoft.Json.Linq;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Shows the player who played a show of cards the hand of the chosen player, and answers the action when closed, by
/// the player or after a few seconds.
/// </summary>
public sealed class ShowCardsPopUp : DealPopUp
{
    const float ShownSeconds = 7;

    readonly DealCardTiles cards = new();
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    ZelvoraGenericButton done = null!;
    TaskHandle? closing;

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        done.OnClick(Close);
    }

    protected override void OnEnable()
    {
        var player = GameStore.GetPlayer(GameStore.ReadInt("in_action.chosen_player", -1));
        avatar.SetUser(player);
        login.SetUser(player, ItemsHelpers.WHITE_BACKGROUND);
        var shown = GameStore
            .ReadArray("in_action.player_stack")
            .Select(value => new JObject { ["id"] = -1, ["val"] = value });
        // The cards are only looked at: every one is veiled against a tap but shown plain.
        cards.Show(shown);
        closing = After(ShownSeconds, Close);
    }

    /// <summary>Answers the action once; hiding the pop-up otherwise answers nothing.</summary>
    public override void Close()
    {
        closing?.Kill();
        if (!Node.Active)
            return;
        Node.Active = false;
        GameStore.UpdateGameState(new JObject { ["action"] = "accept_action", ["source"] = DealGame.Source });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        closing?.Kill();
    }

    [Template("Prefabs/Popups/Games/DodudErad/ShowCardsPopUp")]
    static Node Build() =>
        DealSheet(
            new ShowCardsPopUp(),
            "deal.shown.title",
            popup =>
                Column(
                    Space.Normal,
                    Row(Space.Normal, Avatar(out popup.avatar, 120), PlayerName(out popup.login))
                        .Aligned(Alignment.Center),
                    popup.cards.Build("ShownCards"),
                    Button(out popup.done, "deal.shown.done", ButtonColors.Green, size: ButtonSize.Small)
                        .Named("DoneButton")
                )
        );
}
