using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// Gives some of the player's tokens to the player whose profile is open. The amount settles into the range that the
/// balance and the commission allow, and is sent only once it has.
/// </summary>
public sealed class SendTokens : Component
{
    public const string Path = "Friends/SendTokensPopUp";
    public const string Id = "send_tokens_landscape";
    const string ConfirmId = "ensure_send_tokens";
    const string StartingText = "10";
    const int SettleMilliseconds = 2000;
    const int LongestText = 10;

    public TextField TokensAmounts = null!;
    public ZelvoraGenericButton clearButton = null!;
    public ZelvoraGenericButton sendButton = null!;
    public Text costText = null!;
    public double TransferCommission;
    public int amount;
    public int cost;
    public int GameTokens;
    public User? user;

    public static void Show() => LB.Show(LBOptions.For(Id, Path));

    /// <summary>The least amount whose commission is a whole token; none without a commission.</summary>
    public static int CalculateMinTransfer(double commission) => commission > 0 ? (int)Math.Ceiling(1 / commission) : 0;

    /// <summary>The largest multiple of the least amount that the balance covers together with its commission.</summary>
    public static int CalculateMaxTransfer(double commission, int tokens)
    {
        var min = CalculateMinTransfer(commission);
        return min > 0 ? min * (int)Math.Floor(tokens / (1 + commission) / min) : 0;
    }

    public static int Cost(double commission, int amount) =>
        (int)Math.Round(commission * amount, MidpointRounding.ToEven);

    /// <summary>Below the least it is the least, above the most the most, and otherwise it is cut to tens, but never below the least.</summary>
    public static int CalculateInRangeTransfer(int amount, int min, int max) =>
        amount < min ? min
        : amount > max ? max
        : Math.Max(amount / 10 * 10, min);

    int Min => CalculateMinTransfer(TransferCommission);

    int Max => CalculateMaxTransfer(TransferCommission, GameTokens);

    /// <summary>Nothing can be sent without a commission, or when the balance does not cover the least amount.</summary>
    public bool CanSend => TransferCommission > 0 && Max >= Min;

    protected override void OnStart()
    {
        TransferCommission = AppConsts.Current.transfer_commission;
        GameTokens = User.Current.game_tokens;
        user = StateStore.State.Global.PlayerProfile;
        amount = Min;
        sendButton.OnClick(EnsureSending);
        sendButton.interactable = CanSend;
        RenderCost();
        EventsManager.Debounce(TokensAmounts, () => OnTextChange(TokensAmounts.Value), SettleMilliseconds);
        TokensAmounts.Changed += CheckOverflow;
        clearButton.OnClick(ClearAmount);
        ClearAmount();
    }

    public void ClearAmount() => TokensAmounts.Value = StartingText;

    public void RenderCost()
    {
        cost = Cost(TransferCommission, amount);
        costText.Value = I18n.TFixer("profile.actions.send_tokens.cost", "TOKENS", cost);
    }

    /// <summary>At each change: too long a text starts again, and an amount above the most is brought down at once.</summary>
    public void CheckOverflow(string text)
    {
        if (text.Length >= LongestText)
        {
            ClearAmount();
            return;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var typed))
            return;
        if (CanSend && typed > Max)
        {
            amount = Max;
            TokensAmounts.Value = Max.ToString(CultureInfo.InvariantCulture);
        }
        else
            amount = typed;
        RenderCost();
    }

    /// <summary>When the typing has rested: the amount settles into its range.</summary>
    public void OnTextChange(string text)
    {
        if (!CanSend || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var typed))
            return;
        amount = CalculateInRangeTransfer(typed, Min, Max);
        var settled = amount.ToString(CultureInfo.InvariantCulture);
        if (TokensAmounts.Value != settled)
            TokensAmounts.Value = settled;
        RenderCost();
    }

    /// <summary>Settles the amount first, so that what is confirmed is what is sent.</summary>
    public void EnsureSending()
    {
        if (!CanSend || user is null)
            return;
        OnTextChange(TokensAmounts.Value);
        var left = GameTokens - cost - amount;
        LB.Show(
            LBOptions.Question(
                ConfirmId,
                I18n.T("are_you_sure"),
                I18n.TFixer(
                    "profile.actions.send_tokens.ensure_transfer",
                    ("AMOUNT", amount),
                    ("TOKENSLEFT", StringHelpers.NumberFormat(left)),
                    ("COST", cost),
                    ("LOGIN", user.login)
                ),
                DoSendTokens
            )
        );
    }

    public void DoSendTokens()
    {
        var body = new JObject
        {
            ["recipient"] = user!.id.ToString(CultureInfo.InvariantCulture),
            ["amount"] = amount.ToString(CultureInfo.InvariantCulture),
        };
        PopupsScheduler.Dismiss(ConfirmId);
        ZelvoraAPI.Post(
            "users/send_tokens",
            body,
            _ =>
            {
                PopupsScheduler.Dismiss(Id);
                LB.Show(
                    LBOptions.Notice(
                        "transfer_success",
                        I18n.TFixer("profile.actions.send_tokens.transfer_success"),
                        I18n.T("success")
                    )
                );
            }
        );
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new SendTokens(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.HandCoin),
                    Title("profile.actions.send_tokens"),
                    Body("profile.actions.send_tokens.message"),
                    Field(
                            out popup.TokensAmounts,
                            "profile.actions.send_tokens.placeholder",
                            MaterialIconKind.StarCircle,
                            trailing: IconButton(out popup.clearButton, MaterialIconKind.Backspace).Named("ClearButton")
                        )
                        .Named("TokensAmounts"),
                    Caption(out popup.costText).Named("CostText"),
                    Button(out popup.sendButton, "profile.actions.send_tokens.send", Green, MaterialIconKind.Send)
                        .Named("SendTokensButton")
                )
        );
}
