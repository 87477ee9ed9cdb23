using System.Reflection;

namespace Runtime.Data.Serialization;

/// <summary>
/// Where the runtime compiles dynamic code, the JSON library makes what our resolver leaves to it (the converters
/// its attributes name, the temporary lists an array is read into, key-value pairs, collection wrappers) by
/// emitting IL: a JIT compile each that no ahead-of-time image can hold, dozens at start-up. Its other factory,
/// the one it uses where no code can be emitted, makes the same through reflection. The library has no setting
/// for the choice, so its cached answer is set before the first serializer runs.
/// </summary>
internal static class JsonLibraryDelegates
{
    internal const string ReflectorName = "Newtonsoft.Json.Serialization.JsonTypeReflector";

    /// <summary>
    /// The metadata token of <see cref="ReflectorName"/> in the library version the game ships. Looking the class
    /// up by name first sets up the runtime's type-name parser, 7 to 13 ms on the main thread at start; by token it
    /// is one type load. Another version is found by its name.
    /// </summary>
    internal const int ReflectorToken = 0x02000097;

    /// <summary>Makes the library create and access objects through reflection; false when this library version has no such answer to set.</summary>
    public static bool UseReflection()
    {
        var reflector = FindReflector();
        var answer = reflector?.GetField("_dynamicCodeGeneration", BindingFlags.NonPublic | BindingFlags.Static);
        if (answer?.FieldType != typeof(bool?)) return false;
        answer.SetValue(null, (bool?)false);
        return true;
    }

    internal static Type? FindReflector()
    {
        var library = typeof(JsonSerializer).Module;
        try
        {
            if (library.ResolveType(ReflectorToken) is { FullName: ReflectorName } byToken) return byToken;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException)
        {
            // Not a class token in this version of the library.
        }
        return library.Assembly.GetType(ReflectorName);
    }
}
