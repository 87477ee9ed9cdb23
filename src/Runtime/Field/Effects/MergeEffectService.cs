namespace Runtime.Field_.Effects;

/// <summary>
/// Sparkles on the cell under a dragged worker, dynamite or time potion while dropping it there would merge.
/// Leaving such a cell stops the sparkle at once; it fades out on its own, so a new one may start meanwhile.
/// </summary>
public sealed class MergeEffectService : IDisposable
{
    private readonly Func<EntityWorldViewProvider?> _prefabs;
    private readonly EntityDragService _dragService;
    private readonly Field _field;
    private ParticleEffect? _effect;

    public MergeEffectService(AddressablesService addressablesService, EntityDragService dragService, Field field)
        : this(() => addressablesService.EntityWorldView, dragService, field)
    {
    }

    internal MergeEffectService(Func<EntityWorldViewProvider?> prefabs, EntityDragService dragService, Field field)
    {
        _prefabs = prefabs;
        _dragService = dragService;
        _field = field;
    }

    /// <summary>The sparkle alive now, or none.</summary>
    public ParticleEffect? Effect => _effect;

    public void Initialize()
    {
        _dragService.Drag += OnDrag;
        _dragService.EndDrag += OnEndDrag;
    }

    public void Dispose()
    {
        _dragService.Drag -= OnDrag;
        _dragService.EndDrag -= OnEndDrag;
    }

    private void OnDrag(Entity entity, Int2 cell)
    {
        if (!CanMerge<Worker>(entity, cell) && !CanMerge<Dynamite>(entity, cell) && !CanMerge<TimePotion>(entity, cell))
        {
            StopEffect();
            return;
        }
        if (_effect == null)
        {
            if (_prefabs()?.MergeEffect is not { } template) return;
            _effect = template.Instantiate<ParticleEffect>();
        }
        _effect.Transform.Position = Coords.GridToWorld(cell);
    }

    private void OnEndDrag(Entity entity, Int2 cell) => StopEffect();

    private bool CanMerge<T>(Entity dragged, Int2 cell) where T : Entity, IMergeableEntity =>
        dragged is T mergeable && _field.TryGet<T>(cell, out var target) && mergeable.CanMerge(target);

    private void StopEffect()
    {
        if (_effect == null) return;
        if (!_effect.Destroyed) _effect.Stop();
        _effect = null;
    }
}
