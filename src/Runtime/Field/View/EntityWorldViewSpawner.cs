using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using R3;
using Runtime.Entities;

namespace Runtime.Field_.View;

/// <summary>
/// The world views of the field's entities, with news of views added and removed. What is here is the
/// look-up of a spawned view by entity; spawning views from the templates comes with the field's world views.
/// </summary>
public class EntityWorldViewSpawner
{
    private readonly Dictionary<IEntity, object> _views = new(ReferenceEqualityComparer.Instance);
    private readonly Subject<(Entity Entity, object View)> _viewAddStream = new();
    private readonly Subject<Entity> _beforeViewRemoveStream = new();
    private readonly Subject<Entity> _viewRemoveStream = new();

    /// <summary>A field entity's view was recorded.</summary>
    public Observable<(Entity Entity, object View)> ViewAddStream => _viewAddStream;

    /// <summary>A field entity's view is about to go; it still exists when this fires.</summary>
    public Observable<Entity> BeforeViewRemoveStream => _beforeViewRemoveStream;

    public Observable<Entity> ViewRemoveStream => _viewRemoveStream;

    /// <summary>Records <paramref name="view"/> as the entity's view, replacing any earlier one.</summary>
    public void Register(IEntity entity, object view)
    {
        _views[entity] = view;
        if (entity is Entity fieldEntity) _viewAddStream.OnNext((fieldEntity, view));
    }

    public void Remove(IEntity entity)
    {
        if (!_views.ContainsKey(entity)) return;
        if (entity is Entity before) _beforeViewRemoveStream.OnNext(before);
        _views.Remove(entity);
        if (entity is Entity removed) _viewRemoveStream.OnNext(removed);
    }

    /// <summary>The entity's view when it is a <typeparamref name="T"/> or, for a component view, carries one.</summary>
    public bool TryGet<T>(IEntity entity, [NotNullWhen(true)] out T? view) where T : class
    {
        view = null;
        if (!_views.TryGetValue(entity, out var found)) return false;
        view = found as T ?? (found is Behaviour { Destroyed: false } behaviour ? behaviour.GetComponent<T>() : null);
        return view != null;
    }

    public T? Get<T>(IEntity entity) where T : class => TryGet<T>(entity, out var view) ? view : null;
}
