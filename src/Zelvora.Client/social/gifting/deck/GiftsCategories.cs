/*
 * Loads the categories a context offers and turns each into a chip whose key is the category's id.
 * A tapped chip comes back through OnCategoryClicked, which reads the id from the key, logs the
 * category's name and hands the id to the callback given by the deck. That callback requests the
 * gifts, so this class handles no gifts itself.
 */
using System.Globalization;
using Zelvora.Engine;
using static Zelvora.Social.SocialGiftingTabOptions;

namespace Zelvora.Social;

/// <summary>The catalogue's categories, as chips that slide sideways; a chip loads its gifts into the deck.</summary>
public sealed class GiftsCategories : Component
{
    public Node categoriesTabContainer = null!;
    public SocialGiftingTabController? tabController;
    public Action<int>? onClick;
    public List<GiftCategory>? loadedGiftsCategories;

    public void RenderGiftCategories(string context, Action<int> onCategoryClick)
    {
        onClick = onCategoryClick;
        GiftsActions.GetGiftsCategories(
            context,
            (success, categories) =>
            {
                // On a failed, empty or late reply the row stays without chips and tabController
                // stays null, which DeSelectTabs allows for.
                if (IsDestroyed || !success || categories is not { Count: > 0 })
                    return;
                loadedGiftsCategories = categories;
                tabController = SocialGiftingTabController.CreateTabController(
                    categoriesTabContainer,
                    [
                        .. categories.Select(category => new SocialGiftingTabController.TabInformation
                        {
                            tabKey = category.id.ToString(CultureInfo.InvariantCulture),
                            title = category.name ?? "",
                            onSwitch = OnCategoryClicked,
                        }),
                    ],
                    new(Scrollable: true, Options: ScrollableFlexibleWidth | HandleContentManually)
                );
            }
        );
    }

    public void OnCategoryClicked(string key, Node? tabContent)
    {
        // Undoes the invariant formatting of the chip's key, so category 12 travels as "12" and
        // returns as 12. A key that is no number gives 0.
        var id = int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        if (loadedGiftsCategories?.Find(category => category.id == id) is { } category)
            SocialGiftingAnalytics.LogGiftsCategoryBtnPressed(category.name);
        onClick?.Invoke(id);
    }

    /// <summary>Leaves no chip chosen, so that tapping the last one again loads it again.</summary>
    public void DeSelectTabs() => tabController?.DeSelectTab();
}
