using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Table;

/// <summary>What a complaint's form and its review share. It outlives the screens, which every seek builds anew.</summary>
sealed class Review
{
    public List<int>? selectedPins;
    public float pinValue;
    public int range;
    public bool onEditMode;
    public long gameId;
    public CrowdRecordingUIController? controller;
    public CrowdRecordingPlayer? player;

    public static Review Current => AppScope.Get<Review>();

    public static Competition? Competition => StateStore.State.Competition.CurrentCompetition;

    /// <summary>Whether the viewer has no complaint of their own.</summary>
    public static bool IsWatcher => Competition?.user_competition_complaint is null;

    /// <summary>The entry that is nearest to a fraction of the recording.</summary>
    public static int EntryAt(float fraction) => (int)MathF.Round(fraction * ReplayBar.Count);

    public static float FractionOf(int entries) => (float)entries / ReplayBar.Count;
}
