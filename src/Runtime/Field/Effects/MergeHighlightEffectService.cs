namespace Runtime.Field_.Effects;

/// <summary>While a worker, dynamite or time potion is dragged, marks every entity it can merge with in green.</summary>
public sealed class MergeHighlightEffectService
{
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);

    private readonly EntityDragService _entityDragService;
    private readonly Field _field;
    private readonly HighlightEffectService _highlightEffectService;
    private readonly List<HighlightWorldView> _activeHighlights = new();

    public MergeHighlightEffectService(EntityDragService entityDragService, Field field, HighlightEffectService highlightEffectService)
    {
        _entityDragService = entityDragService;
        _field = field;
        _highlightEffectService = highlightEffectService;
    }

    public IReadOnlyList<HighlightWorldView> ActiveHighlights => _activeHighlights;

    public void Initialize()
    {
        _entityDragService.BeginDrag += OnBeginDrag;
        _entityDragService.EndDrag += OnEndDrag;
    }

    private void OnBeginDrag(Entity entity, Runtime.Common.Int2 cell)
    {
        switch (entity)
        {
            case Worker worker:
                Mark<Worker>(worker);
                break;
            case Dynamite dynamite:
                Mark<Dynamite>(dynamite);
                break;
            case TimePotion potion:
                Mark<TimePotion>(potion);
                break;
        }
    }

    private void Mark<T>(IMergeableEntity dragged) where T : Entity
    {
        foreach (var partner in _field.GetAll<T>())
        {
            if (!dragged.CanMerge(partner)) continue;
            var marker = _highlightEffectService.ShowHighlightInPosition(partner.GridPosition);
            marker.SetColor(Green);
            _activeHighlights.Add(marker);
        }
    }

    private void OnEndDrag(Entity entity, Runtime.Common.Int2 cell)
    {
        foreach (var marker in _activeHighlights) _highlightEffectService.HideHighlight(marker);
        _activeHighlights.Clear();
    }
}
