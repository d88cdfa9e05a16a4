using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Zelvora.Core;

/// <summary>
/// The contracts of every record that the client reads or writes, which reach its members and make its instances
/// through reflection. The reader's own way makes a method for each member and each type on its first use and compiles
/// it: some two thousand in a start, each more costly to make than the reflection that it would save in a whole run.
/// A field is then reached without any code made for it, and so is an automatic property, through the field that holds
/// it; any other property's accessor, called through reflection, gets a small stub of the runtime's own compiled on its
/// second call.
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
        // Where an accessor of an automatic property only reads or writes its field, the field is reached in its place.
        readonly FieldInfo? read = member as FieldInfo ?? FieldBehind(member as PropertyInfo, getter: true);
        readonly FieldInfo? written = member as FieldInfo ?? FieldBehind(member as PropertyInfo, getter: false);

        public object? GetValue(object target)
        {
            try
            {
                return read is not null
                    ? read.GetValue(target)
                    : ((PropertyInfo)member).GetValue(target, Unwrapped, null, null, null);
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
                if (written is not null)
                    written.SetValue(target, value);
                else
                    ((PropertyInfo)member).SetValue(target, value, Unwrapped, null, null, null);
            }
            catch (Exception exception)
            {
                throw new JsonSerializationException(
                    $"Error setting value to '{member.Name}' on '{target.GetType()}'.",
                    exception
                );
            }
        }

        // The compiler marks the accessors that it writes for an automatic property, and names the field behind them
        // after the property. An accessor that a derived type could override is called as it stands.
        static FieldInfo? FieldBehind(PropertyInfo? property, bool getter)
        {
            if (
                property is not { DeclaringType: { } type }
                || (getter ? property.GetMethod : property.SetMethod) is not { } accessor
                || accessor.IsStatic
                || (accessor.IsVirtual && !accessor.IsFinal)
                || !accessor.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
            )
                return null;
            return
                type.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)
                    is { } field
                && field.FieldType == property.PropertyType
                ? field
                : null;
        }
    }
}
