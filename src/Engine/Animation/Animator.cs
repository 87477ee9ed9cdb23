namespace Engine.Animation;

/// <summary>
/// Named flags that a view's drawing reads to pick its look ("InProgress", "IsActive" and the like).
/// Setting a flag to the value it already holds changes nothing and raises nothing.
/// </summary>
public sealed class Animator : Core.Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Raised with the flag's name and new value when a flag changes.</summary>
    public event Action<string, bool>? BoolChanged;

    /// <summary>An unset flag reads false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        if (GetBool(name) == value) return;
        _bools[name] = value;
        BoolChanged?.Invoke(name, value);
    }

    /// <summary>Raised with the trigger's name each time a trigger is set.</summary>
    public event Action<string>? TriggerSet;

    /// <summary>How many times any trigger was set, for views that only need to know something started.</summary>
    public int TriggerCount { get; private set; }

    /// <summary>Sets a trigger; it stays set until reset (a drawing that plays it may reset it).</summary>
    public void SetTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _triggers.Add(name);
        TriggerCount++;
        TriggerSet?.Invoke(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>An unset float reads 0.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
}
