/*
 * Collects namespace references from the metadata and IL of a built assembly without running any
 * of its code. Read opens the file and ReadAll walks the type definitions, folding nested types
 * into the set of their outermost type. AddTypeDefinition and AddMethod gather signatures and
 * handles, AddInstructions steps through the IL, and handles go to Add, which follows them
 * recursively. NamespaceProvider turns signatures into arrays of namespaces. The helpers share one
 * metadata reader and pass along a mutable set that only grows, so meeting a type twice does no
 * harm.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quorin.Core.Tests.Layers;

/// <summary>
/// Reads a built assembly and tells, for each of its top-level types, the namespaces of the assembly's own types it
/// uses: base type, interfaces, constraints, attributes, member signatures, locals and every type, method or field
/// token in its method bodies. Nested types (closures, state machines, lambdas' classes) count for the type that
/// declares them, because that is where their code was written.
/// </summary>
public sealed class TypeReferenceReader
{
    /// <summary>
    /// Opcodes by encoded value, taken by reflection from the public static fields of OpCodes.
    /// Two-byte opcodes have negative keys, because their high byte is 0xFE and the value is a
    /// signed short; AddInstructions has to build its keys the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields()
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// Needed besides the metadata reader because method bodies are found by their address in the
    /// image. Read owns and disposes it.
    /// </summary>
    private readonly PEReader _pe;
    private readonly MetadataReader _md;
    private readonly NamespaceProvider _provider;

    private TypeReferenceReader(PEReader pe)
    {
        _pe = pe;
        _md = pe.GetMetadataReader();
        _provider = new NamespaceProvider(this);
    }

    /// <summary>Each top-level type (by full name) with the namespaces of this assembly's types it references,
    /// its own included.</summary>
    public static IReadOnlyList<NamespaceUse> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        return new TypeReferenceReader(pe).ReadAll();
    }

    private List<NamespaceUse> ReadAll()
    {
        // Keyed by outermost type, so a closure and the class around it fill the same set, in
        // whichever order the table lists them.
        var result = new Dictionary<TypeDefinitionHandle, HashSet<string>>();
        foreach (var handle in _md.TypeDefinitions)
        {
            var outer = Outermost(handle);
            if (!result.TryGetValue(outer, out var reached))
            {
                reached = [];
                result[outer] = reached;
            }
            AddTypeDefinition(handle, reached);
        }
        // ToList builds the records now, while the image is open; a lazy sequence would read names
        // after Read has disposed it.
        return result.Select(pair => new NamespaceUse(FullName(pair.Key), Namespace(pair.Key), pair.Value)).ToList();
    }

    /// <summary>
    /// Adds what one type definition declares. Nested types are not walked from here: ReadAll meets
    /// them as definitions of their own and passes the same set.
    /// </summary>
    private void AddTypeDefinition(TypeDefinitionHandle handle, HashSet<string> reached)
    {
        var type = _md.GetTypeDefinition(handle);
        Add(type.BaseType, reached);
        foreach (var implementation in type.GetInterfaceImplementations())
            Add(_md.GetInterfaceImplementation(implementation).Interface, reached);
        AddGenericParameters(type.GetGenericParameters(), reached);
        AddAttributes(type.GetCustomAttributes(), reached);

        foreach (var fieldHandle in type.GetFields())
        {
            var field = _md.GetFieldDefinition(fieldHandle);
            reached.UnionWith(field.DecodeSignature(_provider, null));
            AddAttributes(field.GetCustomAttributes(), reached);
        }
        foreach (var propertyHandle in type.GetProperties())
        {
            var property = _md.GetPropertyDefinition(propertyHandle);
            // A property signature has the shape of a method's: the property type is the return
            // type, and an indexer's arguments are the parameters.
            AddMethodSignature(property.DecodeSignature(_provider, null), reached);
            AddAttributes(property.GetCustomAttributes(), reached);
        }
        // An event has no signature to decode, just a handle to its delegate type. A constructed
        // generic delegate arrives as a type specification, whose arguments Add decodes.
        foreach (var eventHandle in type.GetEvents())
            Add(_md.GetEventDefinition(eventHandle).Type, reached);
        foreach (var methodHandle in type.GetMethods())
            AddMethod(_md.GetMethodDefinition(methodHandle), reached);
    }

    private void AddMethod(MethodDefinition method, HashSet<string> reached)
    {
        AddMethodSignature(method.DecodeSignature(_provider, null), reached);
        AddGenericParameters(method.GetGenericParameters(), reached);
        AddAttributes(method.GetCustomAttributes(), reached);
        foreach (var parameter in method.GetParameters())
            AddAttributes(_md.GetParameter(parameter).GetCustomAttributes(), reached);
        // Abstract and extern methods have no IL and an address of zero; their signatures and
        // attributes have been counted above.
        if (method.RelativeVirtualAddress == 0)
            return;

        var body = _pe.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
        {
            var locals = _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_provider, null);
            foreach (var local in locals)
                reached.UnionWith(local);
        }
        foreach (var region in body.ExceptionRegions)
            Add(region.CatchType, reached);
        AddInstructions(body.GetILReader(), reached);
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Nothing separates instructions, so each operand must
    /// be consumed at its exact size; one byte too many or too few and operand bytes would be
    /// looked up as opcodes.
    /// </summary>
    private void AddInstructions(BlobReader il, HashSet<string> reached)
    {
        while (il.RemainingBytes > 0)
        {
            short value = il.ReadByte();
            // 0xFE opens a two-byte opcode. The cast wraps to the table's signed key: the bytes FE
            // 01 give 0xFE01, which is -511.
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | il.ReadByte()));
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                // The operand is a count followed by that many four-byte offsets: with 3 targets,
                // 4 bytes are read and 12 skipped.
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32(); // read before moving: `Offset +=` would take the old offset
                    il.Offset += 4 * targets;
                    break;
                // These operands are four-byte metadata tokens that can lead to a type. ReadInt32
                // already moves past them, so no offset is added.
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok
                    or OperandType.InlineType or OperandType.InlineSig:
                    Add(MetadataTokens.EntityHandle(il.ReadInt32()), reached);
                    break;
                // A string token is four bytes too, but it points to literal text and names no
                // type, so it is skipped like a number.
                default: // InlineI, InlineBrTarget, InlineString, ShortInlineR
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Constraints are read from the declaration because a signature refers to a generic parameter
    /// by index alone, for which the provider returns nothing.
    /// </summary>
    private void AddGenericParameters(GenericParameterHandleCollection parameters, HashSet<string> reached)
    {
        foreach (var parameterHandle in parameters)
        {
            var parameter = _md.GetGenericParameter(parameterHandle);
            foreach (var constraint in parameter.GetConstraints())
                Add(_md.GetGenericParameterConstraint(constraint).Type, reached);
            AddAttributes(parameter.GetCustomAttributes(), reached);
        }
    }

    /// <summary>
    /// An attribute counts through its constructor, which brings in the attribute class and the
    /// constructor's parameter types.
    /// </summary>
    private void AddAttributes(CustomAttributeHandleCollection attributes, HashSet<string> reached)
    {
        foreach (var attribute in attributes)
            Add(_md.GetCustomAttribute(attribute).Constructor, reached);
    }

    private static void AddMethodSignature(MethodSignature<ImmutableArray<string>> signature, HashSet<string> reached)
    {
        reached.UnionWith(signature.ReturnType);
        foreach (var parameter in signature.ParameterTypes)
            reached.UnionWith(parameter);
    }

    /// <summary>Adds the namespaces that one metadata entity (type, member, signature) brings in.</summary>
    private void Add(EntityHandle handle, HashSet<string> reached)
    {
        // Nil stands for an absent reference, such as the base type of an interface or the catch
        // type of a finally block, so callers need not check.
        if (handle.IsNil)
            return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                reached.Add(Namespace((TypeDefinitionHandle)handle));
                break;
            case HandleKind.TypeSpecification:
                reached.UnionWith(_md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_provider, null));
                break;
            case HandleKind.MethodDefinition:
                var method = _md.GetMethodDefinition((MethodDefinitionHandle)handle);
                reached.Add(Namespace(method.GetDeclaringType()));
                AddMethodSignature(method.DecodeSignature(_provider, null), reached);
                break;
            case HandleKind.FieldDefinition:
                var field = _md.GetFieldDefinition((FieldDefinitionHandle)handle);
                reached.Add(Namespace(field.GetDeclaringType()));
                reached.UnionWith(field.DecodeSignature(_provider, null));
                break;
            // Covers members of other assemblies and of constructed generic types. For a call to
            // Add on a List of one of this assembly's types, the parent is a type specification
            // whose argument gives the namespace; the signature holds just a generic index and
            // adds nothing.
            case HandleKind.MemberReference:
                var member = _md.GetMemberReference((MemberReferenceHandle)handle);
                Add(member.Parent, reached);
                if (member.GetKind() == MemberReferenceKind.Method)
                    AddMethodSignature(member.DecodeMethodSignature(_provider, null), reached);
                else
                    reached.UnionWith(member.DecodeFieldSignature(_provider, null));
                break;
            // A call to a generic method. The method it instantiates is handled by recursion, and
            // the decoded signature is the list of type arguments.
            case HandleKind.MethodSpecification:
                var instantiation = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                Add(instantiation.Method, reached);
                foreach (var argument in instantiation.DecodeSignature(_provider, null))
                    reached.UnionWith(argument);
                break;
            // Reached through the InlineSig operand of calli. A standalone signature may also
            // describe locals, which AddMethod decodes itself, so just the method kind is taken
            // here.
            case HandleKind.StandaloneSignature:
                var standalone = _md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                if (standalone.GetKind() == StandaloneSignatureKind.Method)
                    AddMethodSignature(standalone.DecodeMethodSignature(_provider, null), reached);
                break;
                // Type references point outside the assembly, which is not what the order is about.
        }
    }

    /// <summary>
    /// Climbs the declaring types until one has none; a top-level type returns itself.
    /// </summary>
    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        var declaring = _md.GetTypeDefinition(handle).GetDeclaringType();
        return declaring.IsNil ? handle : Outermost(declaring);
    }

    /// <summary>
    /// The namespace is read from the outermost type because compilers leave it empty on nested
    /// ones.
    /// </summary>
    private string Namespace(TypeDefinitionHandle handle) =>
        _md.GetString(_md.GetTypeDefinition(Outermost(handle)).Namespace);

    /// <summary>
    /// ReadAll passes outermost types, so no declaring type has to go into the name. A type in the
    /// global namespace gives its bare name, without a leading dot.
    /// </summary>
    private string FullName(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var name = _md.GetString(type.Name);
        var ns = _md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Decodes a signature into the namespaces of the assembly's own types it names.</summary>
    private sealed class NamespaceProvider(TypeReferenceReader reader) : ISignatureTypeProvider<ImmutableArray<string>, object?>
    {
        /// <summary>
        /// An empty array, not a default one: enumerating a default ImmutableArray throws, and
        /// these results are enumerated by UnionWith.
        /// </summary>
        private static readonly ImmutableArray<string> None = [];

        /// <summary>
        /// The one place where a namespace enters a decoded signature; the other methods pass
        /// arrays on, join them or return none.
        /// </summary>
        public ImmutableArray<string> GetTypeFromDefinition(MetadataReader md, TypeDefinitionHandle handle, byte rawTypeKind) =>
            [reader.Namespace(handle)];

        public ImmutableArray<string> GetTypeFromReference(MetadataReader md, TypeReferenceHandle handle, byte rawTypeKind) => None;

        public ImmutableArray<string> GetTypeFromSpecification(MetadataReader md, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            md.GetTypeSpecification(handle).DecodeSignature(this, context);

        public ImmutableArray<string> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        /// <summary>
        /// Arrays, references, pointers and pinned locals wrap a type without naming another, so
        /// the element's namespaces pass through unchanged.
        /// </summary>
        public ImmutableArray<string> GetSZArrayType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetArrayType(ImmutableArray<string> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<string> GetByReferenceType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetPointerType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetPinnedType(ImmutableArray<string> elementType) => elementType;
        public ImmutableArray<string> GetGenericTypeParameter(object? context, int index) => None;
        public ImmutableArray<string> GetGenericMethodParameter(object? context, int index) => None;
        public ImmutableArray<string> GetFunctionPointerType(MethodSignature<ImmutableArray<string>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(parameter => parameter)];
        /// <summary>
        /// A custom modifier is a marker attached to a type, such as the one on init setters, so
        /// only the type itself counts.
        /// </summary>
        public ImmutableArray<string> GetModifiedType(ImmutableArray<string> modifier, ImmutableArray<string> unmodifiedType, bool isRequired) =>
            unmodifiedType;
        /// <summary>
        /// Joins the generic type with its arguments: a Dictionary from string to a type of this
        /// assembly gives just that type's namespace. Duplicates are harmless, since the results
        /// end in a set.
        /// </summary>
        public ImmutableArray<string> GetGenericInstantiation(ImmutableArray<string> genericType, ImmutableArray<ImmutableArray<string>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(argument => argument)];
    }
}
