namespace Engine.Core;

/// <summary>
/// Named object templates standing in for shipped resources ("ProjectContext", popups, windows, views).
/// A template is a factory; instantiating it builds a fresh object in the active scene.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);

    public void Register(string name, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factories[name] = factory;
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>Looks a template up; null when there is none, as a missing resource would be.</summary>
    public Template? Load(string name) => _factories.TryGetValue(name, out var f) ? new Template(name, f) : null;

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

    internal Template(string name, Func<GameObject> factory)
    {
        Name = name;
        _factory = factory;
    }

    public string Name { get; }

    public GameObject Instantiate() => _factory();
}
