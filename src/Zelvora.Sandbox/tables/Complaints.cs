/*
 * Keeps at most one open complaint for each account, in memory. A finished game opens them through
 * OpenFor, Of describes them to the client, and Submit checks the player's form and then ends the
 * complaint through Withdraw.
 */
namespace Zelvora.Sandbox;

/// <summary>Opens a complaint for each moment that was pinned in a finished game, until it is submitted or withdrawn.</summary>
public sealed class Complaints : Feature
{
    const string Field = "new_competition_complaint.";
    /// <summary>
    /// How far the range reaches back from the pin, stopping at 0: pin 50 gives 30 to 50, pin 12
    /// gives 0 to 12.
    /// </summary>
    const int EntriesPinned = 20;
    const int ShortestDescription = 30;
    const int LongestDescription = 300;

    readonly Dictionary<Account, Complaint> open = [];

    public override void Start() => Server.Get<Tables>().Finished += OpenFor;

    /// <summary>The "user_competition_complaint" of the account's competition record; null without one.</summary>
    public object? Of(Account account) =>
        open.GetValueOrDefault(account) is { } complaint
            ? new
            {
                id = complaint.Id,
                user_id = account.Id,
                game_id = complaint.Table.Id,
                partnering = complaint.Table.Options.Kind.Terms.Partners,
                pin_range = new[] { Math.Max(0, complaint.Pin - EntriesPinned), complaint.Pin },
            }
            : null;

    [Post("new_competition_complaint/submit")]
    object Submit(Request request)
    {
        var table = Named(request).Table;
        // Leaves out the complainant, so accusing oneself is refused like accusing a stranger to
        // the game.
        var others = table.Seats.Select(seat => seat!.Account.Id).Where(id => id != request.Account.Id);
        if (
            request.Get<long[]>(Field + "players") is var accused
            && (accused.Length == 0 || accused.Except(others).Any())
        )
            throw new Refusal(
                request.Say("Choose among the other players of the game.", "اختر من بين اللاعبين الآخرين في اللعبة.")
            );
        if (request.Get<string>(Field + "category") is not ("cheating" or "bad_partner"))
            throw Refusal.Malformed(new Phrase("unknown category", "فئة غير معروفة"));
        // Both bounds are accepted: 30 and 300 characters pass, 29 and 301 do not.
        if (request.Get<string>(Field + "description").Length is < ShortestDescription or > LongestDescription)
            throw Refusal.Malformed(new Phrase("the description's length", "طول الوصف"));
        // Comes last, so a refused form leaves the complaint open for another try.
        return Withdraw(request);
    }

    // Nobody judges complaints here, so either way ends one.
    [Post("new_competition_complaint/withdraw")]
    object Withdraw(Request request)
    {
        var complaint = Named(request);
        open.Remove(request.Account);
        return new { id = complaint.Id };
    }

    /// <summary>
    /// The id must match too, so a form for a complaint since replaced cannot end the newer one.
    /// </summary>
    Complaint Named(Request request) =>
        open.GetValueOrDefault(request.Account) is { } complaint && complaint.Id == request.Get<long>(Field + "id")
            ? complaint
            : throw Refusal.NotFound("complaint");

    /// <summary>
    /// Assigning by key replaces a complaint still open from an earlier game.
    /// </summary>
    void OpenFor(Table table)
    {
        foreach (var (account, pin) in table.Pins)
            open[account] = new Complaint(Accounts.NextId(), table, pin);
    }

    sealed record Complaint(long Id, Table Table, int Pin);
}
