using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace FeatureMap;

/// <summary>One source file of the game code that uses a type declared in another file.</summary>
public readonly record struct FileEdge(string FromFile, string ToFile);

/// <summary>
/// Which source file of src/Runtime uses which, read from the built assembly and its portable PDB: a type's
/// files come from the debug documents of its methods, and a file uses every type its methods' signatures and
/// IL name, plus the base types, interfaces, fields and attributes of the types it declares. What the compiler
/// makes of a method (its state machine, closures, lambdas, local functions) counts in the file of that method's
/// code, and locals do not count, so a debug and an optimised build give the same graph. Reading metadata takes
/// well under a second, so the structure test can run on every build.
/// </summary>
public sealed class ReferenceGraph
{
    /// <summary>Paths relative to src/Runtime, with '/' separators.</summary>
    public IReadOnlySet<string> Files { get; }

    /// <summary>File-to-file uses between different files, each once.</summary>
    public IReadOnlySet<FileEdge> Edges { get; }

    /// <summary>The types each file declares (simple names, nested ones as Outer.Inner).</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> TypesByFile { get; }

    private ReferenceGraph(IReadOnlySet<string> files, IReadOnlySet<FileEdge> edges,
        IReadOnlyDictionary<string, IReadOnlyList<string>> typesByFile)
    {
        Files = files;
        Edges = edges;
        TypesByFile = typesByFile;
    }

    /// <summary>The folder a file counts under: its top folder, Data split by its second level.</summary>
    public static string FolderOf(string file)
    {
        var parts = file.Split('/');
        if (parts.Length == 1) return "";
        if (parts[0] == "Data" && parts.Length > 2) return "Data/" + parts[1];
        return parts[0];
    }

    /// <summary>Folder-to-folder uses, with the files behind each.</summary>
    public IReadOnlyDictionary<(string From, string To), List<FileEdge>> FolderEdges()
    {
        var result = new Dictionary<(string, string), List<FileEdge>>();
        foreach (var edge in Edges)
        {
            var from = FolderOf(edge.FromFile);
            var to = FolderOf(edge.ToFile);
            if (from == to) continue;
            if (!result.TryGetValue((from, to), out var list)) result[(from, to)] = list = new List<FileEdge>();
            list.Add(edge);
        }
        return result;
    }

    public static ReferenceGraph Read(string assemblyPath)
    {
        var pdbPath = Path.ChangeExtension(assemblyPath, ".pdb");
        if (!File.Exists(pdbPath))
            throw new FileNotFoundException("The game code's portable PDB is needed beside it to map types to files.", pdbPath);
        using var peStream = File.OpenRead(assemblyPath);
        using var pdbStream = File.OpenRead(pdbPath);
        return Read(peStream, pdbStream);
    }

    /// <summary>Reads an assembly and its portable PDB from streams, as a compilation in memory emits them.</summary>
    public static ReferenceGraph Read(Stream assembly, Stream portablePdb)
    {
        using var pe = new PEReader(assembly, PEStreamOptions.LeaveOpen);
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(portablePdb, MetadataStreamOptions.LeaveOpen);
        return new Reader(pe, pe.GetMetadataReader(), pdbProvider.GetMetadataReader()).Build();
    }

    private sealed class Reader
    {
        private static readonly Guid TypeDocumentsKind = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(op => op.Value, op => op.OperandType);

        private static readonly short InitObj = OpCodes.Initobj.Value;

        private readonly PEReader _pe;
        private readonly MetadataReader _md;
        private readonly MetadataReader _pdb;
        private readonly Dictionary<DocumentHandle, string?> _documents = new();
        private readonly Dictionary<TypeDefinitionHandle, string?> _primaryFile = new();
        private readonly Dictionary<TypeDefinitionHandle, HashSet<string>> _typeFiles = new();
        private readonly TypeCollector _collector = new();
        private readonly AttributeTypes _attributeTypes;
        private Dictionary<MethodDefinitionHandle, string?>? _kickoffFiles;

