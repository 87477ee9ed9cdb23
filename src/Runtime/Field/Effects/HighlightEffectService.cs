using Runtime.Field_.Implementors.World;
namespace Runtime.Field_.Effects;

/// <summary>
/// Pooled cell highlights, copies of the world's "Highlight" template once initialised; before that (or without
/// the template) a marker only keeps its state.
/// </summary>
public class HighlightEffectService
{
    private readonly AddressablesService? _addressablesService;
    private readonly Stack<HighlightWorldView> _pool = new();
    private readonly List<HighlightWorldView> _shown = new();
    private EntityWorldViewProvider? _prefabs;

    public HighlightEffectService(AddressablesService? addressablesService = null) => _addressablesService = addressablesService;

    /// <summary>The highlights on the field now.</summary>
    public IReadOnlyList<HighlightWorldView> Shown => _shown;

    public Task Initialize()
    {
        _prefabs = _addressablesService?.EntityWorldView;
        return Task.CompletedTask;
    }

    public HighlightWorldView ShowHighlightInPosition(Int2 cell)
    {
        var view = _pool.Count > 0 ? _pool.Pop() : Create();
        view.Cell = cell;
        view.IsShown = true;
        view.IsArrowShown = false;
        if (view.GameObject is { IsDestroyed: false } marker)
        {
            marker.SetActive(true);
            view.Transform.Position = new Vector3(cell.X + 0.5f, 0f, cell.Y + 0.5f);
        }
        _shown.Add(view);
        return view;
    }

    /// <summary>Returns the highlight to the pool; a highlight not shown is left alone.</summary>
    public void HideHighlight(HighlightWorldView view)
    {
        if (!_shown.Remove(view)) return;
        view.IsShown = false;
        view.IsArrowShown = false;
        if (view.GameObject is { IsDestroyed: false } marker) marker.SetActive(false);
        _pool.Push(view);
    }

    private HighlightWorldView Create() =>
        _prefabs?.Highlight is { } template ? template.Instantiate<HighlightWorldView>() : new HighlightWorldView();
}
