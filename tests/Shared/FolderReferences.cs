using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace FolderChecks;

/// <summary>
/// Which folder of a project's source uses which, read from the built assembly: every type's folder
/// comes from its source files (the assembly's debug symbols), and a type uses another when its
/// signatures, base types or method bodies name it.
/// </summary>
internal sealed class FolderReferences
{
    /// <summary>Folder → the folders it uses (itself left out); a folder is a path under the project's folder with '/', "" for the root.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> Uses { get; }

    /// <summary>For each use of one folder by another, one type of the first naming one of the second.</summary>
    public IReadOnlyDictionary<(string From, string To), (string User, string Used)> Example { get; }

    /// <summary>The project's source folder (the one holding its .csproj) as the build saw it.</summary>
    public string SourceRoot { get; }

    /// <summary>Every top-level type's namespace by each source file it is written in (a path under <see cref="SourceRoot"/>), for checking that a file's namespace follows its folder.</summary>
    public IReadOnlyList<(string File, string Type, string Namespace)> Declared { get; }

    FolderReferences(Dictionary<string, IReadOnlySet<string>> uses, Dictionary<(string, string), (string, string)> example, string root, List<(string, string, string)> declared)
    {
        Uses = uses;
        Example = example;
        SourceRoot = root;
        Declared = declared;
    }

