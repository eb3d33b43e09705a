/*
 * Maps each outermost type of one assembly to the other outermost types of that assembly it
 * touches, from reflection metadata and raw IL. Of runs one Collector per type, nested ones
 * included, and the collectors of a type and its nested types fill one shared set. Type walks the
 * declared members, Body decodes the instructions of each method, and Member turns what a token
 * resolves to into types. Everything found goes through Add, which unwraps it and keeps only types
 * of the scanned assembly.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Ringfort.Game.Tests.Layers;

/// <summary>
/// Which types of an assembly each of its types uses, read from the compiled code: base types, members' signatures,
/// attributes, locals and every type, field and method the bodies name. A nested type (a lambda's closure, an
/// iterator) counts as part of the type it is written in, so the answer is per type as the source declares it.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so they are charged to the type that declares
    /// them and not to every subclass.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Keys are signed shorts because OpCode.Value is one: a two-byte code such as ceq, 0xFE01, is
    /// stored as -511. Body has to build its lookup key with the same cast.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Each outermost type of the assembly with the outermost types of the same assembly it uses.</summary>
    public static Dictionary<Type, HashSet<Type>> Of(Assembly assembly)
    {
        var uses = new Dictionary<Type, HashSet<Type>>();
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            // An owner and its nested types can come in any order; the first one met creates the
            // set. A type that uses nothing still gets an entry, so callers can index the result
            // by any outermost type.
            if (!uses.TryGetValue(owner, out var set))
                uses[owner] = set = [];
            new Collector(assembly, set).Type(type);
        }
        // Self-uses go last, since a closure or iterator refers back to its owner and would add it
        // again.
        foreach (var (type, set) in uses)
            set.Remove(type);
        return uses;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
            type = outer;
        return type;
    }

    private sealed class Collector(Assembly assembly, HashSet<Type> found)
    {
        public void Type(Type type)
        {
            Add(type.BaseType);
            foreach (var i in type.GetInterfaces())
                Add(i);
            Attributes(type.CustomAttributes);
            if (type.IsGenericTypeDefinition)
                foreach (var p in type.GetGenericArguments())
                    Constraints(p);
            foreach (var field in type.GetFields(Declared))
            {
                Add(field.FieldType);
                Attributes(field.CustomAttributes);
            }
            foreach (var property in type.GetProperties(Declared))
            {
                Add(property.PropertyType);
                Attributes(property.CustomAttributes);
            }
            foreach (var e in type.GetEvents(Declared))
                Add(e.EventHandlerType);
            // Property and event accessors come up here as methods, so their bodies are read too.
            foreach (var method in type.GetMethods(Declared))
            {
                Add(method.ReturnType);
                if (method.IsGenericMethodDefinition)
                    foreach (var p in method.GetGenericArguments())
                        Constraints(p);
                Body(type, method);
            }
            // GetMethods leaves constructors out. Field initialisers compile into them, static
            // ones into the type initialiser, which the Static flag brings in.
            foreach (var constructor in type.GetConstructors(Declared))
                Body(type, constructor);
        }

        private void Body(Type type, MethodBase method)
        {
            Attributes(method.CustomAttributes);
            foreach (var parameter in method.GetParameters())
            {
                Add(parameter.ParameterType);
                Attributes(parameter.CustomAttributes);
            }
            // Abstract, extern and runtime-supplied methods, such as a delegate's Invoke, have no
            // IL; their signatures are already counted by now.
            var body = method.GetMethodBody();
            if (body is null)
                return;
            foreach (var local in body.LocalVariables)
                Add(local.LocalType);
            var il = body.GetILAsByteArray() ?? [];
            // A token inside generic code may stand for a type parameter, and ResolveMember needs
            // the enclosing arguments to resolve it.
            var typeArguments = type.IsGenericTypeDefinition ? type.GetGenericArguments() : null;
            var methodArguments = method.IsGenericMethodDefinition ? method.GetGenericArguments() : null;
            // The loop has no step of its own: each case must move past exactly its operand, or
            // operand bytes would be read as opcodes.
            for (var at = 0; at < il.Length;)
            {
                short code = il[at++];
                if (code == 0xFE)
                    code = (short)(0xFE00 | il[at++]);
                switch (Operands[code])
                {
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                        at += 1;
                        break;
                    case OperandType.InlineVar:
                        at += 2;
                        break;
                    case OperandType.InlineI8 or OperandType.InlineR:
                        at += 8;
                        break;
                    case OperandType.InlineSwitch:
                        // A switch holds a four-byte count and then four bytes per target: three
                        // targets take 4 + 12 = 16 bytes.
                        at += 4 + (4 * BitConverter.ToInt32(il, at));
                        break;
                    case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                        Member(method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments));
                        at += 4;
                        break;
                    // The remaining operand kinds, among them long branches, 32-bit constants and
                    // string tokens, are all four bytes wide.
                    default:
                        at += 4;
                        break;
                }
            }
        }

        private void Member(MemberInfo? member)
        {
            switch (member)
            {
                case Type type:
                    Add(type);
                    break;
                case FieldInfo field:
                    Add(field.DeclaringType);
                    Add(field.FieldType);
                    break;
                case MethodInfo method:
                    Add(method.DeclaringType);
                    // Counting the result type is what makes a manager read through a context's
                    // property a use of that manager.
                    Add(method.ReturnType);
                    // In a call like FindObjectOfType<T>() the type may be named nowhere but in
                    // the generic arguments.
                    if (method.IsGenericMethod)
                        foreach (var argument in method.GetGenericArguments())
                            Add(argument);
                    break;
                // Only constructors get here, because MethodInfo is matched above.
                case MethodBase other:
                    Add(other.DeclaringType);
                    break;
            }
        }

        private void Constraints(Type parameter)
        {
            foreach (var constraint in parameter.GetGenericParameterConstraints())
                Add(constraint);
        }

        private void Attributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var attribute in attributes)
            {
                Add(attribute.AttributeType);
                // A typeof given to an attribute's constructor arrives as a Type value.
                foreach (var argument in attribute.ConstructorArguments)
                    if (argument.Value is Type type)
                        Add(type);
            }
        }

        private void Add(Type? type)
        {
            if (type is null || type.IsGenericParameter)
                return;
            // Arrays, by-ref types and pointers are peeled one level per call: T[][] becomes T[],
            // then T.
            if (type.HasElementType)
            {
                Add(type.GetElementType());
                return;
            }
            // A constructed generic counts its arguments and its definition. For a List of a game
            // type, the game type is kept and List itself falls to the assembly check.
            if (type.IsGenericType && !type.IsGenericTypeDefinition)
            {
                foreach (var argument in type.GetGenericArguments())
                    Add(argument);
                type = type.GetGenericTypeDefinition();
            }
            if (type.Assembly == assembly)
                found.Add(Outermost(type));
        }
    }
}
