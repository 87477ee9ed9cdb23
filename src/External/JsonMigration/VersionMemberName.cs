using System.Reflection;
using External.JsonMigration.Common;

namespace External.JsonMigration;

/// <summary>Where a document keeps its version, and how a record type's migration steps are found.</summary>
public static class VersionMemberName
{
    public const string VersionPropertyName = "Version";

    /// <summary>The names a version may be read from, in the order they are tried.</summary>
    public static readonly IReadOnlyList<string> SupportedVersionPropertyNames = [VersionPropertyName, "<>Version"];

    private const BindingFlags StepFunctions = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The type's own steps, then those of its custom migrator type, ordered by target version.</summary>
    public static List<MigrationMethod> GetMigrationMethods(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var steps = new List<MigrationMethod>();
        foreach (var function in DeclaredFunctions(type))
        {
            var parameters = function.GetParameters().Select(static p => new MethodParameter(new SimpleType(p.ParameterType))).ToList();
            var step = MigrationMethod.TryParse(new SimpleType(function.DeclaringType!), parameters, new SimpleType(function.ReturnType), function.Name);
            if (step != null) steps.Add(step);
        }
        // A stable sort: steps of equal version keep their order.
        return steps.OrderBy(static s => s.ToVersion).ToList();
    }

    /// <summary>The largest target version among the type's steps; 0 without steps.</summary>
    public static int GetCurrentVersion(Type type)
    {
        var steps = GetMigrationMethods(type);
        return steps.Count == 0 ? 0 : steps.Max(static s => s.ToVersion);
    }

    /// <summary>True when a value of <paramref name="srcType"/> may stand where <paramref name="targetType"/> is expected.</summary>
    public static bool CanAssign(SimpleType srcType, SimpleType targetType)
    {
        var src = Resolve(srcType);
        var target = Resolve(targetType);
        return src != null && target != null && target.IsAssignableFrom(src);
    }

    /// <summary>The step function of that name: the type's own first, else its custom migrator's.</summary>
    internal static MethodInfo? FindStepFunction(Type type, string name) =>
        type.GetMethods(StepFunctions).FirstOrDefault(m => m.Name == name)
        ?? type.GetCustomAttribute<CustomMigratorAttribute>()?.MigratorType.GetMethods(StepFunctions).FirstOrDefault(m => m.Name == name);

    private static IEnumerable<MethodInfo> DeclaredFunctions(Type type)
    {
        var own = type.GetMethods(StepFunctions);
        var migrator = type.GetCustomAttribute<CustomMigratorAttribute>()?.MigratorType;
        return migrator == null ? own : own.Concat(migrator.GetMethods(StepFunctions));
    }

    // Only names this library took from loaded code are resolved here; nothing from a document.
    private static Type? Resolve(SimpleType type) => Type.GetType(type.AssemblyQualifiedName, throwOnError: false);
}
