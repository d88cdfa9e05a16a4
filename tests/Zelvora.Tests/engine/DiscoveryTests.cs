/*
 * Checks that Discovery finds marked methods, marked types and types extending a generic base,
 * first on small nested samples with a known answer and then against plain reflection over all of
 * Discovery.Assemblies. The samples carry a private attribute, so nothing outside this class can
 * add to the expected lists. The last test holds Sprite.NameOf to the names of the icon enum.
 */
using System.Reflection;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Tests;

public sealed class DiscoveryTests
{
    [AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
    sealed class MarkAttribute(string name) : Attribute
    {
        public string Name { get; } = name;
    }

    abstract class Base<TFirst, TSecond>;

    sealed class Marked
    {
        [Mark("public")]
        public static void Public() { }

        [Mark("private")]
        [Mark("twice")]
        static void Private() { }

        /// <summary>
        /// Left out of the expected names below: Methods gives static methods alone.
        /// </summary>
        [Mark("instance")]
        public void OnAnInstance() { }

        [Mark("iterator")]
        static IEnumerable<int> Counting()
        {
            yield return 1;
        }

        [Mark("nested")]
        public class Nested : Base<int, string>
        {
            [Mark("in a nested class")]
            public static void Inside() { }
        }
    }

    sealed class OfGeneric<T>
    {
        [Mark("in a generic class")]
        public static void Inside() { }
    }

    sealed class Direct : Base<string, string>;

    /// <summary>
    /// Its direct base is Nested, not Base, so Extending is expected to leave it out.
    /// </summary>
    sealed class Indirect : Marked.Nested;

    /// <summary>
    /// Has a generic base, but another one, and so must not be found.
    /// </summary>
    sealed class Unrelated : List<int>;

    [Fact]
    public void FindsWhatOurAttributesMarkWithoutLookingAtEveryType()
    {
        var methods = Discovery.Methods<MarkAttribute>().Select(found => found.Attribute.Name).ToList();
        // The order counts as well: the method inside the nested class comes last, though it is
        // declared before the generic class.
        Assert.Equal(["public", "private", "twice", "iterator", "in a generic class", "in a nested class"], methods);

        var types = Discovery.Types<MarkAttribute>().Select(found => (found.Attribute.Name, found.Type)).ToList();
        Assert.Equal([("nested", typeof(Marked.Nested))], types);

        Assert.Equal([typeof(Direct), typeof(Marked.Nested)], Discovery.Extending(typeof(Base<,>)));
        // ToList walks the sequence, so the exception is seen whether it comes from the call or
        // from the first step.
        Assert.Throws<ArgumentException>(() => Discovery.Extending(typeof(List<int>)).ToList());
    }

    /// <summary>The same as asking the runtime for every type of every assembly, which the start-up no longer does.</summary>
    [Fact]
    public void FindsTheSameAsAskingForEveryType()
    {
        var everyType = Discovery.Assemblies.SelectMany(assembly => assembly.GetTypes()).ToList();
        var statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        // Compares in order, so Discovery must keep the order in which the runtime lists types and
        // methods. Attributes are equal when their type and fields are, so separately created
        // instances match.
        Assert.Equal(
            from type in everyType
            from method in type.GetMethods(statics)
            from attribute in method.GetCustomAttributes<TemplateAttribute>()
            select (attribute, method),
            Discovery.Methods<TemplateAttribute>()
        );
        Assert.Equal(
            from type in everyType
            from attribute in type.GetCustomAttributes<GameModuleAttribute>()
            select (attribute, type),
            Discovery.Types<GameModuleAttribute>()
        );
        // Looks at the direct base type only, the same rule that the samples above set for
        // Extending.
        Assert.Equal(
            everyType.Where(type =>
                type.BaseType is { IsGenericType: true } parent
                && parent.GetGenericTypeDefinition() == typeof(SliceReducer<,>)
            ),
            Discovery.Extending(typeof(SliceReducer<,>))
        );
    }

    [Fact]
    public void AnIconIsNamedAsItsKindIsWritten() =>
        Assert.All(Enum.GetValues<MaterialIconKind>(), kind => Assert.Equal(kind.ToString(), Sprite.NameOf(kind)));
}
