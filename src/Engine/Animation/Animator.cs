namespace Engine.Animation;

/// <summary>
/// Named flags that a view's drawing reads to pick its look ("InProgress", "IsActive" and the like).
/// Setting a flag to the value it already holds changes nothing and raises nothing.
/// </summary>
public sealed class Animator : Core.Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Raised with the flag's name and new value when a flag changes.</summary>
    public event Action<string, bool>? BoolChanged;

    /// <summary>Raised with the trigger's name each time a one-off animation is asked for.</summary>
    public event Action<string>? Triggered;

    /// <summary>An unset flag reads false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        if (GetBool(name) == value) return;
        _bools[name] = value;
        BoolChanged?.Invoke(name, value);
    }

    /// <summary>Asks for a one-off animation by name; a view that plays it listens to <see cref="Triggered"/>.</summary>
    public void SetTrigger(string name) => Triggered?.Invoke(name);
}
