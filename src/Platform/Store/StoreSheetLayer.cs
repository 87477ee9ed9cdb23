using Engine.Core;
using Engine.UI;

namespace Platform.Store;

/// <summary>
/// Where the local store draws its sheet: a canvas of its own over the game's windows and any full-screen ad,
/// as a phone's purchase sheet is, so a purchase started from an ad's button can be answered.
/// </summary>
public sealed class StoreSheetLayer
{
    /// <summary>Above the game's interface, the game's own ads and the paid ad card.</summary>
    public const int SortingOrder = 32100;

    private Canvas? _canvas;

    /// <summary>The layer's root, made on first use in the running loop; null outside one.</summary>
    public RectTransform? Root()
    {
        if (GameLoop.Current == null) return null;
        if (_canvas == null || _canvas.GameObject.IsDestroyed)
        {
            _canvas = Canvas.Create("LocalStoreSheetLayer", SortingOrder);
            GameObject.DontDestroyOnLoad(_canvas.GameObject);
        }
        return _canvas.RectTransform;
    }
}
