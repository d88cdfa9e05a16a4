/*
 * Runs a daily marble game on the Scene kept with each account. A shot arrives through Play, with
 * a resting place from the client, or through Simulate, which works it out with MarbleTable; both
 * call TakeShot first and Judge afterwards. Judge records the ring, has Grant pay its prize and
 * pushes the outcome. Tickets and watched ads lead to GiveShot, which adds extra shots. The scene
 * must be reached through Current, which starts a new day when the date has changed; StateOf then
 * derives what the player may do, and Describe turns it into the client's record.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Physics;

namespace Zelvora.Sandbox;

/// <summary>
/// The marble table: a free shot each UTC day, extra shots from tickets, purchases and ads, and three prize rings, each
/// won once a day. The server judges where the golden marble stops, and simulates the shot itself unless told not to.
/// </summary>
public sealed class JokerShots : Feature
{
    public const string ShotProduct = "zelvora.jokershot.shot";
    /// <summary>
    /// Sent to the client in the record and compared with the module_type of each watched ad in
    /// CountView, so both sides must use the same text.
    /// </summary>
    public const string AdsModule = "JokerShot";
    public const int AdsModuleId = 1;
    /// <summary>
    /// Both the price of a shot in ad views and the most that CountView lets a player save up.
    /// </summary>
    public const int AdsViewsNeeded = 3;
    public const int TokensPrize = 1_000;
    public const int ExperiencePrize = 150;
    /// <summary>
    /// The id of a catalogue item, not an amount.
    /// </summary>
    public const int ClothPrize = 105;
    public const int ClothDays = 7;
    /// <summary>
    /// The client measures in hundredths of the units that MarbleTable uses. Places and ring radii
    /// are multiplied by this on the way out, and Play divides by it on the way in.
    /// </summary>
    const int Hundredths = 100;
    const int TicketDays = 30;

    static readonly Vector2 ShooterAt = MarbleTable.TutorialShooter;
    static readonly Vector2 GoldenAt = MarbleTable.TutorialGolden;
    static readonly Vector2 RingsAt = MarbleTable.TutorialRings;
    /// <summary>
    /// This radius and the golden one are already in the client's hundredths, so Describe sends
    /// them without scaling.
    /// </summary>
    const float ShooterRadius = 45;
    const float GoldenRadius = 37.5f;

    /// <summary>
    /// The client gets the state as a number, from 0 for Tutorial to 3 for Buy, so the order of
    /// these names is part of the protocol.
    /// </summary>
    enum State
    {
        Tutorial,
        Timer,
        Game,
        Buy,
    }

    sealed class Scene
    {
        public bool TutorialSeen { get; set; }
        /// <summary>
        /// The date that FreeShotPlayed and Won belong to. A new scene has the default date, so its
        /// first use through Current counts as a new day.
        /// </summary>
        public DateTime Period { get; set; }
        public bool FreeShotPlayed { get; set; }
        /// <summary>
        /// Unlike the free shot, these are kept when the day changes, as are the ad views.
        /// </summary>
        public int ExtraShots { get; set; }
        /// <summary>
        /// Indexes of the rings won today, with 0 the first in MarbleTable.RingRadii. Judge adds an
        /// index only once, so the count can be compared with the number of rings.
        /// </summary>
        public List<int> Won { get; set; } = [];
        public int AdViews { get; set; }
    }

    sealed class Ticket
    {
        public long Id { get; set; }
        public bool Transferable { get; set; }
        public DateTime Expiry { get; set; }

        /// <summary>
        /// A ticket has ended from the very moment of its expiry, not just after it.
        /// </summary>
        public bool HasEnded(DateTime now) => Expiry <= now;
    }

    sealed class Tickets
    {
        public List<Ticket> Held { get; set; } = [];
    }

    /// <summary>
    /// Shared by all accounts, so a ticket can keep its id when it moves to another player without
    /// meeting the same id there.
    /// </summary>
    sealed class TicketCounter
    {
        public long LastId { get; set; }
    }

    /// <summary>Whether shots are simulated here; a test turns it off to have the client's physics play them.</summary>
    public bool ServerPhysics { get; set; } = true;

    /// <summary>Whether the app is asked to open on the marble table after loading.</summary>
    public bool RedirectOnLoad { get; set; }

    public override void Start() => Server.Get<Advertising>().Watched += CountView;

    public override void AccountCreated(Account account)
    {
        if (!account.IsResident)
            GiveTicket(account, transferable: true);
    }

    public override void AddSettings(Account account, JObject settings)
    {
        var scene = Current(account);
        settings.Put(
            new
            {
                joker_shot_enabled = true,
                zls_info = new
                {
                    free_shot_played = scene.FreeShotPlayed,
                    ends_within = SecondsLeft(),
                    redirect_to_zls = RedirectOnLoad,
                },
            }
        );
    }

    [Post("user_shots/load_zls_scene")]
    object Load(Request request) => Describe(request.Account);

    /// <summary>
    /// Until this is called StateOf answers Tutorial and TakeShot refuses. The record is made after
    /// the change, so the reply already shows the next state.
    /// </summary>
    [Post("user_shots/set_tutorial_seen")]
    object TutorialSeen(Request request)
    {
        Current(request.Account).TutorialSeen = true;
        Accounts.Save();
        return Describe(request.Account);
    }

    /// <summary>A shot played on the client's table: where the golden marble stopped, in hundredths.</summary>
    [Post("user_shots/zls_play")]
    object Play(Request request)
    {
        // Where the server plays the shots, a place that the client claims is not taken for a result.
        if (ServerPhysics)
            throw new Refusal(request.Say("Shots are played on the server.", "تُلعب الرميات على الخادم."));
        var account = request.Account;
        var end = request.Get<float[]>("end_position");
        // Exactly two finite numbers are accepted. The check comes before TakeShot, so a malformed
        // request costs no shot.
        if (end is not [var x, var y] || !float.IsFinite(x) || !float.IsFinite(y))
            throw new Refusal(request.Say("Where did the marble stop?", "أين توقفت الكرة؟"));
        TakeShot(request.Say, account);
        var record = Describe(account);
        // The reply shows the shot as spent but no prize yet, because judging is put off until
        // after it. A claimed end of [250, -40] is judged at (2.5, -0.4).
        Clock.After(0, () => Judge(account, new Vector2(x, y) / Hundredths));
        return record;
    }

    /// <summary>A flick to be simulated here: the trajectory, then the prize, then the new record.</summary>
    [Call("web", "simulate_lucky_shot")]
    void Simulate(SocketCall call)
    {
        var account = call.Account;
        var input = call.Get<JObject>(0)["player_input"] as JObject;
        // A missing input or coordinate becomes NaN, so the one finite check below refuses it
        // along with infinite values. The client's z is the table's second axis.
        var flick = new Vector2((float?)input?["x"] ?? float.NaN, (float?)input?["z"] ?? float.NaN);
        if (!float.IsFinite(flick.X) || !float.IsFinite(flick.Y))
            throw new Refusal(call.Say("That flick cannot be played.", "لا يمكن لعب هذه الرمية."));
        TakeShot(call.Say, account);
        var shot = MarbleTable.Play(ShooterAt, GoldenAt, MarbleTable.ImpulseOf(flick));
        // The trajectory is pushed before Judge pushes the prize and the new record, so that the
        // client has the movement before its outcome.
        Server.Push(
            account,
            "lucky_shot_position",
            new
            {
                shooter_marble = Path(shot.Shooter),
                golden_marble = Path(shot.Golden),
                collisions = shot.Collisions.Select(hit => new
                {
                    Item1 = hit.Hit,
                    Item2 = hit.By,
                    Item3 = hit.Frame,
                }),
            }
        );
        Judge(account, shot.GoldenRest);
    }

    /// <summary>The tickets that can still be used first, then those that have ended, which can only be seen.</summary>
    [Get("user_shots/tickets")]
    object ListTickets(Request request) =>
        new
        {
            tickets = Held(request.Account)
                .OrderBy(ticket => ticket.HasEnded(Clock.Now))
                .Select(ticket => DescribeTicket(request.Account, ticket)),
        };

    [Post("user_shots/use_ticket")]
    object UseTicket(Request request)
    {
        var account = request.Account;
        var ticket = LiveTicket(request, request.Get<long>("ticket_id"));
        // A ticket is accepted only in the Buy state, so it cannot be spent while a shot remains,
        // nor when all rings are won and an extra shot would have to wait for tomorrow.
        if (StateOf(Current(account)) != State.Buy)
            throw new Refusal(
                request.Say("Use your ticket once you have no shot left.", "استخدم تذكرتك عندما لا تبقى لديك رميات.")
            );
        // The ticket goes first because GiveShot saves; the one save then covers both the lost
        // ticket and the gained shot.
        Held(account).Remove(ticket);
        GiveShot(account);
        return new { };
    }

    /// <summary>Hands a ticket on to another player, who can use it but not send it again.</summary>
    [Post("items/send_item")]
    object SendTicket(Request request)
    {
        var account = request.Account;
        Server.Get<Receipts>().RefuseSendingWhenWatched(request);
        var ticket = LiveTicket(request, request.Get<long>("id"));
        var receiver = Accounts.Find(request.Get<long>("to"));
        if (!ticket.Transferable)
            throw new Refusal(request.Say("This ticket cannot be sent.", "لا يمكن إرسال هذه التذكرة."));
        if (receiver is null || receiver == account)
            throw new Refusal(request.Say("Choose another player.", "اختر لاعباً آخر."));
        Held(account).Remove(ticket);
        // Transferable is left false, which is what stops a second sending. The expiry is carried
        // over, so sending a ticket does not extend it.
        Held(receiver).Add(new() { Id = ticket.Id, Expiry = ticket.Expiry });
        Accounts.Save();
        return new { };
    }

    [Post("user_shots/buy_free_shots")]
    object BuyWithAds(Request request)
    {
        var account = request.Account;
        var scene = Current(account);
        if (request.Get<string>("payment_method") != "ads_views" || scene.AdViews < AdsViewsNeeded)
            throw new Refusal(request.Say("Watch all the ads to earn a shot.", "شاهد كل الإعلانات لتربح رمية."));
        // The views are spent before GiveShot, whose save stores both changes.
        scene.AdViews = 0;
        GiveShot(account);
        return new { };
    }

    /// <summary>One more shot, bought or earned; the client hears of it as a new record.</summary>
    public void GiveShot(Account account)
    {
        Current(account).ExtraShots++;
        Accounts.Save();
        Server.Push(account, "updateUserShot", Describe(account));
    }

    /// <summary>
    /// Leaves saving to the caller. The counter is raised before its value is used, so no two
    /// tickets made here get the same id.
    /// </summary>
    void GiveTicket(Account account, bool transferable) =>
        Held(account)
            .Add(
                new()
                {
                    Id = ++Accounts.Shared<TicketCounter>().LastId,
                    Transferable = transferable,
                    Expiry = Clock.Now.AddDays(TicketDays),
                }
            );

    void CountView(Account account, string unit, JObject custom)
    {
        if (unit != Advertising.ProgressiveUnit || (string?)custom["module_type"] != AdsModule)
            return;
        var scene = Current(account);
        // Views past the third are not kept towards another shot: a fourth leaves the count at 3
        // until BuyWithAds clears it.
        scene.AdViews = Math.Min(AdsViewsNeeded, scene.AdViews + 1);
        Accounts.Save();
    }

    void TakeShot(Func<string, string, string> say, Account account)
    {
        var scene = Current(account);
        // Only the Game state passes, which guarantees a free or an extra shot, so ExtraShots
        // cannot fall below zero here. Unused extra shots are refused too once every ring is won.
        if (StateOf(scene) is State.Tutorial or State.Timer or State.Buy)
            throw new Refusal(say("You have no shot left.", "لم تبقَ لديك رميات."));
        // The free shot goes first, since it would be lost at the end of the day. With it and 2
        // extra shots, the first play leaves 2 and the next leaves 1.
        if (!scene.FreeShotPlayed)
            scene.FreeShotPlayed = true;
        else
            scene.ExtraShots--;
        Accounts.Save();
    }

    // The innermost ring that holds the golden marble wins, unless it was won already today.
    void Judge(Account account, Vector2 rest)
    {
        // The request that played the shot has been answered and saved: what it wins is saved with the next save.
        var scene = Current(Accounts.Touch(account));
        var ring = Rings.Innermost(RingsAt, MarbleTable.RingRadii, rest);
        // A marble in a ring already won gets nothing; it does not fall back to the next ring out.
        // With ring 0 won, stopping there again sends ring_index -1.
        if (scene.Won.Contains(ring))
            ring = -1;
        var prize = new JObject { ["ring_index"] = ring };
        if (ring >= 0)
        {
            scene.Won.Add(ring);
            Grant(account, ring, prize);
        }
        // The win and its prize are saved before the client is told of them.
        Accounts.Save();
        Server.Push(account, "lucky_shot_prize_claimed", prize);
        Server.Push(account, "updateUserShot", Describe(account));
    }

    /// <summary>
    /// Pays the prize of a ring that Judge has found newly won, and writes what was paid into the
    /// message for the client. Experience goes under delta_xps, while the cloth and the tokens go
    /// under reward.
    /// </summary>
    void Grant(Account account, int ring, JObject prize)
    {
        switch (ring)
        {
            case 0:
                Server.Get<OwnedItems>().Give(account, ClothPrize, ClothDays);
                prize["reward"] = JObject.FromObject(new { items = new[] { ClothPrize } }, Wire.Serializer);
                break;
            case 1:
                Server.Get<TokensLedger>().Credit(account, TokensPrize, "jokershot_prize");
                // Sent after the credit, so that the balance shown to the player includes the
                // prize.
                Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
                prize["reward"] = JObject.FromObject(new { tokens = TokensPrize }, Wire.Serializer);
                break;
            default:
                Server.Get<GameRewards>().Grant(account, ExperiencePrize);
                prize["delta_xps"] = ExperiencePrize;
                break;
        }
    }

    /// <summary>
    /// The order follows the ring indexes and must match the cases in Grant, or the client would
    /// show a prize other than the one paid.
    /// </summary>
    static object[] Prizes =>
        [new { items = new[] { ClothPrize } }, new { tokens = TokensPrize }, new { xps = ExperiencePrize }];

    /// <summary>
    /// Gives the account's scene, made ready for today. It does not save; if no later save follows,
    /// the next call on the loaded scene simply does the same reset again.
    /// </summary>
    Scene Current(Account account)
    {
        var scene = account.Data<Scene>();
        var today = Clock.Now.Date;
        if (scene.Period != today)
        {
            (scene.Period, scene.FreeShotPlayed) = (today, false);
            scene.Won.Clear();
        }
        return scene;
    }

    /// <summary>
    /// The order of the tests matters. Winning all rings comes before counting shots, so a player
    /// with 2 extra shots left gets Timer and keeps them for the next day.
    /// </summary>
    static State StateOf(Scene scene) =>
        !scene.TutorialSeen ? State.Tutorial
        : scene.Won.Count == MarbleTable.RingRadii.Count ? State.Timer
        : !scene.FreeShotPlayed || scene.ExtraShots > 0 ? State.Game
        : State.Buy;

    /// <summary>
    /// Rounded up, so the countdown does not reach zero while the day still runs: half a second
    /// before midnight gives 1.
    /// </summary>
    int SecondsLeft() => (int)Math.Ceiling((Clock.Now.Date.AddDays(1) - Clock.Now).TotalSeconds);

    JObject Describe(Account account)
    {
        var scene = Current(account);
        var state = StateOf(scene);
        return new JObject().Put(
            new
            {
                user_id = account.Id,
                free_shot_played = scene.FreeShotPlayed,
                free_shots = scene.FreeShotPlayed ? 0 : 1,
                extra_shots = scene.ExtraShots,
                current_start_time = scene.Period,
                scene_state = (int)state,
                won_prizes = scene.Won,
                ends_within = SecondsLeft(),
                ends_at = Clock.Now.Date.AddDays(1),
                prizes = Prizes,
                ads_prizes = Prizes,
                scene_info = new
                {
                    target = new
                    {
                        r1 = MarbleTable.RingRadii[0] * Hundredths,
                        r2 = MarbleTable.RingRadii[1] * Hundredths,
                        r3 = MarbleTable.RingRadii[2] * Hundredths,
                        center = new[] { RingsAt.X * Hundredths, RingsAt.Y * Hundredths },
                    },
                    golden_marble = new
                    {
                        center = new[] { GoldenAt.X * Hundredths, GoldenAt.Y * Hundredths },
                        radius = GoldenRadius,
                    },
                    shooter_marble = new
                    {
                        center = new[] { ShooterAt.X * Hundredths, ShooterAt.Y * Hundredths },
                        radius = ShooterRadius,
                    },
                },
                backend_validated = ServerPhysics,
                android_in_app_product = ShotProduct,
                ios_in_app_product = ShotProduct,
                huawei_in_app_product = ShotProduct,
                ads_views_purchases_allowed = state == State.Buy,
                progressive_ads_details = new
                {
                    module_type = AdsModule,
                    module_id = AdsModuleId,
                    max_views = AdsViewsNeeded,
                    current_views = scene.AdViews,
                },
            }
        );
    }

    static List<Ticket> Held(Account account) => account.Data<Tickets>().Held;

    /// <summary>The caller's ticket of that id, which must not have ended: one that has can be neither used nor sent.</summary>
    Ticket LiveTicket(Request request, long id)
    {
        // A ticket that does not exist and one that another player holds get the same refusal,
        // since only the caller's own list is searched.
        var ticket =
            Held(request.Account).Find(ticket => ticket.Id == id)
            ?? throw Refusal.Forbidden(new Phrase("You do not own that ticket.", "لا تملك هذه التذكرة."));
        return ticket.HasEnded(Clock.Now)
            ? throw new Refusal(request.Say("This ticket has ended.", "انتهت صلاحية هذه التذكرة."))
            : ticket;
    }

    /// <summary>
    /// An ended ticket is shown as not transferable whatever its stored flag says, in line with
    /// LiveTicket, which refuses to send it.
    /// </summary>
    object DescribeTicket(Account account, Ticket ticket) =>
        new
        {
            id = ticket.Id,
            item_id = CatalogueSeed.ShotTicket,
            item_version = CatalogueItem.Version,
            user_id = account.Id,
            expiry = ticket.Expiry,
            transferable = ticket.Transferable && !ticket.HasEnded(Clock.Now),
            applies_on = Kinds.ShotTicket,
        };

    // A marble rolls as it goes: it turns about its height by its path over its radius.
    static object Path(IReadOnlyList<Vector2> places)
    {
        // The total angle in radians since the start. Half of it goes into each quaternion: a path
        // of pi times the radius is half a turn, giving y = 1 and w = 0.
        var turned = 0f;
        List<object> rotations = [];
        for (var i = 0; i < places.Count; i++)
        {
            // The first place has none before it, so it gets no turn, and the rotations stay equal
            // in number to the positions.
            if (i > 0)
                turned += Vector2.Distance(places[i], places[i - 1]) / MarbleTable.MarbleRadius;
            rotations.Add(
                new
                {
                    x = 0f,
                    y = MathF.Sin(turned / 2),
                    z = 0f,
                    w = MathF.Cos(turned / 2),
                }
            );
        }
        // The table is flat to the client: its second axis is sent as z, and the height y stays 0.
        return new
        {
            position = places.Select(place => new
            {
                x = place.X * Hundredths,
                y = 0f,
                z = place.Y * Hundredths,
            }),
            rotation = rotations,
        };
    }
}
