/*
 * Holds vector and float overrides in two separate dictionaries keyed by exact, case-sensitive
 * name, so one name can carry a value of each kind.
 */
namespace Engine.Rendering;

/// <summary>Material inputs for one renderer, over its shared material, without copying the material.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>
    /// A stored zero still counts as an entry; only Clear, or copying an empty block, makes this
    /// true again.
    /// </summary>
    public bool IsEmpty => _vectors.Count == 0 && _floats.Count == 0;

    public bool HasVector(string name) => _vectors.ContainsKey(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>
    /// An unset name reads as zero, so HasVector is needed to tell it from a stored zero.
    /// </summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void Clear()
    {
        _vectors.Clear();
        _floats.Clear();
    }

    /// <summary>Makes this block a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        // Checked before Clear so that a null argument throws with the current values intact.
        ArgumentNullException.ThrowIfNull(other);
        Clear();
        foreach (var (k, v) in other._vectors) _vectors[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
    }
}
