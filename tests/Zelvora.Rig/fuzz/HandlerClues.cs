/*
 * Reads the IL of push handlers to learn what their payloads may hold. All builds one instance per
 * command name when the class is first used, and the constructor walks the handler's body. Read
 * steps through the instructions, collecting string literals and passing calls to Follow, which
 * notes the record type or goes back to Read for a method that takes JSON.
 */
using System.Collections.Frozen;
using System.Reflection;
using System.Reflection.Emit;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>What the code of a push handler gives away about its payload: the texts and the records that it names.</summary>
sealed class HandlerClues
{
    /// <summary>
    /// Must stay above All: static initializers run in textual order, and building All already
    /// decodes instructions with this table.
    /// </summary>
    static readonly FrozenDictionary<short, OpCode> Instructions = typeof(OpCodes)
        .GetFields()
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToFrozenDictionary(code => code.Value);

    /// <summary>
    /// Ends the walk when methods call themselves or one another.
    /// </summary>
    readonly HashSet<MethodBase> visited = [];

    HandlerClues(MethodInfo handler) => Read(handler);

    /// <summary>By the name of the push.</summary>
    public static IReadOnlyDictionary<string, HandlerClues> All { get; } =
        Discovery
            .Methods<PushAttribute>()
            .SelectMany(entry => entry.Attribute.Commands.Select(command => (command, new HandlerClues(entry.Method))))
            .ToDictionary();

    /// <summary>Names of members, and values that the handler looks out for.</summary>
    public List<string> Texts { get; } = [];

    /// <summary>
    /// Type arguments of the calls that turn JSON into objects; a type read twice is listed twice.
    /// </summary>
    public List<Type> Records { get; } = [];

    void Read(MethodBase method)
    {
        if (!visited.Add(method) || method.GetMethodBody()?.GetILAsByteArray() is not { } code)
            return;
        for (var at = 0; at < code.Length; )
        {
            var isLong = code[at] == OpCodes.Prefix1.Value;
            // Two-byte instructions are keyed by both bytes as a signed short: FE 01 becomes -511,
            // the Value of ceq.
            var instruction = Instructions[isLong ? (short)(code[at] << 8 | code[at + 1]) : code[at]];
            at += instruction.Size;
            if (instruction.OperandType == OperandType.InlineString)
                Texts.Add(method.Module.ResolveString(BitConverter.ToInt32(code, at)));
            else if (instruction.OperandType == OperandType.InlineMethod)
                Follow(method.Module.ResolveMethod(BitConverter.ToInt32(code, at))!);
            // Here the position still points at the operand. A wrong size would make the next
            // operand bytes pass for instructions.
            at += OperandSize(instruction, code, at);
        }
    }

    // Whatever is handed the JSON may read more of it.
    void Follow(MethodBase called)
    {
        // A generic read gives its record away and is not entered. Other generic code is passed
        // over, since tokens in its body may need type arguments to resolve.
        if (called is { IsGenericMethod: true, Name: nameof(Payloads.Read) or nameof(JToken.ToObject) })
            Records.Add(called.GetGenericArguments()[0]);
        else if (
            called is { IsGenericMethod: false, DeclaringType.IsGenericType: false }
            && called.Module == typeof(PushAttribute).Module
            && called.GetParameters().Any(parameter => parameter.ParameterType.IsAssignableTo(typeof(JToken)))
        )
            Read(called);
    }

    /// <summary>
    /// A switch holds a count and then that many four-byte targets, so three targets take 16 bytes.
    /// The default covers tokens, long branches and four-byte numbers.
    /// </summary>
    static int OperandSize(OpCode instruction, byte[] code, int at) =>
        instruction.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
            _ => 4,
        };
}
