/*
 * Times one small chat dispatch on a started client twice, first with a new player's store and
 * then after Fill has put in friends and chat messages, and holds the second median to a budget.
 * The order matters, since both runs share the static StateStore and Fill is not undone.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Social;

namespace Zelvora.Bench;

/// <summary>Dispatches on Home, with all of its subscribers listening, before and after the store is filled.</summary>
static class Dispatching
{
    const int Friends = 500;
    const int Messages = 2000;
    const int Channels = 20;
    const int Dispatches = 3000;
    const double Budget = 1;

    public static IEnumerable<Figure> Measure()
    {
        using var app = new TestApp();
        app.StartToHome();
        var asFound = MedianDispatch();
        Fill(app);
        var filled = MedianDispatch();
        return
        [
            new(
                "dispatch, median",
                $"{filled:G3} ms",
                $"{asFound:G3} ms with a new player's store",
                $"under {Budget} ms",
                filled < Budget
            ),
        ];
    }

    static void Fill(TestApp app)
    {
        var described = app.Server.Accounts.PublicUser(app.Account);
        var friends = Enumerable.Range(1, Friends).Select(id => Coplayer.FromUser(Author(described, id)));
        StateStore.Dispatch(FriendsReducer.ActionCreator.SetCoplayers([.. friends]));
        // Deals the numbers out in turn: 0, 20 and 40 go to channel 1 and 19 goes to channel 20,
        // so 2,000 messages make 100 for each of 20 channels.
        foreach (var channel in Enumerable.Range(0, Messages).GroupBy(number => number % Channels + 1))
        {
            var page = channel.Select(number => Message(Author(described, channel.Key), number));
            StateStore.Dispatch(ChatReducer.ActionCreator.UpdateOldChatHistory([.. page], $"p_{channel.Key}"));
        }
    }

    static User Author(JObject described, int id)
    {
        // Deserialised anew at each call, so that setting the fields below changes no other
        // author.
        var user = described.ToObject<User>()!;
        (user.id, user.login, user.group) = (id, $"player{id}", null);
        return user;
    }

    static ChatMessage Message(User author, int number) =>
        new($"{number}", $"Message {number}", author, "#FFF", author.id, from_mux: false, $"{number}", null);

    static double MedianDispatch()
    {
        var samples = new Samples();
        // The count runs from 0 to 2,999, so no two dispatches of a run carry the same value.
        for (var i = 0; i < Dispatches; i++)
            samples.Time(() => StateStore.Dispatch(ChatReducer.ActionCreator.UpdateChatCount("p_1", i)));
        return samples.Median;
    }
}
