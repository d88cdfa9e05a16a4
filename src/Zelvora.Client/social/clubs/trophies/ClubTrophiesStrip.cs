/*
 * Shows up to three of the club's trophies on its information page, or a line saying there are
 * none. Render, run each time the strip is shown, checks the user's setting and requests the
 * trophies once; Fill then builds a TrophyShelf for each from the shared state. A tap on a trophy
 * or on the button for all of them leads to the trophies screen.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The club information's trophies: the three last won, the last first, which lead to all of them.</summary>
public sealed class ClubTrophiesStrip : Component
{
    const int Shown = 3;

    public Node trophiesInfoContainer = null!;
    public Node trophiesContainer = null!;
    public Node trophiesContent = null!;
    public ZelvoraGenericButton infoButton = null!;
    public ZelvoraGenericButton allButton = null!;
    public bool isTrophiesRendered;

    protected override void OnWake()
    {
        infoButton.OnClick(InClubLBHelper.OpenTrophyInfoPopUp);
        allButton.OnClick(() => InClubScene.ins?.OpenClubTrophy());
    }

    protected override void OnEnable() => Render();

    public void Render()
    {
        var enabled = UserSettings.Current.enable_acquired_group_trophies;
        Node.Active = enabled;
        // A missing group fails the pattern as well, so the request goes out only for a loaded
        // group whose trophies are still null.
        if (!enabled || isTrophiesRendered || StateStore.State.Clubs.currentGroup is not { acquired_trophies: null })
            return;
        // Set before the request, so showing the strip again while the answer is on its way
        // doesn't send another.
        isTrophiesRendered = true;
        ClubsActions.GetClubTrophies(Fill);
    }

    public void Fill()
    {
        if (IsDestroyed)
            return;
        trophiesContent.DestroyChildren();
        var held = (StateStore.State.Clubs.currentGroup?.acquired_trophies?.grouped_trophies ?? [])
            .SelectMany(category => category.Value)
            .ToList();
        // Takes the end of the joined categories backwards: from A, B, C, D it draws D, C, B.
        // Reverse is called through Enumerable because the list's own Reverse turns it round in
        // place and returns nothing.
        foreach (var trophy in Enumerable.Reverse(held).Take(Shown))
        {
            trophiesContent.AddChild(TrophyShelf.Build(out var shelf, opensScreen: true));
            shelf.TrophyName.Value = trophy.name ?? "";
            shelf.isAcquired = true;
            // The -1 stands for no acquired id; these slots open the trophies screen, which
            // doesn't need one.
            shelf.LoadAvatar(trophy, -1);
        }
        trophiesInfoContainer.Active = held.Count == 0;
        trophiesContainer.Active = held.Count > 0;
    }

    public static Node Build(out ClubTrophiesStrip strip)
    {
        var component = strip = new ClubTrophiesStrip();
        return Column(
                Space.Tight,
                Row(
                    Space.Tight,
                    Heading("inclub.trophies.title").Start().Share(),
                    IconButton(out component.infoButton, MaterialIconKind.InformationOutline, Theme.Well)
                        .Named("TrophyInfo"),
                    IconButton(out component.allButton, Onward, Theme.Well).Named("AllTrophies")
                ),
                Body("inclub.trophies.none").Named("NoTrophies").As(out component.trophiesInfoContainer).Hidden(),
                EvenRow(Space.Tight)
                    .Named("TrophiesStrip")
                    .As(out component.trophiesContent)
                    .As(out component.trophiesContainer)
                    .Hidden()
            )
            .Named("ClubTrophy")
            .Padded(new(Space.Normal, Space.Normal))
            .Backed(Theme.Panel, Radius.Panel)
            .With(component);
    }
}