        public Reader(PEReader pe, MetadataReader md, MetadataReader pdb)
        {
            _pe = pe;
            _md = md;
            _pdb = pdb;
            _attributeTypes = new AttributeTypes(md);
        }

        public ReferenceGraph Build()
        {
            foreach (var handle in _md.TypeDefinitions) _typeFiles[handle] = new HashSet<string>();
            foreach (var handle in _md.TypeDefinitions)
            {
                foreach (var method in _md.GetTypeDefinition(handle).GetMethods())
                    if (MethodFile(method) is { } file) _typeFiles[handle].Add(file);
            }
            foreach (var cdiHandle in _pdb.CustomDebugInformation)
            {
                var cdi = _pdb.GetCustomDebugInformation(cdiHandle);
                if (cdi.Parent.Kind != HandleKind.TypeDefinition || _pdb.GetGuid(cdi.Kind) != TypeDocumentsKind) continue;
                var blob = _pdb.GetBlobReader(cdi.Value);
                while (blob.RemainingBytes > 0)
                {
                    var doc = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
                    if (DocumentPath(doc) is { } file) _typeFiles[(TypeDefinitionHandle)cdi.Parent].Add(file);
                }
            }

            var edges = new HashSet<FileEdge>();
            var typesByFile = new Dictionary<string, List<string>>();
            foreach (var handle in _md.TypeDefinitions)
            {
                var primary = PrimaryFile(handle);
                if (primary == null) continue;
                var type = _md.GetTypeDefinition(handle);
                if (!IsCompilerGenerated(type))
                {
                    foreach (var file in _typeFiles[handle])
                    {
                        if (!typesByFile.TryGetValue(file, out var names)) typesByFile[file] = names = new List<string>();
                        names.Add(DisplayName(handle));
                    }
                }

                var used = new HashSet<TypeDefinitionHandle>();
                _collector.Target = used;
                // A state machine's or closure's fields hold the declaring method's parameters and locals, as many
                // as the build's optimisation keeps: only its methods' bodies count, in the file of their code.
                var generated = IsGenerated(handle);
                if (!generated)
                {
                    AddTypeShape(type, used);
                    AddUses(primary, used, edges);
                }

                foreach (var m in type.GetMethods())
                {
                    var file = MethodFile(m) ?? primary;
                    used.Clear();
                    AddMethod(m, used, generated);
                    AddUses(file, used, edges);
                }
            }

            var files = new HashSet<string>(_typeFiles.Values.SelectMany(f => f));
            return new ReferenceGraph(files, edges,
                typesByFile.ToDictionary(p => p.Key, p => (IReadOnlyList<string>)p.Value));
        }

        /// <summary>The types a type's declaration names: base, interfaces, fields, constraints, attributes, events.</summary>
        private void AddTypeShape(TypeDefinition type, HashSet<TypeDefinitionHandle> used)
        {
            AddEntity(type.BaseType, used);
            foreach (var i in type.GetInterfaceImplementations()) AddEntity(_md.GetInterfaceImplementation(i).Interface, used);
            foreach (var f in type.GetFields()) _md.GetFieldDefinition(f).DecodeSignature(_collector, used);
            foreach (var p in type.GetGenericParameters()) AddConstraints(p, used);
            AddAttributes(type.GetCustomAttributes(), used);
            foreach (var f in type.GetFields()) AddAttributes(_md.GetFieldDefinition(f).GetCustomAttributes(), used);
            foreach (var p in type.GetProperties())
            {
                var property = _md.GetPropertyDefinition(p);
                AddAttributes(property.GetCustomAttributes(), used);
                }
                foreach (var e in type.GetEvents()) AddEntity(_md.GetEventDefinition(e).Type, used);
        }

        private void AddUses(string from, HashSet<TypeDefinitionHandle> used, HashSet<FileEdge> edges)
        {
            foreach (var target in used)
            {
                if (IsGenerated(target)) continue;
                var to = PrimaryFile(target);
                if (to != null && to != from) edges.Add(new FileEdge(from, to));
            }
        }

