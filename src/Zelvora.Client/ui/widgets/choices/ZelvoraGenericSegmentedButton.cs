/*
 * Gives each option of the radio button a label or an icon, shows one of the two lists at start,
 * and restyles that list whenever the base class has moved its marker and calls ShowSelection.
 */
using System.Globalization;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A row of options whose selected label or icon grows and brightens.</summary>
public sealed class ZelvoraGenericSegmentedButton(IReadOnlyList<Button> segmentButtons, Node toggle)
    : ZelvoraGenericRadioButton(segmentButtons, toggle)
{
    const float SelectedLabelScale = 1.25f;
    const float SelectedIconScale = 1.4f;

    public List<Text> segmentTexts = [];
    public List<Graphic> segmentImages = [];
    public bool usesImage;

    /// <summary>Relabels as many segments as there are both options and segments.</summary>
    public void ChangeOptions(IEnumerable<string> options)
    {
        foreach (var (label, option) in segmentTexts.Zip(options))
            label.Value = option;
    }

    public void ChangeOptions(IEnumerable<int> options) =>
        ChangeOptions(options.Select(option => option.ToString(CultureInfo.InvariantCulture)));

    protected override void OnStart()
    {
        // Visibility is settled here once, while each selection reads usesImage again, so the flag
        // must be set before the start.
        segmentImages.ForEach(icon => icon.Node.Active = usesImage);
        segmentTexts.ForEach(label => label.Node.Active = !usesImage);
    }

    protected override void ShowSelection(int index)
    {
        IEnumerable<Graphic> faces = usesImage ? segmentImages : segmentTexts;
        // Going through all the faces returns the earlier choice to rest, since its index is not
        // passed in.
        foreach (var (place, face) in faces.Index())
            face.Emphasize(place == index, usesImage ? SelectedIconScale : SelectedLabelScale, transitionSpeed);
    }
}
