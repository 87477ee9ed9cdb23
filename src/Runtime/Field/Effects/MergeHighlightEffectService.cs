/*
 * The start of a drag looks up entities of the dragged kind, borrows a pooled marker for each
 * possible partner and remembers it in _activeHighlights. The end of a drag gives those markers
 * back. Other kinds fall through the switch, leaving the list empty.
 */
using Runtime.Field_.Implementors.World;
namespace Runtime.Field_.Effects;

/// <summary>While a worker, dynamite or time potion is dragged, marks every entity it can merge with in green.</summary>
public sealed class MergeHighlightEffectService(EntityDragService entityDragService, Field field, HighlightEffectService highlightEffectService)
{
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    private readonly List<HighlightWorldView> _activeHighlights = new();

    public IReadOnlyList<HighlightWorldView> ActiveHighlights => _activeHighlights;

    public void Initialize()
    {
        entityDragService.BeginDrag += OnBeginDrag;
        entityDragService.EndDrag += OnEndDrag;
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
        // T picks the field's list for that exact kind, so a dragged worker is only tested against
        // workers.
        foreach (var partner in field.GetAll<T>())
        {
            if (!dragged.CanMerge(partner)) continue;
            var marker = highlightEffectService.ShowHighlightInPosition(partner.GridPosition);
            // The pool resets the arrow but not the colour, so a reused marker would keep its last
            // colour without this.
            marker.SetColor(Green);
            _activeHighlights.Add(marker);
        }
    }

    private void OnEndDrag(Entity entity, Runtime.Common.Int2 cell)
    {
        foreach (var marker in _activeHighlights) highlightEffectService.HideHighlight(marker);
        // Hidden markers are back in the pool and may be shown for another caller, so keeping them
        // here would hide them wrongly at the next drag's end.
        _activeHighlights.Clear();
    }
}
