namespace Zelvora.Games;

/// <summary>The two cards with which a qaid is backed. Only the later pick can be taken back.</summary>
public sealed class QaidPicks
{
    const int Needed = 2;

    readonly List<int> values = [];

    public event Action? Changed;

    /// <summary>In the order of picking.</summary>
    public IReadOnlyList<int> Values => values;

    public bool IsComplete => values.Count == Needed;

    public void PickUpCard(int value)
    {
        if (values is [.., var latest] && latest == value)
            values.Remove(value);
        else if (!IsComplete)
            values.Add(value);
        Changed?.Invoke();
    }
}
