using Engine.Core;
using R3;
using Runtime.Entities;

namespace Runtime.Field_.View;

/// <summary>
/// Keeps the UI view of each field entity (progress bars, labels over the field). What is here is the
/// registry and the dynamite-over state; building the views comes with the field presentation.
/// </summary>
public class EntityUiViewSpawner
{
    private readonly Dictionary<Entity, Behaviour> _views = new();
    private readonly HashSet<Entity> _dynamiteOver = new();
    private readonly Subject<(Entity Entity, Behaviour View)> _viewAddStream = new();

    private readonly Subject<(Entity Entity, Behaviour View)> _viewRemoveStream = new();

    public Observable<(Entity Entity, Behaviour View)> ViewAddStream => _viewAddStream;

    public Observable<(Entity Entity, Behaviour View)> ViewRemoveStream => _viewRemoveStream;

    public void AddView(Entity entity, Behaviour view)
    {
        _views[entity] = view;
        _viewAddStream.OnNext((entity, view));
    }

    public void RemoveView(Entity entity)
    {
        _dynamiteOver.Remove(entity);
        if (_views.Remove(entity, out var view)) _viewRemoveStream.OnNext((entity, view));
    }

    /// <summary>The entity's UI view when it is a <typeparamref name="T"/> or carries one as a component.</summary>
    public bool TryGet<T>(Entity entity, out T? view) where T : class
    {
        view = null;
        if (!_views.TryGetValue(entity, out var behaviour) || behaviour.Destroyed) return false;
        view = behaviour as T ?? behaviour.GetComponent<T>();
        return view != null;
    }

    /// <summary>Marks the entity's progress bar as having a dynamite over it.</summary>
    public void SetDynamiteOverState(Entity entity, bool isOver)
    {
        if (isOver) _dynamiteOver.Add(entity);
        else _dynamiteOver.Remove(entity);
    }

    public bool IsDynamiteOver(Entity entity) => _dynamiteOver.Contains(entity);
}
