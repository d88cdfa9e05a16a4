/*
 * Shows a club voice room as six speaker seats, four listener places with a counter for the rest,
 * and a hand button. Build creates the seats once; RenderSeats then fills them from the store on
 * enabling and on each settings or clubs change. It also keeps the user and club it drew, and
 * RaiseHand acts on those. Detected speech comes in through OnSpeaking and is offered to the
 * speaker seats, where the matching one beats.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The voice room's stage: the speakers' seats, a row of listeners, and the raised hands.</summary>
public sealed class ClubVoiceSeatsManager : Component
{
    const int SpeakerSeats = 6;
    const int ListenerPlaces = 4;
    const float SpeakerSize = 112;
    const float ListenerSize = 76;

    /// <summary>
    /// Filled by Build in index order, which RenderSeats relies on to pair seat i with speaker i.
    /// </summary>
    readonly List<ClubVoiceSeat> seats = [];
    readonly List<ClubVoiceSeat> listeners = [];
    Text listenersCounter = null!;
    Text RaiseHandText = null!;
    Node RaiseHandCount = null!;
    Node raiseHandButton = null!;
    Image raiseHandImage = null!;
    ZelvoraGenericButton raiseHand = null!;

    /// <summary>
    /// The colour of a lowered hand, ready to be raised; the one below marks a hand already up.
    /// Both read the theme on each use.
    /// </summary>
    static Rgba raiseHandActive => Theme.Ink.OnDark;
    static Rgba raiseHandDisable => Theme.Gold;

    /// <summary>
    /// The user and club of the last RenderSeats; both can be null before the data arrives.
    /// </summary>
    User? user;
    Group? club;

    protected override void OnWake() => raiseHand.OnClick(RaiseHand);

    protected override void OnStart() =>
        StateStore.Subscribe(this, [SettingsReducer.name, ClubsReducer.name], _ => RenderSeats());

    protected override void OnEnable() => RenderSeats();

    public void RenderSeats()
    {
        (user, club) = (StateStore.State.Settings.user, StateStore.State.Clubs.currentGroup);
        // Without a room or user the stage is left as it was last drawn, not cleared.
        if (club?.group_voice is not { } room || user is null)
            return;
        var mine = room.GetListener(user.id);
        var creator = ClubsHelper.IamVoiceCreator(club, user);
        // Listeners see the button, speakers do not; for the creator the block below decides anew.
        raiseHandButton.Active = mine is not null || creator;
        if (mine is not null)
            raiseHandImage.Color = mine.raised_hand ? raiseHandDisable : raiseHandActive;
        if (creator)
        {
            var hands = room.GetRaisedHandsCount();
            // The creator's button is a notice of waiting hands, so it disappears with its badge
            // at zero.
            RaiseHandCount.Active = raiseHandButton.Active = hands >= 1;
            RaiseHandText.Value = hands.ToString(CultureInfo.CurrentCulture);
        }
        else
            RaiseHandCount.Active = false;

        var speakers = room.users?.speakers ?? [];
        for (var i = 0; i < seats.Count; i++)
            if (i < speakers.Count && speakers[i].user is { } speaker)
                seats[i].SetUser(speaker);
            else
                seats[i].ClearSeat();

        var heard = room.users?.listeners ?? [];
        for (var i = 0; i < listeners.Count; i++)
        {
            var shown = i < heard.Count && heard[i].user is not null;
            // Unlike speaker seats, unused listener places are hidden altogether.
            listeners[i].Node.Active = shown;
            if (shown)
                listeners[i].SetUser(heard[i].user!);
            else
                listeners[i].ClearSeat();
        }
        var placesShown = Math.Min(heard.Count, listeners.Count);
        // Hides the pill around the text, not just the text. With six listeners and four places it
        // shows "+2"; with four or fewer it is hidden.
        listenersCounter.Node.Parent!.Active = heard.Count > placesShown && placesShown == listeners.Count;
        listenersCounter.Value = "+" + (heard.Count - placesShown).ToString(CultureInfo.CurrentCulture);
    }

    public void OnSpeaking(Participant participant)
    {
        // Every seat is asked, since each compares the account with its own occupant; listener
        // places are left out.
        foreach (var seat in seats)
            seat.OnSpeaking(participant);
    }

    /// <summary>The creator sees who raised a hand; a listener raises or lowers his own.</summary>
    public void RaiseHand()
    {
        if (club?.group_voice is not { } room || user is null)
            return;
        // The creator's press opens the voice list, where a listener's changes his own hand.
        if (ClubsHelper.IamVoiceCreator(club, user))
        {
            InClubScene.ins?.OpenVoiceList();
            return;
        }
        // A speaker has no listener entry and stops here, as does a listener whose platform id is
        // not found.
        if (room.GetListener(user.id) is not { } mine || room.GetUserPlatformId(user.id) is not { } entry)
            return;
        // Sends the opposite of the present flag, so one button both raises and lowers the hand.
        ClubsActions.VoiceRaiseHand(entry, !mine.raised_hand);
        raiseHandImage.Color = mine.raised_hand ? raiseHandDisable : raiseHandActive;
        if (!mine.raised_hand)
            InClubLBHelper.OpenRaiseHandInfoPopup();
    }

    public static Node Build(out ClubVoiceSeatsManager manager)
    {
        var built = manager = new ClubVoiceSeatsManager();
        var speakerRow = EvenRow(
                Space.Hair,
                Enumerable
                    .Range(0, SpeakerSeats)
                    .Select(index =>
                    {
                        var node = ClubVoiceSeat.Build(index, SpeakerSize, withName: true, out var seat);
                        // The lambda adds to the list as a side effect, so ToList runs it just
                        // once per seat; walking the lazy sequence twice would create and register
                        // extra seats.
                        built.seats.Add(seat);
                        return node;
                    })
                    .ToList()
            )
            .Named("SpeakerSeats");
        var listenerRow = Row(
                Space.Tight,
                Enumerable
                    .Range(0, ListenerPlaces)
                    .Select(index =>
                    {
                        var node = ClubVoiceSeat.Build(index, ListenerSize, withName: false, out var place);
                        built.listeners.Add(place);
                        // Hidden until RenderSeats finds a listener for the place.
                        return node.Hidden();
                    })
                    .ToList()
                    .Append(Pill(Caption(out built.listenersCounter)).Named("ListenersCounter").Hidden())
                    .Append(Spacer())
                    .Append(
                        Layers(Picture(out built.raiseHandImage, Sprite.Icon(MaterialIconKind.HandBackRight)).Sized(52))
                            .Sized(96)
                            .Backed(Theme.SolidPanel, Radius.Round)
                            .Tappable(out built.raiseHand)
                            .Named("RaiseHand")
                            .Holding(
                                Badge(out built.RaiseHandText)
                                    .At(Alignment.TopRight, -8, -8)
                                    .As(out built.RaiseHandCount)
                                    .Hidden()
                            )
                            .As(out built.raiseHandButton)
                            .Hidden()
                    )
            )
            .Named("ListenerPlaces");
        return Column(Space.Tight, speakerRow, listenerRow).Named("VoiceSeats").With(built);
    }
}
