/*
 * Finds the test classes by walking the assembly's metadata tables, so no test code runs. Read
 * filters the type definitions to those a test host can instantiate, asks HasTests about each, and
 * returns the names sorted. HasTests climbs the base classes and shares its answers through a
 * dictionary that lives for one Read; IsTestType climbs the bases of an attribute in the same way.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace TestRunner;

/// <summary>The test classes of the built test assembly, read from its metadata without loading it.</summary>
internal static class TestClasses
{
    private static readonly HashSet<string> TestAttributes = new(StringComparer.Ordinal) { "Xunit.FactAttribute", "Xunit.TheoryAttribute" };

    /// <summary>Full names as the test host reports them (nested classes as Outer+Inner), each class with a test of its own or inherited.</summary>
    public static IReadOnlyList<string> Read(string assemblyPath)
    {
        // The metadata reader works on memory owned by the PEReader, so both stay open until the
        // names have been copied into strings.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var hasTests = new Dictionary<TypeDefinitionHandle, bool>();
        var classes = new List<string>();
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            // Static classes are abstract in metadata and drop out here too. Tests declared in an
            // abstract base still count, through the concrete classes that inherit them.
            if ((type.Attributes & TypeAttributes.Abstract) != 0 || type.GetGenericParameters().Count > 0 || !IsVisible(md, type)) continue;
            if (HasTests(md, handle, hasTests)) classes.Add(FullName(md, handle));
        }
        classes.Sort(StringComparer.Ordinal);
        return classes;
    }

    private static bool HasTests(MetadataReader md, TypeDefinitionHandle handle, Dictionary<TypeDefinitionHandle, bool> known)
    {
        if (known.TryGetValue(handle, out var cached)) return cached;
        // Entered before the recursion, so a base chain that looped back would find an answer and
        // end.
        known[handle] = false;
        var type = md.GetTypeDefinition(handle);
        // A base from another assembly, such as System.Object, is not a TypeDefinition and ends
        // the climb.
        var found = type.GetMethods().Any(m => md.GetMethodDefinition(m).GetCustomAttributes().Any(a => IsTestAttribute(md, md.GetCustomAttribute(a))))
                    || type.BaseType.Kind == HandleKind.TypeDefinition && HasTests(md, (TypeDefinitionHandle)type.BaseType, known);
        known[handle] = found;
        return found;
    }

    // xUnit's own attributes, or one of the test assembly's that derives from them (a test skipped on a machine
    // that lacks what it needs is still a test, and its class is still dealt out).
    private static bool IsTestAttribute(MetadataReader md, CustomAttribute attribute) => attribute.Constructor.Kind switch
    {
        HandleKind.MemberReference => IsTestType(md, md.GetMemberReference((MemberReferenceHandle)attribute.Constructor).Parent),
        HandleKind.MethodDefinition => IsTestType(md, md.GetMethodDefinition((MethodDefinitionHandle)attribute.Constructor).GetDeclaringType()),
        _ => false,
    };

    /// <summary>
    /// An attribute declared in the test assembly is followed base by base until a type from
    /// another assembly is reached, and that one is decided by name: a class deriving from
    /// Xunit.FactAttribute takes one step up and then matches. The depth limit bounds the loop.
    /// </summary>
    private static bool IsTestType(MetadataReader md, EntityHandle type)
    {
        for (var depth = 0; depth < 16; depth++)
        {
            switch (type.Kind)
            {
                case HandleKind.TypeReference:
                    var reference = md.GetTypeReference((TypeReferenceHandle)type);
                    return TestAttributes.Contains(md.GetString(reference.Namespace) + "." + md.GetString(reference.Name));
                case HandleKind.TypeDefinition:
                    type = md.GetTypeDefinition((TypeDefinitionHandle)type).BaseType;
                    if (type.IsNil) return false;
                    break;
                default:
                    return false;
            }
        }
        return false;
    }

    private static bool IsVisible(MetadataReader md, TypeDefinition type)
    {
        // Visibility is one value within the masked bits, not a set of flags, so it is compared
        // whole. A nested class counts only if its enclosing types are public as well.
        var visibility = type.Attributes & TypeAttributes.VisibilityMask;
        if (visibility == TypeAttributes.Public) return true;
        return visibility == TypeAttributes.NestedPublic && IsVisible(md, md.GetTypeDefinition(type.GetDeclaringType()));
    }

    private static string FullName(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var name = md.GetString(type.Name);
        // Metadata keeps the namespace on the outermost type only, so the recursion fetches it
        // from there: Inner in Outer in A.B gives "A.B.Outer+Inner".
        if (type.IsNested) return FullName(md, type.GetDeclaringType()) + "+" + name;
        var ns = md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
