using System.Reflection;
using System.Reflection.Emit;

namespace Roadgun.Engine.Hosting;

/// <summary>
/// The methods a method's body calls, constructs or takes the address of, read from its IL. The code warm-up uses it to
/// reach the generic code the game runs (a list of one of its structs, a tween over a float): no precompiled image
/// holds those instantiations, so without it each is compiled on the main thread the first time a frame needs it.
/// </summary>
internal static class MethodCallees
{
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    public static List<MethodBase> Of(MethodBase method)
    {
        var callees = new List<MethodBase>();
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            return callees;
        }
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        Type[]? methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        Type? constrained = null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            if (!Operands.TryGetValue(value, out OperandType operand))
            {
                break; // not IL this walk understands: stop rather than misread the rest
            }
            if (value == OpCodes.Constrained.Value && at + 4 <= il.Length)
            {
                constrained = ResolveType(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
            }
            else if (operand == OperandType.InlineMethod && at + 4 <= il.Length &&
                Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments) is { } callee)
            {
                // A foreach over a struct enumerator calls Dispose through its interface: what runs is the struct's own.
                callees.Add(constrained != null ? Implementation(constrained, callee) : callee);
                constrained = null;
            }
            at += OperandSize(operand, il, at);
        }
        return callees;
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException or
                                          MissingMethodException or FileNotFoundException or FileLoadException)
        {
            return null;
        }
    }

    private static Type? ResolveType(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveType(token, typeArguments, methodArguments);
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException or
                                          FileNotFoundException or FileLoadException)
        {
            return null;
        }
    }

    private static MethodBase Implementation(Type type, MethodBase callee)
    {
        if (callee.DeclaringType is not { IsInterface: true } contract || type.IsInterface || type.ContainsGenericParameters ||
            !contract.IsAssignableFrom(type))
        {
            return callee;
        }
        InterfaceMapping map = type.GetInterfaceMap(contract);
        int slot = Array.IndexOf(map.InterfaceMethods, callee);
        return slot >= 0 ? map.TargetMethods[slot] : callee;
    }

    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
