using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;

namespace Zelvora.Games;

/// <summary>Asks the winner of the bidding to name trumps. Every game that has such a choice finds it.</summary>
public sealed class TarneebPopUp : Component
{
    public void ChooseTarneeb(int tarneeb) => this.Decide("tarneeb", ("tarneeb", tarneeb));

    [Template("Prefabs/Popups/Games/All/TarneebPopUp")]
    static Node Build() =>
        TrumpSheet(suit => SuitButton(out _, suit).With(new TarneebButton(suit))).With(new TarneebPopUp());
}

/// <summary>One suit of a <see cref="TarneebPopUp"/>.</summary>
public sealed class TarneebButton(int tarneeb) : Component
{
    public void ChooseTarneeb() => Node.GetAbove<TarneebPopUp>()!.ChooseTarneeb(tarneeb);

    protected override void OnStart() => Node.Require<ZelvoraGenericButton>().OnClickWithNoThrottle(ChooseTarneeb);
}
