/*
 * Draws what a drag would do before the finger lets go. Entering an entity starts one preview: a
 * cell highlight for a worker or wizard over a block or decoration, or an extra fill on the bar of
 * a block under a dynamite. Both kinds keep their live subscription in the one
 * `_serialDisposable`, so a new preview replaces the old one, and the shown highlight sits in
 * `_highlight`. Leaving the entity hides the highlight, resets the fill and then drops the
 * subscription.
 */
using Runtime.Field_.Effects;
using Runtime.Field_.Implementors.World;
using Runtime.Field_.View.Providers.UI;

namespace Runtime.Field_;

// The previews of a drag: the cell a worker or the wizard would mine from, the fill a dynamite would add.
public partial class EntityDragService
{
    private static readonly Vector4 HighlightGreen = new(0f, 1f, 0f, 1f);

    private readonly Vector4 _highlightBlue = new(0f, 0.44705883f, 1f, 1f);
    /// <summary>
    /// Assigning a new subscription disposes the one held before, so two previews cannot run side
    /// by side.
    /// </summary>
    private readonly SerialDisposable _serialDisposable = new();
    private HighlightWorldView? _highlight;

    /// <summary>A block a worker or the wizard would mine: not full, and not the Smithy.</summary>
    private static bool IsFilledEntity(Entity? entity) =>
        entity is FilledEntity { IsFilled: false } and not Shaft { Type: ShaftType.Smithy };

    /// <summary>
    /// Redraws the highlight whenever the dragged entity's world position changes, because the
    /// nearest empty cell depends on where the finger is, not only on which entity was entered.
    /// </summary>
    private void StartMiningPreview(Entity dragged, Entity entered, bool showArrow, bool withTutorial)
    {
        if (!IsFilledEntity(entered) && entered is not Decoration) return;
        _serialDisposable.Disposable = Observable.EveryValueChanged(dragged, static e => e.WorldPosition)
            .Subscribe((this, dragged, entered, showArrow, withTutorial),
                static (position, s) => s.Item1.HandleEntityEnteredFilledEntityOrDecoration(s.dragged, position, s.entered, s.showArrow, s.withTutorial));
    }

    private void HandleEntityEnteredFilledEntityOrDecoration(Entity dragged, Vector3 position, Entity entered, bool showArrow, bool withTutorial)
    {
        // Hiding first means that a position for which no branch below matches leaves no highlight
        // behind.
        TryHideHighlight();
        if (withTutorial && TutorialDropPosition is { } drop)
        {
            // The tutorial expects the block directly above the drop cell: with a drop at (3, 4)
            // only a block whose grid position is (3, 5) turns the drop cell green.
            if (IsFilledEntity(entered) && entered.GridPosition == drop + new Int2(0, 1))
            {
                ShowHighlight(drop, HighlightGreen, Direction.Up);
            }
            else
            {
                ShowHighlight(dragged.GridPosition, _highlightBlue, null);
            }
            // Returning here keeps the free search for a cell out of the tutorial, where the drop
            // cell is fixed.
            return;
        }
        var found = TryGetNearestEmptyCell(dragged, position, out var cell);
        // The nearest cell may lie away from the block, so it must touch it to promise mining. A
        // cell that is not free still passes as long as no worker stands in it.
        if (IsFilledEntity(entered) && found && IsAtOrBeside(entered, cell) && (_field.IsFree(cell) || !_field.TryGet<Worker>(cell, out _)))
        {
            ShowHighlight(cell, HighlightGreen, showArrow ? _neighbourInfoService.GetDirection(cell, entered) : null);
        }
        else if (entered is Decoration && found)
        {
            ShowHighlight(cell, _highlightBlue, null);
        }
    }

