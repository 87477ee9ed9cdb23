namespace Runtime.UI.Common;

/// <summary>
/// Two arrow buttons and a row of dots. An arrow tap only asks for the next or previous page; the owner
/// decides and redraws through <see cref="Value"/>.
/// </summary>
public sealed class PaginationControls : UIBehaviour
{
    public const int MaxDots = 10;

    private readonly Subject<PageChangedData> _pageChanged = new();
    private readonly List<PaginationDot> _dots = new();
    private Button _buttonLeft = null!;
    private Button _buttonRight = null!;
    private RectTransform _dotsRoot = null!;
    private Func<RectTransform, PaginationDot> _newDot = null!;
    private int _currentPage;

    public Observable<PageChangedData> PageChanged => _pageChanged;

    public ViewData Value
    {
        set
        {
            _currentPage = value.CurrentPage;
            SetDotsCount(value.PagesTotal);
            for (var i = 0; i < _dots.Count; i++) _dots[i].IsActive = i == value.CurrentPage;
            _buttonLeft.Interactable = value.IsInteractable && value.CurrentPage > 0;
            _buttonRight.Interactable = value.IsInteractable && value.CurrentPage < value.PagesTotal - 1;
        }
    }

    /// <summary>
    /// Controls over the given views; <paramref name="newDot"/> builds a dot like the first under a parent, the
    /// way the template builds its dots.
    /// </summary>
    public static PaginationControls Create(RectTransform rt, Button left, Button right, RectTransform dotsRoot, Func<RectTransform, PaginationDot> newDot)
    {
        var controls = rt.GameObject.AddComponent(new PaginationControls { _buttonLeft = left, _buttonRight = right, _dotsRoot = dotsRoot, _newDot = newDot });
        left.OnClick.AddListener(() => controls._pageChanged.OnNext(new PageChangedData(controls._currentPage - 1, controls._currentPage)));
        right.OnClick.AddListener(() => controls._pageChanged.OnNext(new PageChangedData(controls._currentPage + 1, controls._currentPage)));
        return controls;
    }

    private void SetDotsCount(int count)
    {
        if (count < 1 || count > MaxDots) throw new InvalidOperationException(string.Format("Pagination error. Unexpected dots count {0}", count));
        _dots.Clear();
        foreach (var child in _dotsRoot.GameObject.Children)
            if (!child.IsDestroyed && child.GetComponent<PaginationDot>() is { Destroyed: false } dot) _dots.Add(dot);
        if (_dots.Count == 0) throw new InvalidOperationException("Pagination error. Dot view not found");
        while (_dots.Count > count)
        {
            GameObject.Destroy(_dots[^1].GameObject);
            _dots.RemoveAt(_dots.Count - 1);
        }
        while (_dots.Count < count) _dots.Add(_newDot(_dotsRoot));
    }

    public sealed class ViewData
    {
        public bool IsInteractable = true;
        public int PagesTotal;
        public int CurrentPage;
    }

    public record struct PageChangedData(int NewPage, int OldPage);
}
