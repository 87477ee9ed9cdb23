namespace Engine.Core;

/// <summary>
/// Named object templates standing in for shipped resources ("ProjectContext", popups, windows, views).
/// A template is a factory; instantiating it builds a fresh object in the active scene.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);
    private List<(string Prefix, Action<Templates> Register)>? _later;
    private string? _registering;

    /// <summary>Run on every object a template builds before it is handed out, with the template's name: a check that it is whole.</summary>
    public Func<string, GameObject, GameObject>? Built { get; set; }

    /// <summary>The registered templates' names.</summary>
    public IReadOnlyCollection<string> Names
    {
        get
        {
            while (_later is { Count: > 0 }) RunLater(0);
            return _factories.Keys;
        }
    }

    public void Register(string name, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (_registering != null && !name.StartsWith(_registering, StringComparison.Ordinal))
            throw new ArgumentException($"Template '{name}' is registered by the group of '{_registering}' names.", nameof(name));
        // A group left for later registers first, so that this one replaces its template of that name as it would have.
        RegisterLaterFor(name);
        _factories[name] = factory;
    }

    /// <summary>
    /// Leaves a group of templates, every name of which starts with <paramref name="prefix"/>, to be registered by
    /// <paramref name="register"/> when one of those names is first looked up, built or registered again, or the names
    /// are listed: a group whose tables cost a start time but that few runs use. What the templates answer is as if the
    /// group had been registered now.
    /// </summary>
    public void RegisterLater(string prefix, Action<Templates> register)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        ArgumentNullException.ThrowIfNull(register);
        (_later ??= []).Add((prefix, register));
    }

    public bool Contains(string name)
    {
        RegisterLaterFor(name);
        return _factories.ContainsKey(name);
    }

    /// <summary>Looks a template up; null when there is none, as a missing resource would be.</summary>
    public Template? Load(string name)
    {
        RegisterLaterFor(name);
        return _factories.TryGetValue(name, out var f) ? new Template(name, f, this) : null;
    }

    public GameObject Instantiate(string name)
    {
        var t = Load(name) ?? throw new KeyNotFoundException($"No template named '{name}'.");
        return t.Instantiate();
    }

    private void RegisterLaterFor(string name)
    {
        if (_later == null) return;
        for (var i = 0; i < _later.Count;)
        {
            if (name.StartsWith(_later[i].Prefix, StringComparison.Ordinal)) RunLater(i);
            else i++;
        }
    }

    private void RunLater(int index)
    {
        var (prefix, register) = _later![index];
        _later.RemoveAt(index);
        var outer = _registering;
        _registering = prefix;
        try
        {
            register(this);
        }
        finally
        {
            _registering = outer;
        }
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
