using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>The row of tickets, a game started with one, the claim of a won game's prize, and the first visit's tour.</summary>
public sealed partial class InPowerEvent
{
    const float TutorialDelay = 0.2f;

    /// <summary>The colours of tickets that name none of their own, taken in turn.</summary>
    static readonly Gradient[] TicketsMaterials =
    [
        Gradient.Vertical(Rgba.Hex(0x2F7DE1), Rgba.Hex(0x123A73)),
        Gradient.Vertical(Rgba.Hex(0x8E44AD), Rgba.Hex(0x3B1250)),
        Gradient.Vertical(Rgba.Hex(0x16A085), Rgba.Hex(0x0B4D40)),
    ];

    public readonly List<PowerEventTicket> tickets = [];

    /// <summary>The row has been built; it is built once a screen.</summary>
    public bool ticketsOnLoading;
    public int ticketsLoaded;
    public int currentTutorial;

    /// <summary>"0" until the player has been through the tour once on this device.</summary>
    public string tutorial = "0";

    /// <summary>A lost game waits for the row, to take its price off its ticket.</summary>
    bool lossPending;

    public PowerEventTicketSwiper TicketSwiper => ticketSwiper;

    void RendererTickets()
    {
        if (ticketsOnLoading || currentPowerEvent is not { } pe)
            return;
        ticketsOnLoading = true;
        ticketsContainer.Active = true;
        var entries = pe.entry_tickets ?? [];
        var cards = new PowerEventTicket[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            cards[i] = PowerEventTicket.Build(this, ticketSwiper).Require<PowerEventTicket>();
            tickets.Add(cards[i]);
        }
        for (var i = 0; i < entries.Count; i++)
            cards[i].SetTicket(entries[i], TicketsMaterials[i % TicketsMaterials.Length], TicketLoaded);
        ticketSwiper.AddTickets(cards, autoSelect: powerEventUser?.ContainClaimPrize() != true);
        if (entries.Count == 0)
            TicketLoaded();
        if (tutorial == "0")
        {
            tutorialOverlay.Active = true;
            After(TutorialDelay, NextTutorial);
        }
    }

    void TicketLoaded()
    {
        ticketsLoaded++;
        if (ticketsLoaded < tickets.Count)
            return;
        foreach (var ticket in tickets)
            ticket.ActivateTicket();
        if (lossPending)
        {
            lossPending = false;
            AfterLose();
        }
    }

    public int? GetClaimTicket() => powerEventUser?.unclaimed_game_prize;

    public bool IsUpComingEvent() => currentPowerEvent?.state == "upcoming";

    public bool CanBuyTicket() => User.Current.game_tokens >= GetTicketCost();

    public int GetTicketCost() => ticketSwiper.Selected?.ticket?.price ?? 0;

    /// <summary>The chosen ticket blinks, and then the player waits for a table.</summary>
    public void RequestToPlay()
    {
        if (ticketSwiper.ticketIdSelected == -1 || ticketSwiper.Selected is not { } card)
            return;
        if (currentPowerEvent is not { } pe || powerEventUser is not { } record)
            return;
        SoundManager.PlaySound("GameEvent/play_level");
        lastBoughtTicket = card.ticketLocalId;
        var ticketId = ticketSwiper.ticketIdSelected;
        card.PlaySelectedAnimation(() =>
            RegularGamesActions.PlayPowerEventGame(pe.id, ticketId, record.id, pe.game_module ?? "")
        );
    }

    /// <summary>Claims the waiting game prize. A claim that is refused, or cannot be sent, leaves the ticket to claim again.</summary>
    public void RequestClaim()
    {
        onTicketReward = true;
        if (
            currentPowerEvent is not { } pe
            || powerEventUser is not { } record
            || GetClaimTicket() is not { } id
            || pe.GetTicketById(id) is null
        )
        {
            ClaimRefused();
            return;
        }
        PowerEventActions.ClaimGamePrize(pe.id, record.id, record.power_event_team_id, ClaimRefused);
        if (isEnded)
            RendererSummary();
    }

    void ClaimRefused()
    {
        onTicketReward = false;
        foreach (var ticket in tickets)
            ticket.CheckOnClaim();
    }

    public void ShowDim(bool on) => dimBackground.Active = on;

    /// <summary>The tour's next step: the banner, the player's points, the tickets, and then it is over for good.</summary>
    public void NextTutorial()
    {
        var (key, marker) = currentTutorial switch
        {
            0 => ("power_event.tutorial_banner", bannerMarker),
            1 => ("power_event.tutorial_status", statusMarker),
            2 => ("power_event.tutorial_tickets", ticketsMarker),
            _ => ("", null),
        };
        currentTutorial++;
        if (marker is null)
        {
            tutorial = "1";
            StorageHelper.WriteStorage(TutorialKey, "1");
            tutorialOverlay.Active = false;
            return;
        }
        tutorialText.Value = I18n.TFixer(key);
        Layout.Refresh(Node);

        // The tip lies under the part that it tells of, or over the tickets, which end the screen.
        var gap = (marker.Size.Y * marker.WorldScale.Y + tutorialTooltip.Size.Y * tutorialTooltip.WorldScale.Y) / 2;
        var side = marker == ticketsMarker ? 1 : -1;
        tutorialTooltip.WorldPosition = marker.WorldPosition + new System.Numerics.Vector2(0, side * gap);
    }
}
