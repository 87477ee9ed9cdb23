using System.Diagnostics.CodeAnalysis;
using Runtime.Entities;

namespace Runtime.Field_.View;

/// <summary>
/// The world views of the field's entities. What is here is the look-up of a spawned view by entity;
/// spawning views from the templates comes with the field's world views.
/// </summary>
public class EntityWorldViewSpawner
{
    private readonly Dictionary<IEntity, object> _views = new(ReferenceEqualityComparer.Instance);

    /// <summary>Records <paramref name="view"/> as the entity's view, replacing any earlier one.</summary>
    public void Register(IEntity entity, object view) => _views[entity] = view;

    public void Remove(IEntity entity) => _views.Remove(entity);

    /// <summary>The entity's view when it has one of kind <typeparamref name="T"/>.</summary>
    public bool TryGet<T>(IEntity entity, [NotNullWhen(true)] out T? view) where T : class
    {
        view = _views.TryGetValue(entity, out var found) ? found as T : null;
        return view != null;
    }
}
