/*
 * Holds the trophy slot used by the shelves and the strip, the close-up it opens, and the popup
 * for choosing a featured trophy's position. A slot loads its picture behind a skeleton and tints
 * it by isAcquired, which must be set before LoadAvatar. Depending on opensScreen, a tap goes to
 * the trophies screen or hands the slot's sprite, trophy and acquired id to the ClubTrophyProfile
 * of the screen on show. That profile slides in and out by tweens around a remembered resting
 * place. ClubSelectFeaturePosition works by itself, raising one of three positions and lowering
 * the others.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A trophy's slot: in colour once the club holds it, a dark silhouette until then.</summary>
public sealed class TrophyShelf : Component
{
    public const int CachedDays = 30;
    public static readonly Rgba Silhouette = Rgba.Hex("#303030");

    public Text TrophyName = null!;
    public Image trophyAvatar = null!;
    public Node skeletonLoading = null!;
    public ZelvoraGenericButton button = null!;
    /// <summary>
    /// The acquired id given to LoadAvatar, or -1 when there is none; it is passed on to the
    /// close-up.
    /// </summary>
    public int trophyId = -1;
    public bool isAcquired;
    /// <summary>
    /// Filled by ClubTrophiesSectoin.UpdateTrophy alone; while it is null a tap opens no close-up.
    /// </summary>
    public AcquiredTrophy? trophy;

    /// <summary>Whether a tap opens the trophies screen, as on the club's information, or the close-up.</summary>
    public bool opensScreen;

    /// <summary>
    /// The choice is made once, here, so opensScreen has to be set before the component wakes, as
    /// the initializer in Build does. Changing it later has no effect on the tap.
    /// </summary>
    protected override void OnWake() => button.OnClick(opensScreen ? OpenTrophiesShelf : OpenTrophyProfile);

    public void LoadAvatar(Trophy currentTrophy, int trophyAcquiredId)
    {
        trophyId = trophyAcquiredId;
        skeletonLoading.Active = true;
        // Tints at once, so a picture already in the slot doesn't keep the wrong colour while the
        // new one loads.
        SetMask();
        ImageLoader.LoadImageWithCache(
            currentTrophy.avatar,
            trophyAvatar,
            CachedDays,
            sprite =>
            {
                ImageLoader.RenderImage(trophyAvatar, sprite);
                // Tinted again because isAcquired may have changed during the load; the skeleton
                // goes only after the picture has its tint.
                SetMask();
                skeletonLoading.Active = false;
            }
        );
    }

    /// <summary>
    /// White as a tint leaves the picture's own colours; the dark grey turns it into a silhouette.
    /// </summary>
    public void SetMask() => trophyAvatar.Color = isAcquired ? Rgba.White : Silhouette;

    public void OpenTrophyProfile()
    {
        // Silhouettes don't open, nor does anything while no trophies screen is on show.
        if (!isAcquired || trophy is null || ClubTrophiesShelf.ins is not { } shelf)
            return;
        shelf.clubTrophyProfile.Node.Active = true;
        // Hands over the sprite already loaded in the slot, so the close-up needs no load of its
        // own.
        shelf.clubTrophyProfile.LoadProfile(trophyAvatar.Sprite, trophy, trophyId);
    }

    public void OpenTrophiesShelf() => InClubScene.ins?.OpenClubTrophy();

    public static Node Build(out TrophyShelf shelf, bool opensScreen)
    {
        var component = shelf = new TrophyShelf { opensScreen = opensScreen };
        return Column(
                Space.Hair,
                Layers(
                        Picture(out component.trophyAvatar).Named("TrophyAvatar").Filling(),
                        Plate(Theme.Well, Radius.Round)
                            .Named("Skeleton")
                            .Filling()
                            .With(new SkeletonLoading())
                            .As(out component.skeletonLoading)
                    )
                    .Sized(220),
                Caption(out component.TrophyName).Named("TrophyName").OneLine()
            )
            .Named("TrophyShelf")
            .Tappable(out component.button)
            .With(component);
    }
}

/// <summary>The close-up of a trophy the club holds, from which it may be featured.</summary>
public sealed class ClubTrophyProfile : Component
{
    /// <summary>
    /// Rest, Overshoot, Hidden and Dip are vertical distances from Home, not positions on the
    /// screen.
    /// </summary>
    const float Rest = 0;
    const float Overshoot = 50;
    const float Hidden = -1194;
    const float Dip = 20;
    const float StepSeconds = 0.25f;

    public Image avatar = null!;
    public Text trophyName = null!;
    public Text pointsText = null!;
    public Text dateText = null!;
    public Node profile = null!;
    public ZelvoraGenericButton closeButton = null!;
    public ZelvoraGenericButton featureButton = null!;
    public int trophyId = -1;
    /// <summary>
    /// Stays null until Home is first read.
    /// </summary>
    float? home;

    protected override void OnWake()
    {
        closeButton.OnClick(CloseProfile);
        featureButton.OnClick(SetFeature);
    }

    /// <summary>
    /// Keeps the card's offset from the first read, which has to happen before anything moves it.
    /// LoadProfile and ForceClose both work out Home before they assign the offset. Without the
    /// stored value, each opening would take wherever the card stood as its resting place.
    /// </summary>
    float Home => home ??= profile.Offset.Y;

    public void LoadProfile(Sprite? sprite, AcquiredTrophy trophy, int trophyAcquiredId)
    {
        avatar.Sprite = sprite;
        trophyName.Value = trophy.name ?? "";
        pointsText.Value = trophy.required_trophy_points.ToString("N0", CultureInfo.CurrentCulture);
        // The invariant culture keeps the slashes as written, where another culture might put its
        // own date separator.
        dateText.Value = trophy.acquired_at.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);
        trophyId = trophyAcquiredId;
        Node.Active = profile.Active = true;
        // Stops a closing still under way, which would otherwise pull against the opening.
        profile.KillTweens();
        profile.Offset = profile.Offset with { Y = Home + Hidden };
        // With Home at 0 the card starts at -1194, runs to 50 in a quarter of a second and settles
        // at 0 in another quarter.
        profile.OffsetYTo(Home + Overshoot, StepSeconds).OnComplete(() => profile.OffsetYTo(Home + Rest, StepSeconds));
    }

    /// <summary>
    /// Moves a little the other way first, to Home + 20, then out to Home - 1194. The nodes are
    /// switched off only when the second move is complete, or the card would vanish before it had
    /// slid away.
    /// </summary>
    public void CloseProfile()
    {
        profile.KillTweens();
        profile
            .OffsetYTo(Home + Dip, StepSeconds)
            .OnComplete(() =>
                profile.OffsetYTo(Home + Hidden, StepSeconds).OnComplete(() => Node.Active = profile.Active = false)
            );
    }

    /// <summary>
    /// Puts the card straight in its hidden place, for when the screen goes away and no animation
    /// should be left running.
    /// </summary>
    public void ForceClose()
    {
        profile.KillTweens();
        profile.Offset = profile.Offset with { Y = Home + Hidden };
        Node.Active = profile.Active = false;
    }

    public void SetFeature()
    {
        // With no acquired id there is nothing to feature, so the button does nothing.
        if (trophyId != -1)
            InClubLBHelper.OpenTrophyFeature();
    }

    public static Node Build(out ClubTrophyProfile close)
    {
        var component = close = new ClubTrophyProfile();
        var card = Card(
                Column(
                    Space.Normal,
                    Row(
                        Space.Tight,
                        Title("inclub.trophies.trophy").Start().Share(),
                        IconButton(out component.closeButton, MaterialIconKind.Close, Theme.Well).Named("CloseTrophy")
                    ),
                    Picture(out component.avatar).Named("TrophyImage").Sized(420),
                    Heading(out component.trophyName).Named("TrophyName"),
                    EvenRow(
                        Space.Tight,
                        Pill(
                            Icon(MaterialIconKind.StarCircle, 44).Tinted(Theme.Accent),
                            Body(out component.pointsText).Named("Points").OneLine()
                        ),
                        Pill(
                            Icon(MaterialIconKind.CalendarCheck, 44).Tinted(Theme.Muted),
                            Body(out component.dateText).Named("AcquiredAt").OneLine()
                        )
                    ),
                    Button(out component.featureButton, "inclub.trophies.feature", Yellow, MaterialIconKind.Star)
                        .Named("FeatureTrophy")
                ),
                Radius.Sheet
            )
            .Wide(SheetWidth)
            .Named("TrophyProfilePanel")
            .At(Alignment.Center)
            .As(out component.profile);
        // The tweens move only the card held in profile; the dim plate behind it stays still and
        // is switched with the root node.
        return Layers(Plate(Theme.Well, 0).Named("TrophyProfileDim").Filling(), card)
            .Named("TrophyProfile")
            .Filling()
            .With(component)
            .Hidden();
    }
}

/// <summary>Where the club would place a featured trophy: one of three positions, the chosen one raised.</summary>
public sealed class ClubSelectFeaturePosition : Component
{
    public const string Path = "Clubs/ClubSelectFeaturePosition";
    const float Seconds = 0.3f;
    const float Raised = 1.22f;
    const float Lowered = 0.82f;

    public readonly Image[] trophyAvatar = new Image[3];
    public readonly Toggle[] trophyToggle = new Toggle[3];
    readonly ZelvoraGenericButton[] positions = new ZelvoraGenericButton[3];
    /// <summary>
    /// The chosen position from 0 to 2, or -1 before the first choice.
    /// </summary>
    public int currentSelected = -1;
    public bool isFirstTime = true;

    protected override void OnWake()
    {
        for (var index = 0; index < positions.Length; index++)
        {
            // The loop has one index variable for all its rounds, so each handler needs a copy;
            // without it every tap would pass 3, the value after the loop.
            var position = index;
            positions[index].OnClick(() => SelectPosition(position));
        }
        // Highlighted trophies fill the pictures in the order they are found. Take keeps the index
        // within the three images, and positions left over keep the outline icon from Build.
        var held = (StateStore.State.Clubs.currentGroup?.acquired_trophies?.grouped_trophies ?? [])
            .SelectMany(category => category.Value)
            .Where(trophy => trophy.is_highlighted)
            .Take(trophyAvatar.Length)
            .ToList();
        foreach (var (index, trophy) in held.Index())
            ImageLoader.LoadImageWithCache(trophy.avatar_thumb, trophyAvatar[index], 3);
    }

    /// <summary>
    /// Before the first choice all three stand at their natural size, so that choice lowers both
    /// others; afterwards only the previous one needs lowering. Tapping 1 lowers 0 and 2, and
    /// tapping 2 next lowers just 1. Tapping the chosen one again lowers nothing.
    /// </summary>
    public void SelectPosition(int i)
    {
        if (!isFirstTime && currentSelected != i && currentSelected >= 0)
            Lower(currentSelected);
        currentSelected = i;
        var image = trophyAvatar[i];
        // The parent is the layer with both plate and picture, so the two scale together, while
        // the colour changes on the picture alone.
        image.Node.Parent!.KillTweens();
        image.Node.Parent!.ScaleTo(Raised, Seconds);
        image.ColorTo(Rgba.White, Seconds);
        trophyToggle[i].IsOn = true;
        if (!isFirstTime)
            return;
        isFirstTime = false;
        for (var other = 0; other < trophyAvatar.Length; other++)
            if (other != i)
                Lower(other);
    }

    /// <summary>
    /// The counterpart of the raising in SelectPosition: smaller, half transparent and unticked. It
    /// leaves currentSelected to the caller.
    /// </summary>
    void Lower(int index)
    {
        var image = trophyAvatar[index];
        image.Node.Parent!.KillTweens();
        image.Node.Parent!.ScaleTo(Lowered, Seconds);
        image.ColorTo(Rgba.White.WithAlpha(0.5f), Seconds);
        trophyToggle[index].IsOn = false;
    }

    /// <summary>
    /// Each round of the range fills one entry of the popup's three arrays, so the count of 3 here
    /// must match their lengths, and the index becomes the position that OnWake gives to
    /// SelectPosition. Captions and node names count from 1.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ClubSelectFeaturePosition(),
            popup =>
                Column(
                    Space.Normal,
                    Title("inclub.trophies.feature_position"),
                    Body("inclub.trophies.feature_position_text"),
                    EvenRow(
                        Space.Tight,
                        Enumerable
                            .Range(0, 3)
                            .Select(index =>
                                Column(
                                        Space.Tight,
                                        Layers(
                                                Plate(new Tone(Theme.ScreenTop, Theme.ScreenTop), Radius.Round)
                                                    .Filling(),
                                                Picture(
                                                        out popup.trophyAvatar[index],
                                                        Sprite.Icon(MaterialIconKind.TrophyOutline)
                                                    )
                                                    .Named("PositionTrophy")
                                                    .Sized(150)
                                            )
                                            .Sized(200),
                                        CheckBox(out popup.trophyToggle[index], null),
                                        Caption($"inclub.trophies.position_{index + 1}").OneLine()
                                    )
                                    .Named($"Position{index + 1}")
                                    .Tappable(out popup.positions[index])
                            )
                    )
                )
        );
}
