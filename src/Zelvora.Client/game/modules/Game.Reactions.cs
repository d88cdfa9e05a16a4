using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Table;

namespace Zelvora.Gameplay;

// What the module does once the document has changed.
public abstract partial class Game
{
    static bool MyTurnHasCome => GameStore.HasChanged("hs.player_turn") && GameStore.IsMyTurn();

    /// <summary>Called after the events of every batch and of every whole document.</summary>
    public virtual void OnChange(bool silent)
    {
        if (silent)
            return;
        PlaySounds(suppressOwn: false);
        ActionBubble();
        HandlePreDrop();
        HandleLastCard();
    }

    public virtual void PlaySounds(bool suppressOwn)
    {
        if (GameStore.HasChanged("state") && GameStore.InState(GameStates.InHand))
            PlayGameSound(UserSettings.Current.enable_ramadan_home_screen ? "ramadan_in_hand" : "in_hand");
        if (MyTurnHasCome)
            PlayGameSound("turn");

        var peopleBefore = GameStore.ReadOld("players_info", new JArray()).Count(GameStore.IsRealPlayer);
        if (GameStore.GetRealPlayersCount() - peopleBefore is var arrivals and not 0)
            PlayGameSound(arrivals > 0 ? "new_player" : "leave_game");
    }

    /// <param name="lang">The sound is spoken, and so differs by language.</param>
    public virtual void PlayGameSound(string sound, bool lang = false) =>
        SoundManager.PlaySound("InGame/" + sound, lang);

    /// <summary>Shows the bubbles that the last batch calls for, such as a bid.</summary>
    public virtual void ActionBubble() { }

    /// <summary>Shows a bubble over a real seat for a second.</summary>
    public void EmitActionBubble(string content, int player, string type = "text", string additionalContent = "") =>
        ActionBubblesManager.Emit(content, player, type, duration: 1, additionalContent);

    /// <summary>Plays the card that the player chose ahead of the turn.</summary>
    public void HandlePreDrop()
    {
        if (MyTurnHasCome)
            StackUI.OwnHand?.HandlePreDrop();
    }

    /// <summary>Plays the player's last card for them.</summary>
    public void HandleLastCard()
    {
        if (!GameStore.IsJackaroo() && MyTurnHasCome && ShouldHavePreDrop() && GameStore.GetMyStack().Count == 1)
            StackUI.OwnHand?.HandleDropLastCard();
    }
}