        /// <param name="generated">
        /// The method is a state machine's or a closure's: its initobj names a hoisted local that a scope's end clears,
        /// and a debug build hoists every local, so what it clears is left out.
        /// </param>
        private void AddMethod(MethodDefinitionHandle handle, HashSet<TypeDefinitionHandle> used, bool generated)
        {
            var method = _md.GetMethodDefinition(handle);
            method.DecodeSignature(_collector, used);
            AddAttributes(method.GetCustomAttributes(), used);
            foreach (var p in method.GetGenericParameters()) AddConstraints(p, used);
            if (method.RelativeVirtualAddress == 0) return;
            // The locals' types are left out: an optimised build keeps only some locals, a debug build all of them.
            var il = _pe.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
                if (generated && code == InitObj)
                {
                    il.Offset += 4;
                    continue;
                }
                switch (Operands[code])
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar: il.Offset += 1; break;
                    case OperandType.InlineVar: il.Offset += 2; break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR: il.Offset += 8; break;
                    case OperandType.InlineSwitch:
                        var targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineMethod:
                    case OperandType.InlineField:
                    case OperandType.InlineType:
                    case OperandType.InlineTok:
                        AddEntity(MetadataTokens.EntityHandle(il.ReadInt32()), used);
                        break;
                    default: il.Offset += 4; break;
                }
            }
        }

        private void AddConstraints(GenericParameterHandle handle, HashSet<TypeDefinitionHandle> used)
        {
            foreach (var c in _md.GetGenericParameter(handle).GetConstraints())
                AddEntity(_md.GetGenericParameterConstraint(c).Type, used);
        }

        private void AddAttributes(CustomAttributeHandleCollection attributes, HashSet<TypeDefinitionHandle> used)
        {
            foreach (var handle in attributes)
            {
                var attribute = _md.GetCustomAttribute(handle);
                AddEntity(attribute.Constructor, used);
                AddAttributeTypeArguments(attribute, used);
            }
        }

        /// <summary>The typeof(...) arguments of an attribute, as [JsonConverter(typeof(X))] names X.</summary>
        private void AddAttributeTypeArguments(CustomAttribute attribute, HashSet<TypeDefinitionHandle> used)
        {
            CustomAttributeValue<AttributeType> value;
            try
            {
                value = attribute.DecodeValue(_attributeTypes);
            }
            catch (Exception e) when (e is BadImageFormatException or ArgumentOutOfRangeException or InvalidOperationException)
            {
                // An enum argument of another assembly's type whose size was guessed wrong: its types go unread.
                return;
            }
            foreach (var argument in value.FixedArguments) AddAttributeValue(argument.Type, argument.Value, used);
            foreach (var argument in value.NamedArguments) AddAttributeValue(argument.Type, argument.Value, used);
        }

        private static void AddAttributeValue(AttributeType type, object? value, HashSet<TypeDefinitionHandle> used)
        {
            switch (value)
            {
                case AttributeType { Handle: { } handle }:
                    used.Add(handle);
                    break;
                case ImmutableArray<CustomAttributeTypedArgument<AttributeType>> items:
                    foreach (var item in items) AddAttributeValue(item.Type, item.Value, used);
                    break;
            }
        }

        private void AddEntity(EntityHandle handle, HashSet<TypeDefinitionHandle> used)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    used.Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_collector, used);
                    break;
                case HandleKind.MethodDefinition:
                    used.Add(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    used.Add(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    AddEntity(_md.GetMemberReference((MemberReferenceHandle)handle).Parent, used);
                    break;
                case HandleKind.MethodSpecification:
                    var spec = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    AddEntity(spec.Method, used);
                    spec.DecodeSignature(_collector, used);
                    break;
            }
        }

        private string? MethodFile(MethodDefinitionHandle handle)
        {
            if (_kickoffFiles == null)
            {
                // An async method or an iterator has its code in its state machine's MoveNext: that is its file.
                _kickoffFiles = new Dictionary<MethodDefinitionHandle, string?>();
                foreach (var infoHandle in _pdb.MethodDebugInformation)
                {
                    var kickoff = _pdb.GetMethodDebugInformation(infoHandle).GetStateMachineKickoffMethod();
                    if (!kickoff.IsNil) _kickoffFiles[kickoff] = CodeFile(infoHandle.ToDefinitionHandle());
                }
            }
            return CodeFile(handle) ?? _kickoffFiles.GetValueOrDefault(handle);
        }

        private string? CodeFile(MethodDefinitionHandle handle)
        {
            var info = _pdb.GetMethodDebugInformation(handle.ToDebugInformationHandle());
            if (!info.Document.IsNil) return DocumentPath(info.Document);
            foreach (var point in info.GetSequencePoints())
                if (DocumentPath(point.Document) is { } file) return file;
            return null;
        }

        /// <summary>A type the compiler made (a state machine, a closure, a lambda cache), or one nested in it.</summary>
        private bool IsGenerated(TypeDefinitionHandle handle)
        {
            for (var type = _md.GetTypeDefinition(handle);; type = _md.GetTypeDefinition(type.GetDeclaringType()))
            {
                if (IsCompilerGenerated(type)) return true;
                if (!type.IsNested) return false;
            }
        }

        /// <summary>The document's path below src/Runtime, or null for generated and outside files.</summary>
        private string? DocumentPath(DocumentHandle handle)
        {
            if (_documents.TryGetValue(handle, out var cached)) return cached;
            var name = _pdb.GetString(_pdb.GetDocument(handle).Name).Replace('\\', '/');
            const string root = "src/Runtime/";
            var at = name.LastIndexOf(root, StringComparison.Ordinal);
            string? path = at < 0 ? null : name[(at + root.Length)..];
            if (path != null && (path.StartsWith("obj/", StringComparison.Ordinal) || !path.EndsWith(".cs", StringComparison.Ordinal)))
                path = null;
            _documents[handle] = path;
            return path;
        }

        /// <summary>
        /// The one file a type counts as living in: the file named after it where there is one (Name.cs before Name.Part.cs), else the first of
        /// its files; a nested type without code of its own lives where its outer type does.
        /// </summary>
        private string? PrimaryFile(TypeDefinitionHandle handle)
        {
            if (_primaryFile.TryGetValue(handle, out var cached)) return cached;
            var type = _md.GetTypeDefinition(handle);
            var files = _typeFiles[handle];
            string? primary = null;
            if (files.Count > 0)
            {
                var name = BareName(_md.GetString(type.Name));
                primary = files.Where(f => Path.GetFileNameWithoutExtension(f) == name).Order(StringComparer.Ordinal).FirstOrDefault()
                          ?? files.Where(f => FileStem(f) == name).Order(StringComparer.Ordinal).FirstOrDefault()
                          ?? files.Order(StringComparer.Ordinal).First();
            }
            else if (type.IsNested)
            {
                primary = PrimaryFile(type.GetDeclaringType());
            }
            _primaryFile[handle] = primary;
            return primary;
        }

        private static string FileStem(string file)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var dot = name.IndexOf('.');
            return dot < 0 ? name : name[..dot];
        }

        private static string BareName(string name)
        {
            var tick = name.IndexOf('`');
            return tick < 0 ? name : name[..tick];
        }

        private string DisplayName(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            var name = BareName(_md.GetString(type.Name));
            return type.IsNested ? DisplayName(type.GetDeclaringType()) + "." + name : name;
        }

        private bool IsCompilerGenerated(TypeDefinition type)
        {
            var name = _md.GetString(type.Name);
            return name.StartsWith('<') || name.Contains("<>", StringComparison.Ordinal);
        }
    }

    /// <summary>A type as an attribute argument names it: one of this assembly's, System.Type, or another.</summary>
    private sealed record AttributeType(TypeDefinitionHandle? Handle, bool IsSystemType = false, PrimitiveTypeCode? EnumCode = null);

    /// <summary>Reads attribute arguments far enough to see which of this assembly's types they name.</summary>
    private sealed class AttributeTypes : ICustomAttributeTypeProvider<AttributeType>
    {
        private static readonly AttributeType Other = new(null);
        private readonly MetadataReader _md;
        private readonly Dictionary<string, TypeDefinitionHandle> _byName = new(StringComparer.Ordinal);

        public AttributeTypes(MetadataReader md)
        {
            _md = md;
            foreach (var handle in md.TypeDefinitions) _byName[FullName(handle)] = handle;
        }

        private string FullName(TypeDefinitionHandle handle)
        {
            var type = _md.GetTypeDefinition(handle);
            var name = _md.GetString(type.Name);
            if (type.IsNested) return FullName(type.GetDeclaringType()) + "+" + name;
            var ns = _md.GetString(type.Namespace);
            return ns.Length == 0 ? name : ns + "." + name;
        }

        public AttributeType GetPrimitiveType(PrimitiveTypeCode typeCode) => Other;
        public AttributeType GetSystemType() => new(null, IsSystemType: true);
        public AttributeType GetSZArrayType(AttributeType elementType) => Other;
        public bool IsSystemType(AttributeType type) => type.IsSystemType;

        public AttributeType GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
            new(handle, EnumCode: EnumCodeOf(handle));

        public AttributeType GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            var type = reader.GetTypeReference(handle);
            return reader.StringComparer.Equals(type.Name, "Type") && reader.StringComparer.Equals(type.Namespace, "System")
                ? GetSystemType()
                : Other;
        }

        public AttributeType GetTypeFromSerializedName(string name)
        {
            // "Ns.Name, Assembly" or, for a generic, "Ns.Name`2[[Arg, Assembly],...], Assembly": the definition counts.
            var end = name.IndexOfAny([',', '[']);
            var bare = end < 0 ? name : name[..end];
            return _byName.TryGetValue(bare.Trim(), out var handle) ? new AttributeType(handle, EnumCode: EnumCodeOf(handle)) : Other;
        }

        // Another assembly's enum cannot be sized from here; most are int.
        public PrimitiveTypeCode GetUnderlyingEnumType(AttributeType type) => type.EnumCode ?? PrimitiveTypeCode.Int32;

        private PrimitiveTypeCode? EnumCodeOf(TypeDefinitionHandle handle)
        {
            foreach (var f in _md.GetTypeDefinition(handle).GetFields())
            {
                var field = _md.GetFieldDefinition(f);
                if ((field.Attributes & FieldAttributes.Static) != 0) continue;
                var blob = _md.GetBlobReader(field.Signature);
                blob.ReadSignatureHeader();
                return blob.ReadSignatureTypeCode() switch
                {
                    SignatureTypeCode.Byte => PrimitiveTypeCode.Byte,
                    SignatureTypeCode.SByte => PrimitiveTypeCode.SByte,
                    SignatureTypeCode.Int16 => PrimitiveTypeCode.Int16,
                    SignatureTypeCode.UInt16 => PrimitiveTypeCode.UInt16,
                    SignatureTypeCode.UInt32 => PrimitiveTypeCode.UInt32,
                    SignatureTypeCode.Int64 => PrimitiveTypeCode.Int64,
                    SignatureTypeCode.UInt64 => PrimitiveTypeCode.UInt64,
                    _ => PrimitiveTypeCode.Int32,
                };
            }
            return null;
        }
    }

    /// <summary>Collects every type of this assembly a signature names, generic arguments included.</summary>
    private sealed class TypeCollector : ISignatureTypeProvider<int, HashSet<TypeDefinitionHandle>>
    {
        /// <summary>Where the types found go; the provider interface passes no context to this call.</summary>
        public HashSet<TypeDefinitionHandle> Target { get; set; } = new();

        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Target.Add(handle);
            return 0;
        }

        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;

        public int GetTypeFromSpecification(MetadataReader reader, HashSet<TypeDefinitionHandle> context,
            TypeSpecificationHandle handle, byte rawTypeKind)
        {
            return reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        }

        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(HashSet<TypeDefinitionHandle> context, int index) => 0;
        public int GetGenericTypeParameter(HashSet<TypeDefinitionHandle> context, int index) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
    }
}
