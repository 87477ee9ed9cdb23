using Runtime.Addressables_;

namespace Runtime.Common;

/// <summary>The source revision the build was made from, shipped as the text resource "revision"; empty when there is none.</summary>
public static class BuildRevision
{
    public const string ResourceName = "revision";

    private static string? _value;

    public static string Value => _value ??= (ShippedResources.ReadText(ResourceName) ?? "").Trim();
}