    /// <summary>Uses given as a table (folder → the folders it uses), for checking the cycle finder itself.</summary>
    public static FolderReferences FromTable(Dictionary<string, string[]> uses) =>
        new(uses.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value.ToHashSet()), new(), "", []);

    public static FolderReferences Of(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assembly.Location, ".pdb")));
        var pdb = pdbProvider.GetMetadataReader();

        var documents = TypeDocuments(md, pdb);
        string root = ProjectFolder(assembly.GetName().Name!, documents.Values.SelectMany(d => d));
        // Sources the build generated (under obj/, or a generator's, which no disk holds) belong to no folder.
        string? FolderOf(string file) => file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file)
                && !file.StartsWith(Path.Combine(root, "obj") + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace('\\', '/') is var f && f == "." ? "" : f
            : null;
        var folderOf = documents.Where(p => FolderOf(p.Value[0]) is not null).ToDictionary(p => p.Key, p => FolderOf(p.Value[0])!);
        var declared = documents.SelectMany(p => p.Value.Where(f => FolderOf(f) is not null)
                .Select(f => (Path.GetRelativePath(root, f).Replace('\\', '/'), Name(md, p.Key), md.GetString(md.GetTypeDefinition(p.Key).Namespace))))
            .OrderBy(d => d.Item1, StringComparer.Ordinal).ThenBy(d => d.Item2, StringComparer.Ordinal).ToList();
        var uses = new Dictionary<string, HashSet<string>>();
        var example = new Dictionary<(string, string), (string, string)>();
        foreach (var type in md.TypeDefinitions)
        {
            var top = TopLevel(md, type);
            if (!folderOf.TryGetValue(top, out var from)) continue;
            uses.TryAdd(from, new HashSet<string>());
            foreach (var used in TypesNamedBy(md, pe, type))
            {
                var usedTop = TopLevel(md, used);
                if (!folderOf.TryGetValue(usedTop, out var to) || to == from) continue;
                if (uses[from].Add(to)) example[(from, to)] = (Name(md, top), Name(md, usedTop));
            }
        }
        return new FolderReferences(uses.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value), example, root, declared);
    }

    /// <summary>The folders that take part in a cycle of uses, each cycle's folders together; none when the uses form no cycle.</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's strongly connected components: a component of more than one folder is a cycle.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var cycles = new List<List<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (var w in Uses.GetValueOrDefault(v) ?? new HashSet<string>())
            {
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (stack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string x;
            do { x = stack.Pop(); component.Add(x); } while (x != v);
            if (component.Count > 1) cycles.Add(component.OrderBy(f => f, StringComparer.Ordinal).ToList());
        }
        foreach (var folder in Uses.Keys.OrderBy(f => f, StringComparer.Ordinal))
            if (!index.ContainsKey(folder)) Visit(folder);
        return cycles;
    }

    static TypeDefinitionHandle TopLevel(MetadataReader md, TypeDefinitionHandle type)
    {
        while (md.GetTypeDefinition(type).GetDeclaringType() is { IsNil: false } outer) type = outer;
        return type;
    }

    static string Name(MetadataReader md, TypeDefinitionHandle type) => md.GetString(md.GetTypeDefinition(type).Name);

    /// <summary>
    /// The source files of every top-level type: where its methods' code is, or (a type without
    /// code) where it is declared. The first file of a type is the one its folder is taken from.
    /// </summary>
    static Dictionary<TypeDefinitionHandle, List<string>> TypeDocuments(MetadataReader md, MetadataReader pdb)
    {
        var documents = new Dictionary<TypeDefinitionHandle, List<string>>();
        void Add(TypeDefinitionHandle type, DocumentHandle document)
        {
            string path = pdb.GetString(pdb.GetDocument(document).Name);
            var files = documents.TryGetValue(TopLevel(md, type), out var known) ? known : documents[TopLevel(md, type)] = [];
            if (!files.Contains(path)) files.Add(path);
        }
        foreach (var handle in pdb.MethodDebugInformation)
        {
            var info = pdb.GetMethodDebugInformation(handle);
            var method = md.GetMethodDefinition(handle.ToDefinitionHandle());
            foreach (var document in info.GetSequencePoints().Select(p => p.Document).Prepend(info.Document).Where(d => !d.IsNil).Distinct())
                Add(method.GetDeclaringType(), document);
        }
        // Types without code (enums, interfaces, plain records of fields) name their file in a custom entry.
        var typeDocuments = new Guid("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
        foreach (var handle in pdb.CustomDebugInformation)
        {
            var entry = pdb.GetCustomDebugInformation(handle);
            if (entry.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(entry.Kind) != typeDocuments) continue;
            var blob = pdb.GetBlobReader(entry.Value);
            while (blob.RemainingBytes > 0) Add((TypeDefinitionHandle)entry.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
        }
        return documents;
    }

    /// <summary>The folder holding the project file (Engine.csproj for Engine.dll) above the first of the sources.</summary>
    static string ProjectFolder(string assemblyName, IEnumerable<string> sources)
    {
        for (var dir = Path.GetDirectoryName(sources.First(File.Exists)); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, assemblyName + ".csproj"))) return dir;
        throw new InvalidOperationException($"no {assemblyName}.csproj above the sources of {assemblyName}");
    }

    /// <summary>The types of this assembly that a type's base, interfaces, fields, signatures and code name.</summary>
    static IEnumerable<TypeDefinitionHandle> TypesNamedBy(MetadataReader md, PEReader pe, TypeDefinitionHandle handle)
    {
        var found = new HashSet<TypeDefinitionHandle>();
        var provider = new Collector(found);
        var type = md.GetTypeDefinition(handle);
        AddEntity(md, type.BaseType, provider);
        foreach (var i in type.GetInterfaceImplementations()) AddEntity(md, md.GetInterfaceImplementation(i).Interface, provider);
        foreach (var f in type.GetFields()) md.GetFieldDefinition(f).DecodeSignature(provider, null);
        foreach (var p in type.GetProperties()) md.GetPropertyDefinition(p).DecodeSignature(provider, null);
        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            method.DecodeSignature(provider, null);
            if (method.RelativeVirtualAddress == 0) continue;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
                md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
            foreach (var token in Tokens(body.GetILBytes()!)) AddEntity(md, MetadataTokens.EntityHandle(token), provider);
        }
        return found;
    }

    static void AddEntity(MetadataReader md, EntityHandle handle, Collector provider)
    {
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition: provider.Found.Add((TypeDefinitionHandle)handle); break;
            case HandleKind.TypeSpecification: md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null); break;
            case HandleKind.MethodDefinition: provider.Found.Add(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()); break;
            case HandleKind.FieldDefinition: provider.Found.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()); break;
            case HandleKind.MethodSpecification:
                var spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddEntity(md, spec.Method, provider);
                spec.DecodeSignature(provider, null);
                break;
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                AddEntity(md, member.Parent, provider);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(provider, null);
                else member.DecodeFieldSignature(provider, null);
                break;
        }
    }

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The metadata tokens a method body's instructions carry.</summary>
    static IEnumerable<int> Tokens(byte[] il)
    {
        for (int at = 0; at < il.Length;)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineI8 or OperandType.InlineR: at += 8; break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR: at += 4; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: at += 1; break;
            }
        }
    }

    /// <summary>Collects the assembly's own types a signature names, however deeply (arrays, generics, pointers).</summary>
    sealed class Collector(HashSet<TypeDefinitionHandle> found) : ISignatureTypeProvider<int, object?>
    {
        public HashSet<TypeDefinitionHandle> Found => found;
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) { found.Add(handle); return 0; }
        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? context, int index) => 0;
        public int GetGenericTypeParameter(object? context, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
