/*
 * Initialize subscribes to the window controller, whose events keep two slots current: that of the
 * window about to open and that of the last one opened. The two getters compare a window's own
 * slot with one of these and return a new animation each time. Before Initialize the priority
 * table is empty, so everything scales.
 */
namespace Runtime.UI.Window.Animation;

/// <summary>
/// Picks each window's open and close movement: windows of the bottom panel slide towards their slot
/// relative to the window that opened last (opening) or is about to open (closing); every other case scales.
/// </summary>
public sealed class WindowAnimationController
{
    /// <summary>
    /// Holds a slot from the before-open event until the open event; -1 means no window is about to
    /// open.
    /// </summary>
    private int _preOpenedWindowHorizontalIndex = -1;
    private int _lastOpenedWindowHorizontalIndex = -1;
    private IReadOnlyDictionary<Type, int> _priority = new Dictionary<Type, int>();

    public void Initialize(WindowController windowController)
    {
        _priority = windowController.BottomPanelWindowsWithHorizontalPriority;
        windowController.BeforeWindowOpenStream.Subscribe(this, static (e, self) => self._preOpenedWindowHorizontalIndex = self.Slot(e.Type));
        windowController.WindowOpenStreamObject.Subscribe(this, static (e, self) =>
        {
            // The opening is over, so a later close with no successor scales.
            self._preOpenedWindowHorizontalIndex = -1;
            self._lastOpenedWindowHorizontalIndex = self.Slot(e.Window.GetType());
        });
        windowController.BeforeWindowsClearedStream.Subscribe(this, static (_, self) => self._lastOpenedWindowHorizontalIndex = -1);
    }

    public IWindowOpenCloseAnimation GetAnimationOnOpen(Type type, RectTransform transform) =>
        Choose(Mode.Open, Slot(type), _lastOpenedWindowHorizontalIndex, transform);

    public IWindowOpenCloseAnimation GetAnimationOnClose(Type type, RectTransform transform) =>
        Choose(Mode.Close, Slot(type), _preOpenedWindowHorizontalIndex, transform);

    private static IWindowOpenCloseAnimation Choose(Mode mode, int slot, int compare, RectTransform transform)
    {
        // Slots count from 1; 0 (unlisted) and -1 (no window) both lead to scaling, as do equal
        // slots. Going from slot 1 to slot 3, the new window enters from the right (3 > 1) and the
        // old one leaves to the left (1 < 3), so both move the same way.
        if (compare >= 1 && slot >= 1 && slot != compare)
            return new SwipeAnimation(transform).SetDirection(mode, slot > compare ? SwipeAnimation.Direction.Right : SwipeAnimation.Direction.Left);
        return new ScaleAnimation(transform);
    }

    private int Slot(Type type) => _priority.TryGetValue(type, out var slot) ? slot : 0;
}
