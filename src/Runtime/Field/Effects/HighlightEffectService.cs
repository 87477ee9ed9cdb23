using Runtime.Common;

namespace Runtime.Field_.Effects;

/// <summary>Pooled cell highlights. What is here is the pool; the effect's look comes with the field presentation.</summary>
public class HighlightEffectService
{
    private readonly Stack<HighlightWorldView> _pool = new();
    private readonly List<HighlightWorldView> _shown = new();

    /// <summary>The highlights on the field now.</summary>
    public IReadOnlyList<HighlightWorldView> Shown => _shown;

    public HighlightWorldView ShowHighlightInPosition(Int2 cell)
    {
        var view = _pool.Count > 0 ? _pool.Pop() : new HighlightWorldView();
        view.Cell = cell;
        view.IsShown = true;
        view.IsArrowShown = false;
        _shown.Add(view);
        return view;
    }

    /// <summary>Returns the highlight to the pool; a highlight not shown is left alone.</summary>
    public void HideHighlight(HighlightWorldView view)
    {
        if (!_shown.Remove(view)) return;
        view.IsShown = false;
        _pool.Push(view);
    }
}