    private void OnDynamiteEnteredFilledEntity(Dynamite dynamite, FilledEntity filled)
    {
        // Works on the block's cells together with the zone around them. One cell that is empty,
        // or holds neither a decoration nor a blocking entity, clears `walledIn`; one cell
        // connected to the dynamite's own cell sets `reachable`. Both are needed for a preview.
        var area = _pathfindingInfoService.AddBufferZone(filled.Cells);
        var walledIn = true;
        var reachable = false;
        foreach (var cell in area)
        {
            var occupant = _field.Get(cell);
            if (occupant == null || occupant is not Decoration && !Pathfinding.PathfindingInfoService.IsBlockingEntity(occupant)) walledIn = false;
            if (!reachable && _pathfindingInfoService.AreNodesConnected(dynamite.GridPosition, cell)) reachable = true;
        }
        if (walledIn || !reachable) return;

        // All three views are needed for the fill bar. When one is missing only the bar is
        // skipped; the over state and the sound below still follow.
        if (_entityUiViewSpawner.TryGet<RectTransform>(filled, out var rect)
            && _entityUiViewSpawner.TryGet<IAdditionalFillUiProvider>(filled, out var additional)
            && _entityUiViewSpawner.TryGet<IRemainingTimeUiProvider>(filled, out var remaining))
        {
            var amount = dynamite.GetEntityAmountToFill(filled, _healthInfoProvider, _damageInfoProvider, _configs.Parameters.WorkerDamageModifier,
                _configs.Parameters.DynamiteDamageModifierSeconds, _cardInfoProvider);
            var bar = remaining!.RemainingTimeProgressBar(VisualState.Default);
            // The amount is worked out once on entering, but the bar can keep moving during the
            // drag, so each change moves the start of the extra part to the new fill.
            _serialDisposable.Disposable = Observable.EveryValueChanged(bar, static b => b.FillAmount)
                .Subscribe((additional!, amount), static (fill, s) => s.Item1.AdditionalFillAmount = (fill, s.amount));
            rect!.SetAsLastSibling();
        }
        _entityUiViewSpawner.SetDynamiteOverState(filled, true);
        if (!filled.IsFilled) AudioSystem.Instance?.Sound.Play(SoundType.DynamiteExplodeExpected);
    }

    /// <summary>
    /// Runs for any entity that is left, whatever was dragged. `OnEntityExited` disposes the
    /// subscription right after this, otherwise the next bar change would write the extra fill
    /// back.
    /// </summary>
    private void ClearDynamitePreview(Entity entered)
    {
        if (_entityUiViewSpawner.TryGet<IAdditionalFillUiProvider>(entered, out var additional)) additional!.AdditionalFillAmount = (0f, 0f);
        _entityUiViewSpawner.SetDynamiteOverState(entered, false);
    }

    /// <summary>Marks where the dragged entity would land: its own cell under the tutorial, else the nearest reachable empty cell.</summary>
    private void SetHighlight(Entity dragged)
    {
        TryHideHighlight();
        if (TutorialDropPosition != null)
        {
            ShowHighlight(dragged.GridPosition, _highlightBlue, null);
            return;
        }
        if (TryGetNearestEmptyCell(dragged, dragged.WorldPosition, out var cell)) ShowHighlight(cell, _highlightBlue, null);
    }

    private bool IsDecorationReachable(Decoration decoration, Entity dragged)
    {
        // Tests the cells around the decoration rather than its own; one connected cell is enough.
        foreach (var cell in _pathfindingInfoService.GetBufferZone([.. decoration.Cells]))
            if (_pathfindingInfoService.AreNodesConnected(dragged.GridPosition, cell)) return true;
        return false;
    }

    /// <summary>The empty cell reachable from the dragged entity's own cell (which counts as empty) nearest to the finger.</summary>
    private bool TryGetNearestEmptyCell(Entity dragged, Vector3 position, out Int2 cell)
    {
        var size = Constants.Cell.Size;
        // Turns world units into cell units, with world Z as cell Y. Taking off the offset puts
        // cell centres on whole numbers: the centre of column 3 lies at 3 + Offset and gives
        // exactly 3.
        var target = new Vector2(position.X / size.X - Coords.Offset, position.Z / size.Y - Coords.Offset);
        return _pathfindingInfoService.TryGetNearestEmptyFieldCell(dragged.GridPosition, target, out cell, dragged.GridPosition);
    }

    private static bool IsAtOrBeside(Entity entity, Int2 cell)
    {
        // Goes through all the entity's cells, since a wide block can be touched far from its grid
        // position: for cells (3, 5) and (4, 5), the cell (4, 4) is offset by (0, -1) only from
        // the second.
        foreach (var own in entity.Cells)
        {
            var offset = cell - own;
            if (offset == default || offset.TryToDirection(out _)) return true;
        }
        return false;
    }

    /// <summary>
    /// Overwrites `_highlight` without hiding the old view, so callers must call `TryHideHighlight`
    /// first or lose their hold on it.
    /// </summary>
    private void ShowHighlight(Int2 cell, Vector4 color, Direction? arrow)
    {
        var view = _highlightEffectService.ShowHighlightInPosition(cell);
        view.SetColor(color);
        view.IsArrowShown = arrow != null;
        if (arrow is { } direction) view.SetArrowRotation(direction);
        _highlight = view;
    }

    private void TryHideHighlight()
    {
        if (_highlight == null) return;
        _highlightEffectService.HideHighlight(_highlight);
        _highlight = null;
    }

    /// <summary>
    /// Setting null ends the current subscription but leaves the holder usable; disposing the
    /// holder itself would also end whatever is assigned later.
    /// </summary>
    private void DisposePreview() => _serialDisposable.Disposable = null;
}
