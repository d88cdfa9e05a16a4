using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

public sealed partial class GameEvents
{
    /// <summary>
    /// The prize of the level last won, once: its tokens, experience, lives, items and emotes go to the player at once. A level with
    /// no prize, or one already claimed, is refused.
    /// </summary>
    [Put("/game_events/{id}/game_event_users/{entry}/claim_prize")]
    object ClaimPrize(Request request)
    {
        var (account, each, entry) = Running(request);
        if (entry.Id != request.Get<int>("entry"))
            throw Refusal.NotFound("participation");
        var level = entry.Wins;
        if (!each.LevelPrizes.TryGetValue(level, out var prize) || entry.ClaimedPrizes.Contains(level))
            throw new Refusal(request.Say("There is no prize to claim.", "لا توجد جائزة لاستلامها."));
        entry.ClaimedPrizes.Add(level);
        entry.Lives += prize.Lives;
        if (prize.Tokens > 0)
        {
            Server.Get<TokensLedger>().Credit(account, prize.Tokens, "event_prize");
            Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        }
        if (prize.Xps > 0)
            Server.Get<GameRewards>().Grant(account, prize.Xps);
        foreach (var item in prize.Items.Select(listed => JObject.FromObject(listed, Wire.Serializer)))
            for (var copy = 0; copy < ((int?)item["amount"] ?? 1); copy++)
                Server.Get<OwnedItems>().Give(account, (int)item["item_id"]!, (double?)item["duration_days"]);
        foreach (var bundle in prize.Bundles.Select(listed => JObject.FromObject(listed, Wire.Serializer)))
            if (Emotes.Items.FirstOrDefault(item => item.Id == (int?)bundle["asset_id"]) is { } emote)
                Server.Get<Emotes>().Grant(account, emote);
        return new { success = true, event_user = Describe(each, account, entry) };
    }

    /// <summary>The events badge counts the running events that the player has not joined.</summary>
    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(
            new { events_count = events.Count(each => StateOf(each) == "started" && EntryOf(account, each.Id) is null) }
        );
}
