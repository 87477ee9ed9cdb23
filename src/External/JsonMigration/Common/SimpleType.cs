namespace External.JsonMigration.Common;

/// <summary>A type described by its full name and the module that defines it.</summary>
public sealed class SimpleType
{
    public SimpleType(string fullName, string assemblyName)
    {
        FullName = fullName;
        AssemblyName = assemblyName;
    }

    /// <summary>A generic type is described by its generic definition.</summary>
    public SimpleType(Type type)
        : this((type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName ?? type.Name, type.Assembly.GetName().Name ?? "")
    {
    }

    public string FullName { get; }

    public string AssemblyName { get; }

    public string Name
    {
        get
        {
            var dot = FullName.LastIndexOf('.');
            return dot < 0 ? FullName : FullName[(dot + 1)..];
        }
    }

    public string AssemblyQualifiedName => string.Format("{0}, {1}", FullName, AssemblyName);

    public override string ToString() => AssemblyQualifiedName;
}
