using Engine.Core;
using Engine.World;
using Runtime.Field_.Providers;

namespace Runtime.Field_.View.WorldView;

/// <summary>The root component every world view shares: its scene object, transform and named parts.</summary>
public abstract class WorldViewBase : Behaviour, IGameObjectProvider
{
    private IReadOnlyDictionary<string, GameObject> _parts = new Dictionary<string, GameObject>();

    public Transform Transform => Transform.Of(GameObject);

    /// <summary>The tap target, when the template has one.</summary>
    public BoxCollider? Collider { get; private set; }

    internal void Build(WorldViewTemplate template, IReadOnlyDictionary<string, GameObject> parts, BoxCollider? collider)
    {
        _parts = parts;
        Collider = collider;
        OnBuilt(template);
    }

    /// <summary>The template's part of that name, or null.</summary>
    protected GameObject? Part(string name) => _parts.GetValueOrDefault(name);

    /// <summary>Shows or hides the named part, when the template has it.</summary>
    public void SetPartActive(string name, bool active) => Part(name)?.SetActive(active);

    protected virtual void OnBuilt(WorldViewTemplate template)
    {
    }
}
