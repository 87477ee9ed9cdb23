using Engine.Device;

namespace Engine.Content;

/// <summary>Text resources built into the application, kept under content/resources.</summary>
public static class ShippedResources
{
    /// <summary>The text of a resource, or null when there is none.</summary>
    public static string? ReadText(string name)
    {
        foreach (var extension in new[] { ".json", ".txt", "" })
        {
            var path = AppPaths.Content("resources", name + extension);
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        return null;
    }
}
