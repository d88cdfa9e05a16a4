/*
 * Lets an organiser pick one of two reasons and sends the ban as an organizer action. The opener
 * sets the static Target before showing the pop-up, Build lays out the buttons and fills the
 * fields that OnStart wires, and Choose keeps the reason and the button colours in step.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The organiser bans a seated player from competitions, for cheating or for a complaint made in bad faith.</summary>
public sealed class BanPopUp : Component
{
    public const string Path = "Competitions/BanPopUp";
    const string Cheating = "cheating";
    const string BadComplaint = "bad_complaint";

    /// <summary>
    /// Kept in AppScope and not in the pop-up, so the target can be set before an instance exists.
    /// </summary>
    sealed class Fields
    {
        public (long CompetitionId, long UserId) target;
    }

    /// <summary>
    /// Sent with the ban as it stands; no control of this form changes it.
    /// </summary>
    public int banPeriod = 1;
    public string banReason = Cheating;

    /// <summary>
    /// The three buttons are assigned by Build through its out arguments, which must happen before
    /// OnStart uses them.
    /// </summary>
    ZelvoraGenericButton cheating = null!;
    ZelvoraGenericButton badComplaint = null!;
    ZelvoraGenericButton submit = null!;

    /// <summary>The competition and the player that the next ban form acts on; the opener sets it first.</summary>
    public static (long CompetitionId, long UserId) Target
    {
        get => AppScope.Get<Fields>().target;
        set => AppScope.Get<Fields>().target = value;
    }

    protected override void OnStart()
    {
        // Build draws both reasons gray, so this call is what marks the default one as chosen.
        Choose(Cheating);
        cheating.OnClick(() => Choose(Cheating));
        badComplaint.OnClick(() => Choose(BadComplaint));
        submit.OnClick(() =>
        {
            // Target is read at the press, so the ban applies to whichever player it holds then.
            var (competition, user) = Target;
            CompetitionActions.CreateOrganizerAction(competition, user, "ban", "", banPeriod, banReason);
            PopupsScheduler.DismissHolderOf(Node);
        });
    }

    /// <summary>
    /// Repaints both buttons on each choice, so just the chosen one is green.
    /// </summary>
    void Choose(string reason)
    {
        banReason = reason;
        cheating.Node.Get<Image>()!.Sprite = ButtonFaces.Of(reason == Cheating ? Green : Gray);
        badComplaint.Node.Get<Image>()!.Sprite = ButtonFaces.Of(reason == BadComplaint ? Green : Gray);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new BanPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountCancelOutline, ink: Theme.Bad),
                    Title("competitions.ban.title"),
                    Body("competitions.ban.body"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cheating, "competitions.ban.cheating", Gray).Named("Cheating"),
                        Button(out popup.badComplaint, "competitions.ban.bad_complaint", Gray).Named("BadComplaint")
                    ),
                    Button(out popup.submit, "competitions.ban.submit", Red)
                )
        );
}
