/*
 * Lays out the complaint form and holds the controls that its logic works with. Build composes the
 * component with its node tree, and the out arguments store each control in a field, so the fields
 * must be filled before OnWake attaches handlers to them. The seats are built empty and hidden;
 * RenderRound later gives each occupied one its user and shows it.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

public sealed partial class CrowdComplainPopUp
{
    /// <summary>
    /// The order matters: place 0 is the player's own seat and place 2 the partner's, because the
    /// seats are sorted before they are dealt out to the holders.
    /// </summary>
    readonly SeatHolder[] holders = [new(), new(), new(), new()];
    /// <summary>
    /// Lets the form open with no kind ticked. Selected is then null, which FindFault reports as
    /// the first fault.
    /// </summary>
    readonly ToggleGroup toggleGroup = new() { AllowsNone = true };
    Toggle cheatToggle = null!,
        badPartnerToggle = null!;
    TextField description = null!;
    ZelvoraGenericButton watch = null!,
        submit = null!,
        withdraw = null!;

    [Template("Prefabs/CrowdComplainPopUp")]
    static Node Build() =>
        Compose(
            new CrowdComplainPopUp(),
            form =>
                Layers(
                        NightCard(
                                Column(
                                    Space.Normal,
                                    Title("complaint.title"),
                                    Button(out form.watch, "complaint.watch", Blue, MaterialIconKind.MovieOpenPlay)
                                        .Named("Watch"),
                                    Section(
                                        "complaint.kind",
                                        EvenRow(
                                            Space.None,
                                            CheckBox(out form.cheatToggle, "complaint.cheating"),
                                            CheckBox(out form.badPartnerToggle, "complaint.bad_partner")
                                        )
                                    ),
                                    Section(
                                        "complaint.players",
                                        EvenRow(
                                            Space.Hair,
                                            form.holders.Select((holder, place) => holder.Build().Named($"Seat{place}"))
                                        )
                                    ),
                                    Section(
                                        "complaint.what_happened",
                                        TextArea(out form.description, "complaint.description").Named("Description")
                                    ),
                                    EvenRow(
                                        Radius.Small,
                                        Button(out form.withdraw, CrowdActions.Terms + "close_complain_submit", Red)
                                            .Named("Withdraw"),
                                        Button(out form.submit, "complaint.submit").Named("Submit")
                                    )
                                )
                            )
                            .Wide(SheetWidth + Space.Wide)
                            .At(Alignment.Center)
                            .With(new ShrinkToScreen())
                    )
                    .Stretch()
        );

    static Node Section(string key, Node content) => Column(Space.Tight, Heading(key).Start(), content);

    /// <summary>One of the game's players, who can be accused with a tap.</summary>
    sealed class SeatHolder
    {
        public AvatarNewUI avatar = null!;
        public LoginTextUI login = null!;
        public ZelvoraGenericButton button = null!;
        /// <summary>
        /// Read as well as drawn: OnSeatTapped takes the opposite of its Active to decide whether a
        /// tap accuses the player or clears them.
        /// </summary>
        public Node yellowBorder = null!;
        /// <summary>
        /// Filled by RenderRound with the user's id; this is the value that Select adds to
        /// selectedPlayers or removes from it.
        /// </summary>
        public long userId;

        /// <summary>
        /// The border and the seat as a whole both start hidden. The seat is shown through its
        /// button's node once a user is known, so a place without a player stays out of sight and
        /// gets no tap handler.
        /// </summary>
        public Node Build()
        {
            var border = new Shape
            {
                Radius = Radius.Small,
                Fill = Theme.Highlight.OnDark,
                OutlineColor = Theme.Gold,
                OutlineWidth = 5,
            };
            return Column(
                    Space.Tight,
                    new Node("Border").With(border).Filling().Hidden().As(out yellowBorder),
                    Avatar(out avatar).Centered(),
                    PlayerName(out login, TextSize.Caption, centered: true)
                )
                .Padded(new(Space.Hair, Radius.Small))
                .Backed(Theme.Panel, Radius.Small)
                .Tappable(out button)
                .Hidden();
        }
    }
}
