using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A "new" badge that has a picture for each direction of writing.</summary>
public sealed class NewLabel(Node newLabelEn, Node newLabelAr) : Component
{
    protected override void OnEnable()
    {
        newLabelAr.Active = I18n.IsCurrentLangRTL();
        newLabelEn.Active = !newLabelAr.Active;
    }
}
