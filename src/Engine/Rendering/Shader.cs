namespace Engine.Rendering;

/// <summary>Shader inputs shared by every material: values that scenes set once for all shaders that read them.</summary>
public static class Shader
{
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Vector4> Vectors = new(StringComparer.Ordinal);

    public static void SetGlobalFloat(string name, float value) => Floats[name] = value;

    /// <summary>The value last set; 0 when none was.</summary>
    public static float GetGlobalFloat(string name) => Floats.GetValueOrDefault(name);

    public static void SetGlobalVector(string name, Vector4 value) => Vectors[name] = value;

    public static Vector4 GetGlobalVector(string name) => Vectors.GetValueOrDefault(name);
}
