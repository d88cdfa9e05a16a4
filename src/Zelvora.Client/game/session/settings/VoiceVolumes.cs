/*
 * Keeps one slider row for each connected player outside seat 0, and rebuilds the rows at the
 * start and whenever a player joins or leaves. A slider that comes to rest goes through Adjust,
 * which records the volume, raises Changed and applies it to the voice chat. The recorded volumes
 * go to the settings store when the component is disabled.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>A volume slider for each other player who is heard over the table's voice chat.</summary>
public sealed class VoiceVolumes : Component
{
    const int Muted = -10;
    const int Loudest = 5;

    /// <summary>
    /// Keyed by player id and filled only by Adjust, so a player whose slider was not touched has
    /// no entry. It survives a rebuild of the rows.
    /// </summary>
    readonly Dictionary<int, int> playersVolumes = [];

    /// <summary>A slider has come to rest.</summary>
    public event Action? Changed;

    public static Node Build(out VoiceVolumes volumes) => Column(Space.Tight).With(volumes = new VoiceVolumes());

    public void ShowPlayerSliders()
    {
        Node.DestroyChildren();
        foreach (var player in GameStore.ReadArray("players_info").Where(GameStore.IsRealPlayer))
        {
            var id = (int)player["id"]!;
            var seat = GameStore.MapIndexToUIIndex(GameStore.GetPlayerIndex(id));
            // The pattern tests for null, not zero: a player at adjustment 0 still gets a row.
            if (seat != 0 && VolumeOf(id, seat) is { } volume)
                Node.AddChild(PlayerRow((string?)player["login"] ?? "", volume, rested => Adjust(id, seat, rested)));
        }
        // Without rows the layout skips this node; the next rebuild that adds one brings it back.
        Node.GetOrAdd<LayoutHint>().Ignore = Node.Children.Count == 0;
    }

    protected override void OnStart()
    {
        GameEventManager.Listen(this, ShowPlayerSliders, "change:player_left", "change:player_joined");
        ShowPlayerSliders();
    }

    protected override void OnDisable() =>
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateVoiceChatPlayersVolumes(playersVolumes));

    /// <summary>The adjustment of the channel's participant "Player" + id; null unless the seat is connected.</summary>
    static int? VolumeOf(int id, int seat) =>
        VivoxChat.connected.ElementAtOrDefault(seat) && VoiceChatHelper.GetParticipant(seat) is { } participant
            ? participant.LocalVolumeAdjustment
            : null;

    static Node PlayerRow(string login, int volume, Action<int> onRest)
    {
        var row = Row(
            Space.Tight,
            Icon(MaterialIconKind.Microphone, 52),
            Body(out _).Saying(login).OneLine().Start().Wide(260),
            Slider(out var slider)
        );
        slider.WholeNumbers = true;
        slider.SetRange(Muted, Loudest);
        slider.Value = volume;
        // Attached after the range and value are set, so that building a row does not report a
        // change.
        EventsManager.DebounceSlider(slider, value => onRest((int)value));
        return row;
    }

    /// <summary>
    /// The volume is remembered by id but applied by seat. The seat was fixed when the row was
    /// built, which is why a join or a departure must rebuild the rows.
    /// </summary>
    void Adjust(int id, int seat, int volume)
    {
        playersVolumes[id] = volume;
        Changed?.Invoke();
        VoiceChatHelper.AdjustPlayerVolume(seat, volume);
    }
}
