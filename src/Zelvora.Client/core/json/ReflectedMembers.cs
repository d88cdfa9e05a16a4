using System.Reflection;
using System.Runtime.ExceptionServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Zelvora.Core;

/// <summary>
/// The contracts of every record that the client reads or writes, which reach its members and make its instances
/// through reflection. The reader's own way makes a method for each member and each type on its first use and compiles
/// it: some two thousand in a start, each more costly to make than the reflection that it would save in a whole run.
/// A field is then reached without any code made for it; a property's accessor, called through reflection, gets a small
/// stub of the runtime's own on its second call.
/// </summary>
public sealed class ReflectedMembers : DefaultContractResolver
{
    public static readonly ReflectedMembers Instance = new();

    static readonly JsonSerializerSettings Defaults = new() { ContractResolver = Instance };

    // What an accessor throws comes out as itself, as it does from the reader's own code.
    const BindingFlags Unwrapped =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DoNotWrapExceptions;

    ReflectedMembers() { }

    /// <summary>Makes these the contracts of every serializer made without settings of its own.</summary>
    public static void Install() => JsonConvert.DefaultSettings = () => Defaults;

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new Member(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null)
        {
            var type = contract.CreatedType;
            contract.DefaultCreator = () => Make(type);
        }
        return contract;
    }

    // The runtime keeps what it found of the type's constructor for the next instance, and makes no code for it.
    static object Make(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is { } thrown)
        {
            ExceptionDispatchInfo.Throw(thrown);
            throw;
        }
    }

    /// <summary>A field or a property, which fails as the reader's own code for it fails.</summary>
    sealed class Member(MemberInfo member) : IValueProvider
    {
        public object? GetValue(object target)
        {
            try
            {
                return member is PropertyInfo property
                    ? property.GetValue(target, Unwrapped, null, null, null)
                    : ((FieldInfo)member).GetValue(target);
            }
            catch (Exception exception)
            {
                throw new JsonSerializationException(
                    $"Error getting value from '{member.Name}' on '{target.GetType()}'.",
                    exception
                );
            }
        }

        public void SetValue(object target, object? value)
        {
            try
            {
                if (member is PropertyInfo property)
                    property.SetValue(target, value, Unwrapped, null, null, null);
                else
                    ((FieldInfo)member).SetValue(target, value);
            }
            catch (Exception exception)
            {
                throw new JsonSerializationException(
                    $"Error setting value to '{member.Name}' on '{target.GetType()}'.",
                    exception
                );
            }
        }
    }
}
