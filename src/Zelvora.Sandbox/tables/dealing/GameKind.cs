/*
 * Builds its list by reflection: a class in Dealer's assembly yields one entry for each
 * DealsAttribute it carries, sorted by module, with a factory that runs its GameSetup constructor.
 */
using System.Reflection;

namespace Zelvora.Sandbox;

/// <summary>A module that the sandbox can deal.</summary>
public sealed record GameKind(DealsAttribute Terms, Func<GameSetup, Dealer> CreateDealer)
{
    public static IReadOnlyList<GameKind> BuiltIn { get; } =
    [
        .. from type in typeof(Dealer).Assembly.GetTypes()
        from terms in type.GetCustomAttributes<DealsAttribute>()
        orderby terms.Module
        select new GameKind(terms, setup => Create(type, setup)),
    ];

    public string Module => Terms.Module;

    /// <summary>
    /// DoNotWrapExceptions lets an exception from the dealer's constructor reach the caller as
    /// itself, not inside a TargetInvocationException.
    /// </summary>
    static Dealer Create(Type type, GameSetup setup) =>
        (Dealer)type.GetConstructor([typeof(GameSetup)])!.Invoke(BindingFlags.DoNotWrapExceptions, null, [setup], null);
}
