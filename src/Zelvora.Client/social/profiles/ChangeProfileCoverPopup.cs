using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Chooses the profile cover among the player's own covers and the default one.</summary>
public sealed class ChangeProfileCoverPopup : Component
{
    public const string Path = "ChangeProfileCoverPopup";

    /// <summary>From this many owned items of any kind, the covers scroll.</summary>
    public const int ScrollingFrom = 5;

    Node nonScrollParent = null!;
    Node scrollParent = null!;
    Node nonScrollContent = null!;
    Node scrollContent = null!;
    Node loadingCircle = null!;
    ZelvoraGenericButton saveButton = null!;
    readonly List<ProfileCoverPanel> panels = [];
    UserItem? selectedCover;
    UserItem? currentCover;
    bool rendered;

    public UserItem? Selected => selectedCover;

    public IReadOnlyList<ProfileCoverPanel> Panels => panels;

    public void Select(UserItem? cover)
    {
        selectedCover = cover;
        foreach (var panel in panels)
            panel.Mark(panel.Cover?.id == cover?.id);
        RenderSaveButton();
    }

    protected override void OnEnable()
    {
        StoreActions.GetMyItems();
        StoreReducer.On(this, state => Render(state.Store.myItems));
    }

    protected override void OnStart() => saveButton.OnClick(Save);

    void Render(List<UserItem>? items)
    {
        loadingCircle.Active = items is null;
        if (items is null || rendered)
            return;
        rendered = true;
        bool scrolls = items.Count >= ScrollingFrom;
        scrollParent.Active = scrolls;
        nonScrollParent.Active = !scrolls;
        var container = scrolls ? scrollContent : nonScrollContent;
        foreach (var cover in items.Where(item => item.applies_on == ProfileCover.CoverKind))
        {
            if (cover.active)
                currentCover = selectedCover = cover;
            Add(container, ProfileCoverPanel.Build(this, cover));
        }
        var standard = ProfileCoverPanel.Build(this, null);
        Add(container, standard).MoveToBack();
        Select(selectedCover);
        RenderSaveButton();
    }

    Node Add(Node container, ProfileCoverPanel panel)
    {
        panels.Add(panel);
        container.AddChild(panel.Node);
        return panel.Node;
    }

    void RenderSaveButton() => saveButton.interactable = selectedCover?.id != currentCover?.id;

    void Save()
    {
        if (selectedCover?.id == currentCover?.id)
            return;
        if (selectedCover is { } chosen)
            StoreActions.ActivateItem(chosen);
        else if (currentCover is { } worn)
            StoreActions.ActivateItem(worn);
        StoreActions.ActivateItems();
        PopupsScheduler.Dismiss();
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new ChangeProfileCoverPopup();
        var cell = new System.Numerics.Vector2(ProfileCoverPanel.Width, ProfileCoverPanel.Height);
        return Sheet(
                Column(
                    Space.Normal,
                    Title("profile.cover.title"),
                    Grid(cell, Space.Tight, 2).As(out popup.nonScrollContent).As(out popup.nonScrollParent),
                    Scroll(Grid(cell, Space.Tight, 2).As(out popup.scrollContent))
                        .Tall(ProfileCoverPanel.Height * 2.6f)
                        .As(out popup.scrollParent)
                        .Hidden(),
                    Spinner().As(out popup.loadingCircle),
                    Button(out popup.saveButton, "profile.cover.save")
                )
            )
            .With(popup);
    }
}

/// <summary>One cover of the chooser, with its mark when chosen.</summary>
public sealed class ProfileCoverPanel : Component
{
    public const float Width = 400;
    public const float Height = 150;

    Image coverImage = null!;
    Node toggle = null!;
    public int profileCoverId;

    /// <summary>The owned cover, or none for the default.</summary>
    public UserItem? Cover { get; private set; }

    public bool IsOn => toggle.Active;

    public static ProfileCoverPanel Build(ChangeProfileCoverPopup popup, UserItem? cover)
    {
        var panel = new ProfileCoverPanel { Cover = cover };
        Layers(
                Box(Picture(out panel.coverImage, CoverArt.Default).Filling()).Clipped(Radius.Small).Filling(),
                Medal(MaterialIconKind.Check, 64, Theme.White, Theme.Good)
                    .As(out panel.toggle)
                    .At(Alignment.TopRight, Space.Hair, Space.Hair)
                    .Hidden()
            )
            .Named(cover is null ? "DefaultCover" : $"Cover{cover.item_id}")
            .Sized(Width, Height)
            .Tappable(out var button)
            .With(panel);
        panel.coverImage.Mode = ImageMode.Cover;
        button.OnClick(() => popup.Select(panel.Cover));
        if (cover is null)
            panel.Render(User.Current.default_profile_cover, false);
        else
            panel.Render(cover, cover.active);
        return panel;
    }

    public void Mark(bool on) => toggle.Active = on;

    public void Render(UserItem coverItem, bool active) =>
        ItemsHelpers.GetItem(
            coverItem.item_id,
            item =>
            {
                if (IsDestroyed)
                    return;
                ImageLoader.LoadImageWithCache(item.avatar, coverImage);
                profileCoverId = coverItem.item_id;
            }
        );

    public void Render(Item? coverItem, bool active)
    {
        if (coverItem is null)
            return;
        ImageLoader.LoadImageWithCache(coverItem.avatar, coverImage);
        profileCoverId = coverItem.id;
    }
}
