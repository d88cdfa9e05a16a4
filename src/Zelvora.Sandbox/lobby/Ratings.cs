namespace Zelvora.Sandbox;

/// <summary>Takes the stars that players give the app, and prints them.</summary>
public sealed class Ratings : Feature
{
    [Post("/api/v3/feedback/rating_feedback")]
    void Receive(Request request) =>
        Server.Console.WriteLine($"Player {request.Account.Id} gave {request.Get<int>("rate")} stars.");
}
