/*
 * Checks two rules of MyItemsHelper without opening a screen: how a title is cut to a given
 * length, and what MarkItemAsActive does to the items held in StateStore. The second test has to
 * dispatch the category with both items first, because it reads the outcome back from the store's
 * state.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Economy.MyItems;
using Model = Zelvora.Economy.MyItemsModels.CategoryItem;

namespace Zelvora.Tests;

/// <summary>The inventory's rules that stand apart from its screens: shortened names and the time an item gets.</summary>
public sealed class MyItemsRulesTests : AppTest
{
    /// <summary>
    /// "Desert Night Sky" has 16 characters, so its first 14 stay and two dots follow. "Short" fits
    /// and comes back unchanged, while an empty title gives null.
    /// </summary>
    [Theory]
    [InlineData("en", "Desert Night Sky", "Desert Night S..")]
    [InlineData("ar", "Desert Night Sky", "Desert Night S..")]
    [InlineData("ar", "سماء الصحراء في الليل", "سماء الصحراء ف..")]
    [InlineData("en", "Short", "Short")]
    [InlineData("en", "", null)]
    public void ALongNameIsCutWhereReadingEnds(string language, string title, string? shown)
    {
        app.UseLanguage(language);
        Assert.Equal(shown, MyItemsHelper.GetShortendTitle(title, 14));
    }

    /// <summary>
    /// Half a day is 0.5 × 86,400 = 43,200 seconds. Seconds already left win over the days: 60
    /// stays 60.
    /// </summary>
    [Theory]
    [InlineData(0.5f, null, 43_200)]
    [InlineData(2f, null, 172_800)]
    [InlineData(2f, 60, 60)]
    public void AnItemPutOnIsTheOnlyOneInUseFirstInItsKindAndItsTimeRuns(float days, int? left, int seconds)
    {
        var category = new MyItemsModels.ItemCategory { applies_on = ItemKinds.SeatColor };
        Model worn = new() { active = true, ids = [1] },
            chosen =
                new()
                {
                    duration_days = days,
                    remaining_seconds = left,
                    transferable = true,
                    ids = [2],
                };
        StateStore.Dispatch(
            MyItemsReducer.ActionCreator.UpdateMyItems(new() { itemCategory = category, my_items = [worn, chosen] })
        );

        MyItemsHelper.MarkItemAsActive(category, chosen);

        var held = Assert.Single(StateStore.State.MyItems.myItems).my_items!;
        // The items went in as worn, chosen, so this order proves the move to the front.
        Assert.Equal([chosen, worn], held);
        Assert.Equal((true, false, seconds), (chosen.active == true, chosen.transferable, chosen.remaining_seconds));
        Assert.False(worn.active);
    }
}
