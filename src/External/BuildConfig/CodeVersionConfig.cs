using System.Reflection;

namespace External.BuildConfig;

/// <summary>
/// This build's code version text, set by the build (the "CodeVersion" property, "0" unless given). The
/// developer overlay shows it unless it is "0"; the force-update gate reads it as a whole number.
/// </summary>
public sealed class CodeVersionConfig
{
    /// <summary>The asset's default name.</summary>
    public const string AssetName = "CodeVersionConfig";

    /// <summary>The key of the assembly metadata the build writes the version into.</summary>
    public const string MetadataKey = "CodeVersion";

    public CodeVersionConfig(string version = "0")
    {
        Version = string.IsNullOrEmpty(version) ? "0" : version;
    }

    public string Version { get; }

    /// <summary>The version the given assembly was built with; "0" when it carries none.</summary>
    public static CodeVersionConfig FromAssembly(Assembly assembly)
    {
        foreach (var attribute in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (attribute.Key == MetadataKey)
                return new CodeVersionConfig(attribute.Value ?? "0");
        return new CodeVersionConfig();
    }
}
