using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The player's own rank and score. It sticks to the side of the list on which their row lies, until that is in view.</summary>
public sealed class MyLeaderboardPanel : Component
{
    /// <summary>How far below the top of the panel's parent the list begins.</summary>
    public const float ListTop = 380;
    public const float Height = LeaderboardItem.Height + 2 * Space.Tight;

    const int LastShownRank = 99;
    const int Unranked = 100_000;
    const float ScaleSeconds = 0.25f;
    const float FlightSeconds = 1;
    const float SecondsUntilDocking = 0.5f;

    static readonly Vector2 CLOSED_SIZE = new(1, 0);

    LeaderboardItem row = null!;
    int currentRank = Unranked;
    bool canMove;
    Node? moveTarget;
    Vector2 dock;

    public bool closed { get; private set; }

    public static Node Build(out MyLeaderboardPanel panel) =>
        Compose(
            panel = new MyLeaderboardPanel(),
            self =>
                Column(Space.None, LeaderboardItem.Build().Its(out self.row))
                    .Named("MyLeaderboardPanel")
                    .Padded(new(Space.Wide, Space.Tight))
                    .Backed(Theme.Bar, radius: 0)
                    .Tall(Height)
                    .Along(Alignment.Bottom)
        );

    public void SetPanelData(string? rank, int score, User user) => SetPanelData(rank, score, new MinUser(user));

    public void SetPanelData(LeaderboardUser standing) => SetPanelData(standing.rank, standing.score, User.Current);

    public void SetPanelData(string? rank, int score, MinUser user)
    {
        SetRankAndScore(rank, score);
        row.avatarPanel.UpdatePanel(user);
    }

    public void SetRankAndScore(string? rank, int score)
    {
        currentRank = int.TryParse(rank, out var number) && number <= LastShownRank ? number : Unranked;
        row.Show(currentRank == Unranked ? $"+{LastShownRank}" : rank!, score);
        row.Dress(isMine: true);
    }

    public int GetCurrentRank() => currentRank;

    public void OpenPanel()
    {
        if (!closed)
            return;
        (closed, moveTarget, Node.Active) = (false, null, true);
        Node.KillTweens();
        Node.Offset = dock;
        Node.ScaleTo(1, ScaleSeconds);
    }

    public void ClosePanel()
    {
        if (closed)
            return;
        closed = true;
        Node.KillTweens();
        Node.ScaleTo(CLOSED_SIZE, ScaleSeconds).OnComplete(() => Node.Active = false);
        if (moveTarget is { IsDestroyed: false } target)
            Node.MoveInWorldTo(target.WorldPosition, FlightSeconds).Eased(Ease.Linear);
    }

    /// <summary>Where the panel flies while it closes. The first target stays until it opens again.</summary>
    public void SetPanelTarget(Node target) => moveTarget ??= target;

    public void SetUP() => Dock(edge: 1, y: -ListTop);

    public void SetDown() => Dock(edge: 0, y: 0);

    public void EnableMovement() => canMove = true;

    // The wait is not the component's own, since the panel may close before it is over.
    protected override void OnWake() => Tasks.After(SecondsUntilDocking, EnableMovement);

    void Dock(float edge, float y)
    {
        if (!canMove)
            return;
        (Node.AnchorMin, Node.AnchorMax, Node.Pivot) = (new(0, edge), new(1, edge), new(0.5f, edge));
        Node.Offset = dock = new(0, y);
    }
}
