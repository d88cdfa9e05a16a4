/*
 * Collects a complaint about a recorded game and sends it for the competition. Load prepares the
 * form and starts on the cheating choice; each of the two choices rebuilds the list of people who
 * can be named, then passes through Choose, which refreshes the drop-down, the button faces and
 * the submit button. The drop-down holds only names, so its selected index is resolved against
 * playerList when the complaint is sent, and the two must keep the same order. The step has to be
 * set before Load, which writes it into the caption, while the competition and game ids are read
 * only on submitting.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// A player who watches the recording of one of their competition games complains from the moment they stopped at:
/// that someone at the table cheated, or that the organizer kicked them without cause. Nobody is offered twice for
/// the same complaint.
/// </summary>
public sealed class ComplaintPopUp : Component
{
    public const string Id = "submit_a_complaint";
    public const string Template = "SubmitAComplaintPopUp";
    public const string Cheat = "cheating";
    public const string Kick = "unjustified_kick";

    /// <summary>The entry of the recording at which the replay was stopped.</summary>
    public int step;
    public long compID;
    public long gameID;
    public string type = Cheat;
    public string description = "";
    public List<MinUser> playerList = [];

    Text recordTime = null!;
    DropDown opts = null!;
    ZelvoraGenericButton cheating = null!;
    ZelvoraGenericButton unjustifiedKick = null!;
    ZelvoraGenericButton submit = null!;
    TextField input = null!;

    /// <summary>
    /// Read afresh at each use rather than kept, and null when there is no current competition; the
    /// code that uses it then ends up with an empty list or with no earlier complaint.
    /// </summary>
    static Competition? Current => StateStore.State.Competition.CurrentCompetition;

    static long MyId => User.Current.id;

    /// <summary>
    /// Call it once per form: each call adds another handler to the input's Changed event.
    /// </summary>
    public void Load()
    {
        recordTime.Value = I18n.TFixer("in_competition.popups.complaint.moment", "TIME", TimeAgo.TimeFormat(step));
        // Binding a tap switches the button on, so the binding comes first.
        submit.OnClick(Submit);
        submit.interactable = false;
        opts.SetOptions([]);
        // Fills the list and paints the buttons for the default choice. The description is still
        // empty at this point, so submit stays off.
        Cheating();
        cheating.OnClick(Cheating);
        unjustifiedKick.OnClick(UnJustifiedKick);
        input.CharacterLimit = CompetitionStatement.Longest;
        input.Changed += text =>
        {
            description = text;
            RenderSubmit();
        };
    }

    /// <summary>
    /// Offers the competition's players who also sit at the recorded table, leaving out the player
    /// themselves and whoever they have already reported for cheating. The ids at the table come
    /// from the game store, not from the competition.
    /// </summary>
    public void Cheating()
    {
        var atTheTable = GameStore.ReadArray("only_players").Values<long?>().ToHashSet();
        playerList =
        [
            .. (Current?.players ?? [])
                .Where(player => player.user is { } user && user.id != MyId && atTheTable.Contains(user.id))
                .Where(player => !AlreadyComplained(player))
                .Select(player => player.user!),
        ];
        Choose(Cheat);
    }

    /// <summary>
    /// Only one person can be named here, the competition's user, so the list has one entry, or
    /// none if there is no such user or the kick was already reported.
    /// </summary>
    public void UnJustifiedKick()
    {
        playerList = Current?.user is { } organizer && !AlreadyUnjustifiedKick() ? [organizer] : [];
        Choose(Kick);
    }

    /// <summary>
    /// Expects playerList to be rebuilt already, since both the drop-down and the submit check read
    /// it. A description typed earlier is kept when the choice changes, so submit may come on at
    /// once.
    /// </summary>
    void Choose(string chosen)
    {
        type = chosen;
        RenderDropdown(playerList);
        cheating.Node.Get<Image>()!.Sprite = ButtonFaces.Of(chosen == Cheat ? Yellow : Gray);
        unjustifiedKick.Node.Get<Image>()!.Sprite = ButtonFaces.Of(chosen == Kick ? Yellow : Gray);
        RenderSubmit();
    }

    /// <summary>
    /// The options must follow the order of playerList, because Submit uses the selected index to
    /// pick from that list.
    /// </summary>
    public void RenderDropdown(List<MinUser> players) =>
        opts.SetOptions(players.Select(player => RunTimeTextFixer.Fix(player.login)));

    // With nobody to complain against there is nothing to send.
    void RenderSubmit() => submit.interactable = playerList.Count > 0 && CompetitionStatement.IsStatement(description);

    /// <summary>
    /// Also true for the player themselves, so they can't be offered as a target of their own
    /// complaint.
    /// </summary>
    public bool AlreadyComplained(CompetitionUser player) =>
        player.user?.id == MyId || Complained(Cheat, player.user?.id);

    /// <summary>
    /// Looks for the organizer's id and falls back to the id of the competition's user when there
    /// is no organizer.
    /// </summary>
    public bool AlreadyUnjustifiedKick() => Complained(Kick, Current?.organizer?.id ?? Current?.user?.id);

    /// <summary>
    /// A log entry counts only if kind, sender and target all match, so having reported someone for
    /// cheating doesn't block a kick complaint against the same person. The comparison with true
    /// turns a missing competition or missing logs into "not complained".
    /// </summary>
    static bool Complained(string kind, long? targetId) =>
        Current?.competition_logs?.Exists(log =>
            log.content == "CompetitionComplaint"
            && log.info?.type == kind
            && log.user?.id == MyId
            && log.target is { } target
            && target.id == targetId
        ) == true;

    void Submit()
    {
        // The index is checked as well, since an index past the end of playerList would throw
        // below.
        if (!submit.interactable || opts.Value >= playerList.Count)
            return;
        // The call closes this form, and only this form.
        CompetitionActions.Complain(
            compID,
            type,
            playerList[opts.Value].id,
            RecordingTimeHelper.ConvertToTimeStamp(step),
            gameID,
            description
        );
    }

    /// <summary>
    /// Both choice buttons start gray; Choose paints the selected one yellow when Load runs.
    /// </summary>
    [Template("Prefabs/Popups/Games/All/" + Template)]
    static Node Build() =>
        Sheet(
            new ComplaintPopUp(),
            form =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Flag, ink: Theme.Alert),
                    Title("in_competition.popups.submit_a_complaint"),
                    Caption(out form.recordTime).Named("RecordTime"),
                    EvenRow(
                        Space.Tight,
                        Button(out form.cheating, "in_competition.popups.complaint.cheating", Gray).Named("Cheating"),
                        Button(out form.unjustifiedKick, "in_competition.popups.complaint.unjustified_kick", Gray)
                            .Named("UnjustifiedKick")
                    ),
                    Body("in_competition.popups.complaint.against"),
                    DropDown(out form.opts).Named("Players"),
                    TextArea(
                            out form.input,
                            "in_competition.popups.complaint.placeholder",
                            CompetitionStatement.Longest
                        )
                        .Named("InputField"),
                    Button(out form.submit, "in_competition.popups.complaint.submit", Red).Named("Submit")
                )
        );
}
