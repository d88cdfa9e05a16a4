namespace Zelvora.Sandbox;

/// <summary>Has the computer players at a table now and then say a phrase or play an emote to those watching it.</summary>
public sealed class TableChatter : Feature
{
    const double SecondsBetweenTurns = 9;

    /// <summary>The chance, at each turn, that one of a table's computer players speaks.</summary>
    const double Chattiness = 0.35;

    const double ShareOfEmotes = 0.5;

    /// <summary>At a table with free chat, how often a computer player writes a line instead.</summary>
    const double ShareOfLines = 0.4;

    static readonly IReadOnlyList<string> Lines = ["Nice one!", "يلا يا شباب", "That was close", "ما شاء الله"];

    static readonly IReadOnlyList<string> EmoteNames = [.. Emotes.DefaultNames];

    int turn;

    public override void Start() => Clock.Every(SecondsBetweenTurns, Chatter);

    void Chatter()
    {
        turn++;
        var quickChat = Server.Get<QuickChat>();
        foreach (var table in Server.Get<Tables>().All.Where(table => table.Phase == TablePhase.Playing))
        {
            // Its own dice, so that the deals do not change with the chatter.
            var dice = new Random(unchecked((int)table.Id * 7919 + turn));
            var residents = table.Seats.OfType<Seat>().Where(seat => seat.IsComputer && !seat.IsStandIn).ToList();
            if (residents.Count == 0 || !table.Audience.Any() || dice.NextDouble() > Chattiness)
                continue;
            var speaker = residents[dice.Next(residents.Count)].Account;
            if (table.Options.HasFreeChat && dice.NextDouble() < ShareOfLines)
                Server.Get<ChatChannels>().SayAtTable(speaker, table.Id, Lines[dice.Next(Lines.Count)]);
            else if (dice.NextDouble() < ShareOfEmotes)
                quickChat.PlayEmote(table, speaker, EmoteNames[dice.Next(EmoteNames.Count)]);
            else
                quickChat.SayPhrase(table, speaker, 1 + dice.Next(QuickChat.PhraseCount));
        }
    }
}
