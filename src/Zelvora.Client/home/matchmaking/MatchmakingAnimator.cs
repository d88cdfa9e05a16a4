/*
 * Shows the search for players as an animated round table, until a match is found. Build lays out
 * the title and the table and creates a player for two clips, whose pose methods move the nodes
 * kept in the fields. Waking starts the search clip in a loop; TriggerPlayerFoundAnimation, a
 * coroutine, switches to the found clip, waits and closes the search screen. playersNumber has to
 * be set before Build, which reads it to place the seats.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>A round table whose free seats are searched for, and then filled.</summary>
public sealed class MatchmakingAnimator : Component
{
    public const string foundAnimationTag = "found_player_animation";
    public const float SeatSize = 184;

    const string Search = "Search";
    const string Found = "Found";
    const float TableSize = 700;
    const float SearchSeconds = 2;
    const float FillSeconds = 0.6f;
    const float SecondsShownFound = 2;

    sealed class Fields
    {
        public int playersNumber;
    }

    readonly List<Node> freeSeats = [];

    ClipPlayer clips = null!;
    SoundSource audioSource = null!;
    Text status = null!;
    Shape ripple = null!;
    Node glass = null!;

    /// <summary>The size of the match, which is set before a view is made.</summary>
    public static ref int playersNumber => ref AppScope.Get<Fields>().playersNumber;

    public static Node Build(Node ownSeat) =>
        Compose(
            new MatchmakingAnimator(),
            animator =>
                Column(SeatSize, Title(out animator.status), animator.BuildTable(ownSeat))
                    .Named("Searching")
                    .With(out animator.audioSource, new SoundSource())
                    .With(
                        out animator.clips,
                        new ClipPlayer(
                            new Clip(Search, SearchSeconds, animator.PoseSearch) { Events = [(0, Search)] },
                            new Clip(Found, FillSeconds, animator.PoseFound) { Events = [(0, Found)] }
                        )
                    )
        );

    public IEnumerator<Wait> TriggerPlayerFoundAnimation()
    {
        status.Value = I18n.TFixer("matchmaking.found");
        (ripple.Node.Active, glass.Active) = (false, false);
        foreach (var seat in freeSeats)
            seat.Tinted(Theme.Gold).Children[0].Tinted(Theme.Bar);
        clips.Play(Found);
        yield return Wait.Seconds(SecondsShownFound);
        SearchScreen.Open?.Destroy();
    }

    protected override void OnWake()
    {
        status.Value = I18n.TFixer("matchmaking.searching");
        // Subscribed before the clip starts, as the clip's event lies at time 0 and could
        // otherwise be missed.
        clips.EventReached += PlayAudio;
        clips.Play(Search, loop: true);
    }

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [.. Sounds.In("Matchmaking", Cues.Pop, "search"), .. Sounds.In("Matchmaking", Cues.Claim, "found")];

    // The first place is at the bottom.
    static Vector2 OnCircle(float turns, float radius) =>
        radius * new Vector2(float.SinPi(2 * turns), -float.CosPi(2 * turns));

    Node BuildTable(Node ownSeat)
    {
        // Any number but 2 and 4, the initial 0 included, gives a table for six.
        var count = playersNumber is 2 or 4 ? playersNumber : 6;
        freeSeats.AddRange(
            Enumerable
                .Range(1, count - 1)
                .Select(_ =>
                    Medal(MaterialIconKind.Account, SeatSize, Theme.Faint, Theme.Bar)
                        .Named("FreeSeat")
                        .Outlined(Theme.Rim)
                )
        );
        var felt = new Shape
        {
            Radius = Radius.Round,
            Gradient = Gradient.Radial(Theme.FeltCentre, Theme.FeltEdge),
            Shadow = Theme.SheetShadow,
        };
        var table = Box(
                new Node("Ripple")
                    .With(out ripple, new Shape { Radius = Radius.Round, Fill = Theme.White.WithAlpha(0.3f) })
                    .Filling(),
                Icon(MaterialIconKind.Magnify, 220).Tinted(Theme.Gold).As(out glass)
            )
            .Named("Table")
            .Sized(TableSize)
            .With(felt)
            .Outlined(Theme.Gold, 8);
        // The own seat takes place 0, at the bottom. With four places the others are at 0.25, 0.5
        // and 0.75 of a turn: right, top and left, 350 from the middle. The cast keeps the
        // division from rounding down to 0.
        foreach (var (place, seat) in freeSeats.Prepend(ownSeat).Index())
            table.AddChild(seat).Offset = OnCircle((float)place / count, TableSize / 2);
        return table;
    }

    /// <summary>
    /// The loop repeats without a visible jump: the ripple has faded out by the time it is full
    /// size, and the glass and the seats end where they began. The seats swell in turn; three of
    /// them peak at shares of about 0.25, 0.58 and 0.92.
    /// </summary>
    void PoseSearch(float share)
    {
        (ripple.Node.Scale, ripple.Opacity) = (new(share), 1 - share);
        glass.Offset = OnCircle(share, Space.Wide);
        for (var i = 0; i < freeSeats.Count; i++)
            freeSeats[i].Scale = new(1 + 0.06f * float.SinPi(2 * (share - (float)i / freeSeats.Count)));
    }

    void PoseFound(float share)
    {
        // Half a sine wave, so the seats grow to 1.25 by the middle of the clip and are back at 1
        // at its end.
        foreach (var seat in freeSeats)
            seat.Scale = new(1 + 0.25f * float.SinPi(share));
    }

    void PlayAudio(string eventName)
    {
        if (!SoundManager.isEnabled)
            return;
        // Read anew for each sound, so a changed volume holds from the next one on.
        audioSource.Volume = SoundManager.GetVolume();
        audioSource.Play(Sounds.Find(eventName == Search ? "Matchmaking/search" : "Matchmaking/found"));
    }
}
