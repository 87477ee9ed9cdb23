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
    /// <summary>Makes the library create and access objects through reflection; false when this library version has no such answer to set.</summary>
    public static bool UseReflection()
    {
        var reflector = typeof(JsonSerializer).Assembly.GetType("Newtonsoft.Json.Serialization.JsonTypeReflector");
        var answer = reflector?.GetField("_dynamicCodeGeneration", BindingFlags.NonPublic | BindingFlags.Static);
        if (answer?.FieldType != typeof(bool?)) return false;
        answer.SetValue(null, (bool?)false);
        return true;
    }
}
