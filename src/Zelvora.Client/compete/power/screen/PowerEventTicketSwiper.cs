using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The row of a power event's tickets, of which one is chosen: by a swipe, a tap on a card or the arrows. The chosen
/// card stands in the middle, its neighbours smaller and dimmer beside it.
/// </summary>
public sealed class PowerEventTicketSwiper : Component
{
    public const float Width = 1000;
    public const float CardWidth = 600;

    public PowerEventTicket[] tickets = [];
    public int ticketLocalIdSelected;

    /// <summary>The server's id of the chosen ticket; -1 until one is chosen.</summary>
    public int ticketIdSelected = -1;

    ZelvoraGenericSwiper swiper = null!;
    ScrollView scroll = null!;
    Node rightArrow = null!;
    Node leftArrow = null!;

    /// <summary>Whether the row may be swiped, and its cards chosen by a tap or an arrow.</summary>
    public bool CanScroll => scroll.Horizontal;

    /// <summary>Takes the cards, once. Without <paramref name="autoSelect"/> the card of a waiting prize chooses itself.</summary>
    public void AddTickets(PowerEventTicket[] cards, bool autoSelect)
    {
        tickets = cards;
        for (var i = 0; i < cards.Length; i++)
            cards[i].ticketLocalId = i;
        swiper.Fill(CardWidth, cards.Select(card => card.Node));
        if (autoSelect && cards.Length > 0)
            ChangeTicket(Math.Max(0, (int)Math.Ceiling(cards.Length * 0.5) - 1), true);
    }

    public void ChangeTicket(int position, bool forceMode)
    {
        if (tickets.Length == 0 || position < 0 || position >= tickets.Length)
            return;
        swiper.ChangeContent(position, forceMode);
    }

    public void OnTicketClicked(int position)
    {
        if (CanScroll)
            ChangeTicket(position, true);
    }

    public void NextTicket() => swiper.NextTicket();

    public void PreviousTicket() => swiper.PreviousTicket();

    public void EnableScroll(bool on) => scroll.Horizontal = on;

    public PowerEventTicket? Selected =>
        ticketLocalIdSelected < tickets.Length && ticketIdSelected != -1 ? tickets[ticketLocalIdSelected] : null;

    // Every choice passes here, the swiper's own after a swipe too.
    void Selecting(int position)
    {
        if (position >= tickets.Length)
            return;
        ticketLocalIdSelected = position;
        ticketIdSelected = tickets[position].TicketId;
        rightArrow.Active = position < tickets.Length - 1;
        leftArrow.Active = position > 0;
    }

    public static Node Build(out PowerEventTicketSwiper strip)
    {
        var row = new PowerEventTicketSwiper();
        var carousel = Carousel(out row.swiper, Width, CardWidth);
        row.scroll = carousel.GetBelow<ScrollView>()!;
        row.swiper.OnChange(row.Selecting);
        IconButton(out var next, Onward, Theme.Well).As(out row.rightArrow);
        IconButton(
                out var previous,
                IsMirrored ? MaterialIconKind.ChevronRight : MaterialIconKind.ChevronLeft,
                Theme.Well
            )
            .As(out row.leftArrow);
        next.OnClick(row.NextTicket, withThrottle: false);
        previous.OnClick(row.PreviousTicket, withThrottle: false);
        strip = row;
        return Layers(
                carousel,
                row.leftArrow.Named("PreviousTicket").At(Alignment.Left, 0, 0).Hidden(),
                row.rightArrow.Named("NextTicket").At(Alignment.Right, 0, 0).Hidden()
            )
            .Named("TicketSwiper")
            .With(row);
    }
}
