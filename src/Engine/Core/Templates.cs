namespace Engine.Core;

/// <summary>
/// Named object templates standing in for shipped resources ("ProjectContext", popups, windows, views).
/// A template is a factory; instantiating it builds a fresh object in the active scene.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);

    /// <summary>Run on every object a template builds before it is handed out, with the template's name: a check that it is whole.</summary>
    public Func<string, GameObject, GameObject>? Built { get; set; }

    /// <summary>The registered templates' names.</summary>
    public IReadOnlyCollection<string> Names => _factories.Keys;

    public void Register(string name, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factories[name] = factory;
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>Looks a template up; null when there is none, as a missing resource would be.</summary>
    public Template? Load(string name) => _factories.TryGetValue(name, out var f) ? new Template(name, f, this) : null;

    public GameObject Instantiate(string name)
    {
        var t = Load(name) ?? throw new KeyNotFoundException($"No template named '{name}'.");
        return t.Instantiate();
    }
}

/// <summary>A loaded template, ready to instantiate.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _factory;
    private readonly Templates _owner;

    internal Template(string name, Func<GameObject> factory, Templates owner)
    {
        Name = name;
        _factory = factory;
        _owner = owner;
    }

    public string Name { get; }

    public GameObject Instantiate()
    {
        var built = _factory();
        return _owner.Built is { } check ? check(Name, built) : built;
    }
}
