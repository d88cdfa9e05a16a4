/*
 * Shows the player's token history, which reaches the list by way of the state store.
 * TokensLogActions, attached to the page, sends the request on start and dispatches a usable
 * answer to the settings slice. TokensLogRenderer subscribes to that slice and hands the entries
 * to a recycling list of TokensLogRow. Each row asks the renderer's static helpers for its reason
 * and link. GetOwner and GoTo choose by the identifier's prefix, so a new kind of change that has
 * an owner or a target needs a case in them.
 */
using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Fetches the player's token history when its page opens; the list follows the settings slice.</summary>
public sealed class TokensLogActions : Component
{
    const string Path = "api/v3/users/tokens_log";

    protected override void OnStart() => GetTokensLog();

    /// <summary>
    /// Only a log that was read successfully is dispatched. After a failed request or an unusable
    /// body the store keeps what it had, and so does the list.
    /// </summary>
    public static void GetTokensLog() =>
        ZelvoraHandlers.HTTPRequestHandler(
            Path,
            (_, response) =>
            {
                // A null response fails this pattern too, so the code after the block can use
                // response without a check.
                if (response is not { StatusCode: 200 or 204 or 304 })
                {
                    // A failure that brings no response has no message to give.
                    Analytics.Log($"FAILURE: {response?.Message ?? ""}");
                    return;
                }
                // Each ?. ends the chain quietly: a body that is not a JSON object, or one without
                // tokens_log, dispatches nothing. An empty array is still dispatched, as it is a
                // valid history.
                if (JsonOrNull(response.Text)?["tokens_log"]?.ToObject<TokensLog[]>() is { } log)
                    StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateTokenLogs(log));
            }
        );

    /// <summary>
    /// Gives null for text that does not parse, and also for valid JSON whose root is not an
    /// object, such as a bare array.
    /// </summary>
    static JObject? JsonOrNull(string text)
    {
        try
        {
            return JToken.Parse(text) as JObject;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}

/// <summary>The history of the player's tokens: a row for each change, with its date, amount and reason.</summary>
public sealed class TokensLogRenderer : Component
{
    public const string Path = "Settings/TokensLog";

    public TokensLog[]? tokensLog;
    public ListStates states = null!;
    RecyclingList<TokensLog> rows = null!;

    /// <summary>
    /// The list must know how to build and bind a row before Render gives it items, so this is set
    /// up on waking, ahead of the subscription made in OnStart.
    /// </summary>
    protected override void OnWake() => rows.UseRows(TokensLogRow.Build, (row, entry, _) => row.Bind(entry));

    protected override void OnStart() => SettingsReducer.On(this, state => Render(state.Settings.tokensLog));

    void Render(TokensLog[]? log)
    {
        // Null means that no log has been loaded, so the page's state is left alone. An empty log
        // goes on and reports 0 rows.
        if (log is null)
            return;
        tokensLog = log;
        rows.SetItems(log);
        states.ShowRows(log.Length);
    }

    /// <summary>Who a change concerns: a competition's number, or the other player of a transfer or a challenge.</summary>
    public static string GetOwner(TokensLog entry) =>
        Prefix(entry) switch
        {
            "competition" => string.Format(CultureInfo.InvariantCulture, "# {0}", entry.owner_id),
            "sent" or "received" or "challenge" => entry.owner_desc is { } desc ? $" {desc}" : "",
            _ => "",
        };

    /// <summary>
    /// "sent_gift" gives "sent", an identifier without an underscore comes back whole, and a null
    /// one gives an empty string, which matches none of the cases in GetOwner or GoTo.
    /// </summary>
    public static string Prefix(TokensLog entry) => (entry.identifier ?? "").Split('_')[0];

    /// <summary>
    /// The whole identifier, not its prefix, selects the text, and the owner takes the place of ID
    /// in it. An identifier without a translation falls back to the general text, so unknown kinds
    /// of change still get a readable row.
    /// </summary>
    public static string Reason(TokensLog entry)
    {
        var key = $"tokens_log.{entry.identifier}";
        return I18n.Has(key) ? I18n.TFixer(key, "ID", GetOwner(entry)) : I18n.TFixer("tokens_log.other");
    }

    /// <summary>Where a row's reason leads, if anywhere.</summary>
    public static Action? GoTo(TokensLog entry) =>
        Prefix(entry) switch
        {
            "competition" => () =>
                OurSceneManager.GoToScene(
                    CompetitionActions.InCompetition,
                    () => CompetitionActions.GetCompetition(entry.owner_id)
                ),
            "sent" or "received" => () => CoplayersHelper.GetUser(entry.owner_id, true, null),
            "group" => () =>
            {
                Social.ClubsActions.GetClub(entry.owner_id, getGuestMode: false);
                OurSceneManager.GoToScene(Social.InClubScene.Name);
            },
            _ => null,
        };

    [Template(Path)]
    static Node Build() =>
        Compose(
            new TokensLogRenderer(),
            log =>
                Page(
                        out _,
                        "settings.tokens_log",
                        WithStates(
                                out log.states,
                                LongList(out log.rows, Space.Tight, new(Space.Wide, Space.Normal)),
                                MaterialIconKind.History,
                                "tokens_log.empty"
                            )
                            .Named("TokensLogList")
                    )
                    .With(new TokensLogActions())
        );
}

/// <summary>One change of the tokens log.</summary>
public sealed class TokensLogRow : Component
{
    Text date = null!;
    Text tokens = null!;
    Text reason = null!;
    Node onward = null!;
    ZelvoraGenericButton reasonButton = null!;

    public void Bind(TokensLog entry)
    {
        date.Value = entry.date ?? "";
        // The plus is added by hand because N0 writes a sign only for negative numbers: 1500
        // becomes "+1,500" and -200 becomes "-200". Zero stays "0" and takes the red of the
        // amounts spent.
        tokens.Value =
            entry.amount >= 1
                ? $"+{entry.amount.ToString("N0", CultureInfo.InvariantCulture)}"
                : entry.amount.ToString("N0", CultureInfo.InvariantCulture);
        tokens.Color = entry.amount >= 1 ? DesignConsts.GREEN : DesignConsts.RED;
        reason.Value = TokensLogRenderer.Reason(entry);
        // The link is handed to the button even when it is null, because rows are recycled: a row
        // would otherwise keep the link of the entry it showed before. The arrow follows the same
        // test.
        var link = TokensLogRenderer.GoTo(entry);
        onward.Active = link is not null;
        reasonButton.OnClick(link);
    }

    /// <summary>
    /// Returns the component, not its node, because the list calls Bind on it for each entry shown.
    /// </summary>
    public static TokensLogRow Build()
    {
        var row = new TokensLogRow();
        ListRow(
                Icon(MaterialIconKind.StarCircle, 56).Tinted(Theme.Accent),
                Column(
                    Space.Hair,
                    Body(out row.reason).Tinted(Theme.Ink).Start().Named("ReasonText"),
                    Caption(out row.date).OneLine().Start().Named("DateText")
                ),
                Label(out row.tokens, null, TextSize.Heading, Theme.Ink).Bold().OneLine().Named("TokensText"),
                Layers(Icon(Onward, 48).Tinted(Theme.Faint).As(out row.onward)).Sized(48)
            )
            .Named("TokensLogRow")
            .Tappable(out row.reasonButton)
            .With(row);
        return row;
    }
}
