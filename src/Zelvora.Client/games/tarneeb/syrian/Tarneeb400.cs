using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Tarneeb 400: Syrian 41 with trumps that never change, and so are never announced.</summary>
[GameModule("Tarneeb400")]
public sealed class Tarneeb400 : TarneebSyrian41
{
    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn: true);
        AnnounceNewBid();
    }

    public override void ActionBubble() => ShowNewBids();
}
