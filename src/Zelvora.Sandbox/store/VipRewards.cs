/*
 * Trades points from the record that Buyers keeps for each account against a table and membership
 * days; the methods here show and spend those points but do not add any. AddConstants gives the
 * client the threshold and the picture links, AddToOwnUser the current balance, and Request spends
 * the full thresholds and pushes the new figures. Picture answers the links that AddConstants
 * builds, so its route and those paths must change together.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// VIP points, earned by buying with money, and the table in a colour of the player's choice that enough of them buy,
/// with thirty days of membership for every full threshold.
/// </summary>
public sealed class VipRewards : Feature
{
    /// <summary>
    /// At 100 points a unit, ten whole units reach it. Request both divides by it and takes the
    /// remainder, so it must not be zero.
    /// </summary>
    public const int Threshold = 1_000;

    /// <summary>The points that each whole unit of currency spent earns.</summary>
    public const int PointsPerUnit = 100;
    public const string BarTag = "vip_progress_bar_user";

    /// <summary>
    /// Each id is a property name in the constants, a part of the picture paths and an accepted
    /// "color" in Request. Ids must be unique, since a JObject refuses a second property of the
    /// same name.
    /// </summary>
    static readonly IReadOnlyList<(string Id, string English, string Colour)> Colours =
    [
        ("royal_green", "Royal green", "#1F8A5B"),
        ("night_blue", "Night blue", "#27478F"),
        ("crimson", "Crimson", "#A3283F"),
        ("amber", "Amber", "#C98A1B"),
        ("violet", "Violet", "#6A3A9C"),
        ("teal", "Teal", "#14858F"),
        ("walnut", "Walnut", "#8A5430"),
        ("onyx", "Onyx", "#3A424E"),
    ];

    public override void AddConstants(JObject constants) =>
        constants.Put(
            new
            {
                vip_points_threshold = Threshold,
                vip_point_value = 150,
                show_vip_bar_in_store = true,
                vip_colors = new JObject(
                    Colours.Select(colour => new JProperty(
                        colour.Id,
                        new JObject
                        {
                            ["color_url"] = Server.Url($"/pictures/vip/{colour.Id}/swatch.png"),
                            ["table_url"] = Server.Url($"/pictures/vip/{colour.Id}/table.png"),
                        }
                    ))
                ),
            }
        );

    public override void AddToOwnUser(Account account, JObject user)
    {
        var record = Buyers.Of(account);
        user.Put(
            new
            {
                vip_points = record.VipPoints,
                purchases_count = record.PurchasesCount,
                purchases_sum = record.PurchasesSum,
            }
        );
        // Tags already on the user are kept; a missing or non-array value gives a fresh array,
        // which only the assignment below attaches to the user.
        var tags = user["tags"] as JArray ?? [];
        tags.Add(BarTag);
        user["tags"] = tags;
    }

    [Post("vip_requests")]
    object Request(Request request)
    {
        var account = request.Account;
        var colour = request.Get<string>("color");
        if (!Colours.Any(known => known.Id == colour))
            throw Refusal.Malformed("color");
        var record = Buyers.Of(account);
        // The integer division comes first, so only full thresholds count: 2,500 points give 2 *
        // 30 = 60 days, and 999 give 0, which is refused before anything is spent.
        var days = record.VipPoints / Threshold * 30;
        if (days == 0)
            throw new Refusal(request.Say("You need more VIP points.", "تحتاج إلى المزيد من نقاط VIP."));
        // Must follow the calculation of the days, as it drops the full thresholds: 2,500 leaves
        // 500 towards the next table.
        record.VipPoints %= Threshold;
        account.QorlaDays += days;
        Server.Push(
            account,
            "mergeUser",
            new
            {
                vip_points = record.VipPoints,
                qorla_left = account.QorlaDays,
                featurebits = 1,
            }
        );
        // Only a number that was given can be called.
        var phone = request.Get("phone_number", "").Trim();
        // The number was trimmed, so one of only spaces gets the answer without a call.
        return new
        {
            msg = phone.Length > 0
                ? request.Say(
                    $"Your table is on its way, with {days} days of Qorla. We will call you to arrange delivery.",
                    $"طاولتك في الطريق إليك مع {days} يوماً من القورلا. سنتصل بك لترتيب التوصيل."
                )
                : request.Say(
                    $"Your table is on its way, with {days} days of Qorla. Our support team will write to you about its delivery.",
                    $"طاولتك في الطريق إليك مع {days} يوماً من القورلا. سيراسلك فريق الدعم بشأن توصيلها."
                ),
        };
    }

    [Get("/pictures/vip/{id}/{view}", Public = true)]
    static Reply Picture(Request request)
    {
        var colour = Colours.FirstOrDefault(known => known.Id == request.Get<string>("id"));
        // The list holds value tuples, so a failed search gives a default tuple with a null Id,
        // not null itself.
        if (colour.Id is null)
            throw Refusal.NotFound("colour");
        var table = new CatalogueItem(0, Kinds.Table, colour.English, colour.English, 0, colour.Colour);
        return Pictures.Png(
            request.Get<string>("view") == "table.png"
                ? ItemPictures.Draw(table, wide: false, small: true)
                : StorePictures.Swatch(colour.Colour)
        );
    }
}
