using Engine.Core;
using R3;
using Runtime.Entities;

namespace Runtime.Field_.View;

/// <summary>
/// Keeps the world view of each field entity and announces views added and removed. What is here is the
/// registry and its streams; building views from the world's templates comes with the field presentation.
/// </summary>
public class EntityWorldViewSpawner
{
    private readonly Dictionary<Entity, Behaviour> _views = new();
    private readonly Subject<(Entity Entity, Behaviour View)> _viewAddStream = new();
    private readonly Subject<Entity> _beforeViewRemoveStream = new();
    private readonly Subject<Entity> _viewRemoveStream = new();

    public Observable<(Entity Entity, Behaviour View)> ViewAddStream => _viewAddStream;

    /// <summary>The view still exists when this fires.</summary>
    public Observable<Entity> BeforeViewRemoveStream => _beforeViewRemoveStream;

    public Observable<Entity> ViewRemoveStream => _viewRemoveStream;

    /// <summary>Keeps <paramref name="view"/> as the entity's view, replacing an earlier one, and announces it.</summary>
    public void AddView(Entity entity, Behaviour view)
    {
        _views[entity] = view;
        _viewAddStream.OnNext((entity, view));
    }

    /// <summary>Forgets the entity's view and announces the removal; nothing for an entity without one.</summary>
    public void RemoveView(Entity entity)
    {
        if (!_views.ContainsKey(entity)) return;
        _beforeViewRemoveStream.OnNext(entity);
        _views.Remove(entity);
        _viewRemoveStream.OnNext(entity);
    }

    /// <summary>The entity's view when it is a <typeparamref name="T"/> or carries one as a component.</summary>
    public bool TryGet<T>(Entity entity, out T? view) where T : class
    {
        view = null;
        if (!_views.TryGetValue(entity, out var behaviour) || behaviour.Destroyed) return false;
        view = behaviour as T ?? behaviour.GetComponent<T>();
        return view != null;
    }

    public T? Get<T>(Entity entity) where T : class => TryGet<T>(entity, out var view) ? view : null;
}
