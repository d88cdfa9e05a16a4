using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks the winner of the bidding to name trumps. Every game that has such a choice finds it.</summary>
public sealed class TarneebPopUp : Component
{
    const int Suits = 4;

    public void ChooseTarneeb(int tarneeb)
    {
        GameStore.SendAction("tarneeb", ("tarneeb", tarneeb));
        Node.Active = false;
    }

    [Template("Prefabs/Popups/Games/All/TarneebPopUp")]
    static Node Build() =>
        DecisionSheet(
                "tarneeb.choose_trump",
                Row(
                        Radius.Small,
                        Enumerable.Range(0, Suits).Select(suit => SuitButton(out _, suit).With(new TarneebButton(suit)))
                    )
                    .Aligned(Alignment.Center)
            )
            .With(new TarneebPopUp());
}

/// <summary>One suit of a <see cref="TarneebPopUp"/>.</summary>
public sealed class TarneebButton(int tarneeb) : Component
{
    public void ChooseTarneeb() => Node.GetAbove<TarneebPopUp>()!.ChooseTarneeb(tarneeb);

    protected override void OnStart() => Node.Require<ZelvoraGenericButton>().OnClickWithNoThrottle(ChooseTarneeb);
}
