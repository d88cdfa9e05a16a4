/*
 * Sums up the table's options in a row of icons, with the whole row acting as one button that
 * opens the full list. Build lays out every icon and stores the ones that vary in fields; OnEnable
 * then fills in the values and hides what does not apply. The options are read only on enabling,
 * so a change made while the strip is showing appears the next time it is enabled.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The table's options as a strip of icons, which opens their full list.</summary>
public sealed class GameInfoUIController : Component
{
    /// <summary>
    /// Handed to ReadInt with the play_timeout path, for options that give no turn time.
    /// </summary>
    const int UsualTurnSeconds = 30;
    const float OptionSize = 48;

    // A padlock would read as a private table: these say whether fouls are claimed or cards are checked.
    static readonly Sprite freeGameSprite = Sprite.Icon(MaterialIconKind.Gavel);
    static readonly Sprite closeGameSPrite = Sprite.Icon(MaterialIconKind.ShieldCheck);

    ZelvoraGenericButton infoButton = null!;
    Node finalScore = null!;
    Text finalScoreText = null!;
    Text speedText = null!;
    Node noLeaving = null!;
    Node oneRound = null!;
    Node voiceChat = null!;
    Image lockGame = null!;

    /// <summary>
    /// Compose passes the new component to the lambda, so the out arguments fill its own fields
    /// while the row is being built. OnEnable relies on all of them.
    /// </summary>
    public static Node Build() =>
        Compose(
            new GameInfoUIController(),
            strip =>
                Row(
                        Space.Tight,
                        Value(MaterialIconKind.FlagCheckered, out strip.finalScoreText)
                            .Named("FinalScore")
                            .As(out strip.finalScore),
                        Value(MaterialIconKind.TimerOutline, out strip.speedText),
                        Icon(MaterialIconKind.DoorClosedLock, OptionSize).Named("NoLeaving").As(out strip.noLeaving),
                        Icon(MaterialIconKind.LightningBolt, OptionSize).Named("OneRound").As(out strip.oneRound),
                        Icon(MaterialIconKind.Microphone, OptionSize).Named("VoiceChat").As(out strip.voiceChat),
                        Icon(out strip.lockGame, MaterialIconKind.ShieldCheck, OptionSize).Named("LockGame"),
                        Spacer(),
                        Icon(MaterialIconKind.InformationOutline, OptionSize).Tinted(Theme.Link)
                    )
                    .Named("GameInfo")
                    .Padded(new(Space.Hair, 0))
                    .Tall(72)
                    .Tappable(out strip.infoButton)
        );

    protected override void OnEnable()
    {
        infoButton.OnClick(() => TurnAtHand.Opening(TableMenus.ShowOptions));
        finalScoreText.Value = GameStore.ReadText("game_options.final_score");
        // The text must be set before this test, which reads it back. A quick game hides its final
        // score even when one is given, and shows the lightning bolt instead.
        finalScore.Active = finalScoreText.Value != "" && !GameStore.IsQuickGame();
        noLeaving.Active = GameStore.ReadBool("game_options.punishable");
        var seconds = GameStore.ReadInt("game_options.play_timeout", UsualTurnSeconds);
        // The translated unit follows the number directly, with no space added here.
        speedText.Value = $"{seconds}{I18n.TFixer("competitions.competition_index.seconds")}";
        oneRound.Active = GameStore.IsQuickGame();
        voiceChat.Active = GameStore.IsVoiceGame();
        // Only Baloot shows this icon: the gavel for a Qoyod game, the shield for others. The
        // sprite is set for other games too, where it stays hidden.
        lockGame.Node.Active = GameStore.IsBaloot();
        lockGame.Sprite = GameStore.IsQoyodGame() ? freeGameSprite : closeGameSPrite;
    }

    /// <summary>
    /// Returns the row holding both icon and text, so switching off finalScore removes the flag
    /// along with its number.
    /// </summary>
    static Node Value(MaterialIconKind icon, out Text text) =>
        Row(Space.Hair, Icon(icon, OptionSize), Caption(out text).Bold().Unwrapped());
}
