namespace Engine.World;

/// <summary>Layers 0..31 of colliders and renderers, and masks over them.</summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>A mask with every layer.</summary>
    public const int All = ~0;

    /// <summary>The layer that the UI's model cameras draw: models shown inside UI elements.</summary>
    public const int UI3D = 8;

    private static readonly string[] Names = BuildNames();

    public static int Mask(int layer) => 1 << Check(layer);

    /// <summary>The layer of a name ("Default", "UI", "UI3D"); -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer; empty for an unnamed one.</summary>
    public static string LayerToName(int layer) => Names[Check(layer)];

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        names[5] = "UI";
        names[UI3D] = "UI3D";
        return names;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static int Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer lies between 0 and 31.");
        return layer;
    }
}
