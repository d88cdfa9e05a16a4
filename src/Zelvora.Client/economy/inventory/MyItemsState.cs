using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The items of every inventory category opened so far. Read it from the live state: copies are empty.</summary>
public sealed class MyItemsState : StateElement
{
    public List<MyItemsModels.CategoryItems> myItems = [];

    // A record that is already held was edited in place, and comes again only so that the edit is announced.
    internal void Keep(MyItemsModels.CategoryItems items)
    {
        if (myItems.Contains(items))
            myItems[myItems.FindIndex(held => held.itemCategory?.applies_on == items.itemCategory?.applies_on)] = items;
        else
            myItems.Add(items);
    }

    protected override void CopyNested() => myItems = [];
}
