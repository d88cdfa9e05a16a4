using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A number, in the label on its node, that counts towards each new value over several frames.</summary>
public sealed class IncrementalScore : Component
{
    /// <summary>About how many frames a count takes.</summary>
    public int dividedOn = 20;

    int currentScore;
    int totalScore;
    int incrementalValue = 1;

    public void Init(int value) => Show(totalScore = value);

    public void UpdateValue(int value)
    {
        if (value == totalScore)
            return;
        incrementalValue = Math.Max(1, dividedOn == 0 ? 0 : Math.Abs(value - totalScore) / dividedOn);
        totalScore = value;
    }

    protected override void OnUpdate()
    {
        if (currentScore != totalScore)
            Show(currentScore + Math.Clamp(totalScore - currentScore, -incrementalValue, incrementalValue));
    }

    void Show(int score) => Node.Require<Text>().Value = $"{currentScore = score}";
}
