namespace Zelvora.Table;

/// <summary>What the round flush and the two-row hand need of the stacks of a rummy game.</summary>
public abstract class RummyStacker : Stacker
{
    /// <summary>A new round has begun, and every card has been gathered in.</summary>
    public virtual void ReChangeAfterFlush() => ReChange();

    /// <summary>The round's number changed without a new deal.</summary>
    public virtual void ReChangeAfterReChangeTheRound() => ReChange();

    /// <summary>The hand's cards have been regrouped: whatever shows their sum must count again.</summary>
    public virtual void RefreshSum() { }
}
