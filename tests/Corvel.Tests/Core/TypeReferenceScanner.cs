/*
 * Builds the set of types that one type depends on, using reflection for its declared members and
 * a small IL walk for its method bodies. Collect is the entry point: it sends signature types
 * straight to Add and hands constructors and methods to CollectMethod, which goes on to ScanIl and
 * AddToken. Results gather in the caller's HashSet, which also tells Add what has been seen, so
 * one set can be passed through several Collect calls. The opcode table is filled once and only
 * read afterwards.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Emit;

namespace Corvel.Tests.Core;

/// <summary>
/// Lists the types one compiled type uses: its base and interfaces, the signatures of its
/// members and every type or member token in its method bodies.
/// </summary>
internal static class TypeReferenceScanner
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = BuildOpCodes();

    /// <summary>
    /// Nested types are not walked, so a caller that wants their dependencies passes them in
    /// separately. A null base type, as an interface has, is dropped by Add.
    /// </summary>
    public static void Collect(Type type, HashSet<Type> into)
    {
        Add(type.BaseType, into);
        // Unlike the member queries below, this also returns interfaces inherited from the base
        // type.
        foreach (Type i in type.GetInterfaces())
        {
            Add(i, into);
        }
        foreach (FieldInfo f in type.GetFields(Declared))
        {
            Add(f.FieldType, into);
        }
        foreach (PropertyInfo p in type.GetProperties(Declared))
        {
            Add(p.PropertyType, into);
        }
        foreach (EventInfo e in type.GetEvents(Declared))
        {
            Add(e.EventHandlerType, into);
        }
        foreach (ConstructorInfo c in type.GetConstructors(Declared))
        {
            CollectMethod(c, into);
        }
        foreach (MethodInfo m in type.GetMethods(Declared))
        {
            // Constructors have no return type, so CollectMethod handles only what both kinds
            // share and the return type is added here.
            Add(m.ReturnType, into);
            CollectMethod(m, into);
        }
    }

    private static void CollectMethod(MethodBase method, HashSet<Type> into)
    {
        foreach (ParameterInfo p in method.GetParameters())
        {
            Add(p.ParameterType, into);
        }
        MethodBody? body;
        try
        {
            body = method.GetMethodBody();
        }
        catch (InvalidOperationException)
        {
            return;
        }
        // Abstract and extern methods have no IL; their parameter types are already in the set by
        // now.
        if (body == null)
        {
            return;
        }
        foreach (LocalVariableInfo local in body.LocalVariables)
        {
            Add(local.LocalType, into);
        }
        byte[]? il = body.GetILAsByteArray();
        if (il != null)
        {
            ScanIl(method, il, into);
        }
    }

    private static void ScanIl(MethodBase method, byte[] il, HashSet<Type> into)
    {
        Module module = method.Module;
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        // Tokens that mention generic parameters resolve only with the arguments of the enclosing
        // type and method. A constructor throws on GetGenericArguments, hence the check first.
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE)
            {
                // 0xFE introduces a two-byte opcode. OpCode.Value is a signed short, so the bytes
                // FE 01 (ceq) must become 0xFE01, which is -511, to match the table's key.
                value = unchecked((short)(0xFE00 | il[pos++]));
            }
            if (!OpCodesByValue.TryGetValue(value, out OpCode op))
            {
                // Without the opcode the operand length is unknown and the next instruction cannot
                // be found, so the scan stops and keeps what it has.
                return;
            }
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    pos += 1;
                    break;
                case OperandType.InlineVar:
                    pos += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    pos += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a count and then that many four-byte targets: for 3 targets,
                    // 4 + 12 = 16 bytes are skipped.
                    int count = BitConverter.ToInt32(il, pos);
                    pos += 4 + (4 * count);
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    AddToken(module, BitConverter.ToInt32(il, pos), typeArgs, methodArgs, into);
                    pos += 4;
                    break;
                default:
                    // The remaining operand kinds, such as strings, 32-bit integers and long
                    // branches, take four bytes. A wrong size would make the loop read operand
                    // bytes as opcodes.
                    pos += 4;
                    break;
            }
        }
    }

    private static void AddToken(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, HashSet<Type> into)
    {
        try
        {
            MemberInfo? member = module.ResolveMember(token, typeArgs, methodArgs);
            switch (member)
            {
                case Type t:
                    Add(t, into);
                    break;
                case FieldInfo f:
                    Add(f.DeclaringType, into);
                    Add(f.FieldType, into);
                    break;
                case MethodBase m:
                    // Only the declaring type is taken from a called method, not its parameter or
                    // return types.
                    Add(m.DeclaringType, into);
                    break;
            }
        }
        catch (ArgumentException)
        {
            // A token of a generic context we cannot rebuild; the signatures still cover its types.
        }
        catch (TypeLoadException)
        {
        }
    }

    private static void Add(Type? type, HashSet<Type> into)
    {
        // Wrappers can nest, so a Foo[][] passed by reference is peeled three times to reach Foo.
        while (type != null && (type.IsArray || type.IsByRef || type.IsPointer))
        {
            type = type.GetElementType();
        }
        // A type already in the set is skipped together with its arguments. Dictionary<string,
        // List<Foo>> on an empty set adds four types: itself, string, List<Foo> and Foo.
        if (type == null || type.IsGenericParameter || !into.Add(type))
        {
            return;
        }
        if (type.IsGenericType)
        {
            foreach (Type arg in type.GetGenericArguments())
            {
                Add(arg, into);
            }
        }
    }

    private static Dictionary<short, OpCode> BuildOpCodes()
    {
        var map = new Dictionary<short, OpCode>();
        foreach (FieldInfo f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is OpCode op)
            {
                map[op.Value] = op;
            }
        }
        return map;
    }
}
