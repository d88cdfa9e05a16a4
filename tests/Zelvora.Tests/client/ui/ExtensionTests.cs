using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ExtensionTests : StageTest
{
    [Fact]
    public void NumbersReadTheSameInEveryCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new("")
        {
            NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." },
        };
        float[] read = ["1,234.5".GlobalParse(), new JValue(1.5).GlobalParse(), new JValue(" 2.5-").GlobalParse()];
        CultureInfo.CurrentCulture = culture;

        Assert.Equal([1234.5f, 1.5f, -2.5f], read);
        Assert.Throws<FormatException>(() => "1e3".GlobalParse());
    }

    [Fact]
    public void ADeepSearchPrefersAChildAndThenTheEarlierBranch()
    {
        var root = Stage.Root.AddChild("Root");
        var deep = root.AddChild("First").AddChild("Inner").AddChild(new Node("Wanted") { Active = false });
        root.AddChild("Second").AddChild("Wanted");
        Assert.Same(deep, root.FindDeepChild("Wanted"));
        Assert.Same(root, deep.GetNthParent(9));

        Assert.Same(root.AddChild("Wanted"), root.FindDeepChild("Wanted"));
    }
}
