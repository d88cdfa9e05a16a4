using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Zelvora.Tests.LengthyFirst", "Zelvora.Tests")]

namespace Zelvora.Tests;

/// <summary>A test class whose tests take minutes together, which the run starts before the rest.</summary>
[AttributeUsage(AttributeTargets.Class)]
sealed class LengthyAttribute : Attribute;

/// <summary>
/// A class's tests run one after the other and the classes side by side, so a lengthy class that starts late is left
/// running alone at the end. The lengthy ones start first; the rest follow in the usual order.
/// </summary>
public sealed class LengthyFirst : ITestCollectionOrderer
{
    /// <summary>The name that a class's own collection bears, before the class's.</summary>
    const string ClassCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer()
            .OrderTestCollections(testCollections)
            .OrderBy(collection => IsLengthy(collection) ? 0 : 1);

    static bool IsLengthy(ITestCollection collection) =>
        collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal)
        && typeof(LengthyFirst).Assembly.GetType(collection.DisplayName[ClassCollection.Length..]) is { } type
        && type.GetCustomAttribute<LengthyAttribute>() is not null;
}
