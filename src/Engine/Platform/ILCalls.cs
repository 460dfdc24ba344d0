/*
 * Walks a method's IL one instruction at a time and collects the concrete generic methods it
 * names. The static constructor fills two opcode tables, which ConcreteGenericCallees uses to
 * decode each instruction. Resolve turns a call's token into a method or rejects it, and
 * OperandSize gives the step to the next instruction. The result can hold duplicates, which the
 * warm-up filters out with its own set.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Reflection.Emit;

namespace PlinthParade.Engine;

/// <summary>Reads a method's compiled body for the methods it calls, so the warm-up can compile them ahead.</summary>
internal static class ILCalls
{
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static ILCalls()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code) continue;
            var value = (ushort)code.Value;
            // Two-byte opcodes share the lead byte 0xFE, so the low byte is index enough: ceq,
            // 0xFE01, goes to TwoByte[1].
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>
    /// The methods <paramref name="caller"/> calls, creates with or takes the address of whose class or method
    /// is generic and fully given (a list of vectors, not a list of T) and that have a body to compile.
    /// </summary>
    public static List<MethodBase> ConcreteGenericCallees(MethodBase caller)
    {
        var found = new List<MethodBase>();
        byte[]? il;
        try
        {
            il = caller.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return found;
        }
        if (il is null) return found;
        // Tokens inside generic code may refer to the caller's own T; these arguments replace it
        // with the real type, so the callee comes out concrete.
        var classArguments = caller.DeclaringType is { IsGenericType: true } type ? type.GenericTypeArguments : null;
        var methodArguments = caller.IsGenericMethod ? caller.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            OpCode code;
            if (il[at] == 0xFE)
            {
                if (at + 1 >= il.Length) break;
                code = TwoByte[il[at + 1]];
                at += 2;
            }
            else
            {
                code = OneByte[il[at]];
                at += 1;
            }
            // Here at is already past the opcode and points to the four-byte, little-endian method
            // token.
            if (code.OperandType == OperandType.InlineMethod && at + 4 <= il.Length
                && Resolve(caller.Module, BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at)), classArguments, methodArguments) is { } callee)
                found.Add(callee);
            // The step must match the operand's exact length, or later operand bytes would be read
            // as opcodes.
            at += OperandSize(code, il, at);
        }
        return found;
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? classArguments, Type[]? methodArguments)
    {
        try
        {
            var method = module.ResolveMethod(token, classArguments, methodArguments);
            if (method is null || method.IsAbstract || method.ContainsGenericParameters) return null;
            // Plain methods are dropped here; one passes if its class is a constructed generic
            // type or the method itself is generic.
            if (method.DeclaringType is not { IsConstructedGenericType: true } && !method.IsGenericMethod) return null;
            return method.GetMethodBody() is null ? null : method;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException or FileNotFoundException or FileLoadException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// A switch stores a count and then that many four-byte targets, so three targets take 4 + 4 *
    /// 3 = 16 bytes. If the count itself is cut off, returning il.Length ends the walk.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at)) : il.Length,
        _ => 4,
    };
}
