using Engine.Effects;
using Runtime.Field_.View.Animations;
using Runtime.Field_.Providers;

namespace Runtime.Field_.View.WorldView;

/// <summary>The root component every world view shares: its scene object, transform and named parts.</summary>
public abstract class WorldViewBase : Behaviour, IGameObjectProvider
{
    private IReadOnlyDictionary<string, GameObject> _parts = new Dictionary<string, GameObject>();

    public Transform Transform => Transform.Of(GameObject);

    /// <summary>The tap target, when the template has one.</summary>
    public BoxCollider? Collider { get; private set; }

    /// <summary>The template the view was built from; none for a view made in code.</summary>
    public WorldViewTemplate? Template { get; private set; }

    internal void Build(WorldViewTemplate template, IReadOnlyDictionary<string, GameObject> parts, BoxCollider? collider)
    {
        Template = template;
        _parts = parts;
        Collider = collider;
        OnBuilt(template);
    }

    /// <summary>The template's part of that name, or null.</summary>
    protected GameObject? Part(string name) => _parts.GetValueOrDefault(name);

    /// <summary>The particle burst of the template's part of that name, or null.</summary>
    protected OneShotEffect? Effect(string name) => Part(name)?.GetComponent<OneShotEffect>();

    /// <summary>An explosion over the template's burst of that name (made once), or null without the burst.</summary>
    protected ExplodeEffect? Explosion(string name)
    {
        if (Part(name) is not { } part || part.GetComponent<OneShotEffect>() is not { } particles) return null;
        return part.GetComponent<ExplodeEffect>() ?? part.AddComponent(new ExplodeEffect { ParticleSystem = particles });
    }

    /// <summary>Shows or hides the named part, when the template has it.</summary>
    public void SetPartActive(string name, bool active) => Part(name)?.SetActive(active);

    protected virtual void OnBuilt(WorldViewTemplate template)
    {
    }
}
