/*
 * Wraps the changes to the inventory slice as actions that run on the state: a null reply keeps
 * the list as it is, and clearing empties it.
 */
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>The changes to the inventory slice.</summary>
public sealed class MyItemsReducer : SliceReducer<MyItemsReducer, MyItemsState>
{
    public static class ActionCreator
    {
        public static Action UpdateMyItems(MyItemsModels.CategoryItems? items) =>
            new(inventory =>
            {
                if (items is not null)
                    inventory.Keep(items);
            });

        public static Action ClearReducer() => new(inventory => inventory.myItems.Clear());
    }
}
