using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>
/// Something on the deal table that may be picked while the table is dark: a seat or a colour set. It is lit when
/// it may be picked, and a tap on it then picks it.
/// </summary>
public sealed class DimmableSpriteObject : Component, IColliderPointer
{
    public const string Player = "player";
    public const string PropertySet = "property_set";

    public string kind = PropertySet;

    /// <summary>"owner" of a set, "player_index" of a seat: real seats.</summary>
    public JObject objectInfo = [];

    /// <summary>It stands out of the dark table and answers a tap.</summary>
    public bool IsLit { get; private set; }

    public string GetObjectType() => kind;

    public PropertySpriteSet? Set => Node.Get<PropertySpriteSet>();

    public void Light(bool lit)
    {
        IsLit = lit;
        if (Set is { } set)
        {
            if (lit)
                set.PlayLightAnimation(playForce: true);
            else
                set.StopLightAnimation();
            set.Lift(lit);
        }
        else
        {
            // A seat's pad is seen, and takes the tap, only while it may be picked.
            if (Node.Get<Engine.SpriteView>() is { } pad)
                pad.Enabled = lit;
            if (Node.Get<BoxCollider>() is { } collider)
                collider.Enabled = lit;
        }
    }

    bool pressedOnTable;

    // A tap on a pop-up over the table is not a tap on the table, though the pop-up may be gone as the press ends.
    public void OnColliderDown() => pressedOnTable = Table.TablePointer.CanRaycast();

    public void OnColliderClick()
    {
        if (!pressedOnTable || DealGameUI.Instance is not { } table)
            return;
        if (!IsLit)
        {
            // Outside a pick a tap on a set tells about it.
            if (Set is { } shown && !table.IsPicking)
                table.propertyToolTip.ShowToolTip(shown, shown.Area.playerID);
            return;
        }
        if (kind == Player)
            table.PickPlayer(this);
        else
            table.PickSet(this);
    }
}
