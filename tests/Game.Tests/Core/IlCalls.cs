/*
 * Decodes raw IL to find the members that code refers to. The static constructor fills two opcode
 * tables by reflection, Bodies lists an assembly's methods and constructors, and Members walks the
 * bytes of one of them. The walk relies on the exact length of every operand, since one wrong step
 * would make operand bytes read as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace ChompCourse.Game.Tests.Core;

/// <summary>Reads a method's compiled body as (opcode, member) pairs: enough to see which fields and methods it uses.</summary>
static class IlCalls
{
    static readonly OpCode[] oneByte = new OpCode[256];
    static readonly OpCode[] twoByte = new OpCode[256];

    static IlCalls()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            if (op.Size == 1)
                oneByte[op.Value & 0xFF] = op;
            else
                twoByte[op.Value & 0xFF] = op;
        }
    }

    /// <summary>Every method body of the assembly, nested and compiler-made types (lambdas, iterators) included.</summary>
    public static IEnumerable<MethodBase> Bodies(Assembly assembly)
    {
        // DeclaredOnly keeps an inherited method from being returned again for each derived type.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(all))
                yield return m;
            foreach (var c in type.GetConstructors(all))
                yield return c;
        }
    }

    /// <summary>The fields and methods the body refers to, in order, with the opcode that refers to them.</summary>
    public static IEnumerable<(OpCode Op, MemberInfo Member)> Members(MethodBase method)
    {
        // Abstract and extern methods have no IL and give an empty sequence.
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
            yield break;
        // Tokens inside generic code may refer to type parameters, which resolve only with these
        // arguments as context.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            var op = il[i] == 0xFE ? twoByte[il[i + 1]] : oneByte[il[i]];
            i += op.Size;
            var operand = i;
            // A switch holds a four-byte count and then four bytes for each target, so three
            // targets take 16 bytes.
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is not (OperandType.InlineField or OperandType.InlineMethod))
                continue;
            MemberInfo? member;
            try
            {
                member = method.Module.ResolveMember(BitConverter.ToInt32(il, operand), typeArgs, methodArgs);
            }
            catch (ArgumentException)
            {
                // A token that does not resolve is left out; the position has already moved past
                // it, so the walk goes on.
                continue;
            }
            if (member is not null)
                yield return (op, member);
        }
    }
}
