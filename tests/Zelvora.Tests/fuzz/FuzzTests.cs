using Zelvora.Rig;

namespace Zelvora.Tests;

/// <summary>A taste of <c>./tour fuzz</c>, which traces a failure when it is given the same kind and seed.</summary>
public sealed class FuzzTests
{
    [Theory]
    [InlineData(FuzzKind.Taps, 1)]
    [InlineData(FuzzKind.Taps, 2)]
    [InlineData(FuzzKind.Answers, 1)]
    [InlineData(FuzzKind.Answers, 2)]
    public void TheClientStaysUpAndFindsHome(FuzzKind kind, int seed)
    {
        using var app = new TestApp(seed);
        new FuzzRun(app, kind).Run();
    }
}
