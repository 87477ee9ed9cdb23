using System.Text.RegularExpressions;

namespace External.JsonMigration.Common;

/// <summary>One migration step: a static function "Migrate_N" turning a version N - 1 document into version N.</summary>
public sealed class MigrationMethod
{
    public const string NamePrefix = "Migrate_";

    public static readonly Regex MigrationMethodPattern = new(@"^Migrate_(?<toVersion>\d+)$", RegexOptions.CultureInvariant);

    public MigrationMethod(SimpleType declaringType, IReadOnlyList<MethodParameter> parameters, SimpleType returnType, int toVersion)
    {
        DeclaringType = declaringType;
        Parameters = parameters;
        ReturnType = returnType;
        ToVersion = toVersion;
    }

    public SimpleType ReturnType { get; }

    public int ToVersion { get; }

    public IReadOnlyList<MethodParameter> Parameters { get; }

    public SimpleType DeclaringType { get; }

    public string Name => NamePrefix + ToVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string FullName => string.Format("{0}.{1}{2}", DeclaringType.Name, NamePrefix, ToVersion);

    /// <summary>A step when the whole name is "Migrate_" and decimal digits; otherwise none.</summary>
    public static MigrationMethod? TryParse(SimpleType declaringType, IReadOnlyList<MethodParameter> parameters, SimpleType returnType, string name)
    {
        var match = MigrationMethodPattern.Match(name);
        if (!match.Success) return null;
        if (!int.TryParse(match.Groups["toVersion"].Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var toVersion))
            return null;
        return new MigrationMethod(declaringType, parameters, returnType, toVersion);
    }

    public override string ToString() => FullName;
}
