using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Takes feedback and survey answers, and prints them. A player is surveyed during one level, until they answer.</summary>
public sealed class Feedback : Feature
{
    const int SurveyLevel = 5;

    sealed class Survey
    {
        public bool Answered { get; set; }
    }

    public override void AddSettings(Account account, JObject settings) =>
        settings["show_nps"] = account.Level == SurveyLevel && !account.Data<Survey>().Answered;

    [Post("/api/v3/feedback/feedback")]
    void Receive(Request request) =>
        Print(
            request.Account,
            "sent feedback",
            Limits.Check(request.Get<string>("feedback"), Limits.Feedback, request.Say)
        );

    [Post("/users/{id}/net_promoter_score")]
    void Score(Request request)
    {
        if (request.Get<long>("id") != request.Account.Id)
            throw Refusal.Forbidden();
        var suggestion = Limits.Check(request.Get("suggestion", ""), Limits.Feedback, request.Say);
        Print(request.Account, $"scored {request.Get<int>("score")}", suggestion);
        request.Account.Data<Survey>().Answered = true;
    }

    // Quoted as JSON, so that what a player typed cannot steer the terminal.
    void Print(Account account, string what, string text) =>
        Server.Console.WriteLine($"{account.Login} {what}: {JsonConvert.ToString(text)}");
}
