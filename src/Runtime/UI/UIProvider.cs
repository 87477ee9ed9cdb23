using Engine.Core;
using Engine.UI;
using Runtime.Bootstrap.LoadingWindow;

namespace Runtime.UI;

/// <summary>
/// The persistent UI root: a canvas above the game's own that lives for the process, holding the
/// loading windows under its <see cref="LoadingRoot"/>.
/// </summary>
public sealed class UIProvider : Behaviour
{
    /// <summary>Above the game's windows and popups.</summary>
    public const int SortingOrder = 500;

    public Canvas Canvas { get; private set; } = null!;
    public LoadingRoot LoadingRoot { get; private set; } = null!;

    /// <summary>Builds the persistent canvas with the loading root and its two reload windows, hidden.</summary>
    public static UIProvider Create()
    {
        var canvas = Engine.UI.Canvas.Create(nameof(UIProvider), SortingOrder);
        var provider = canvas.GameObject.AddComponent(new UIProvider { Canvas = canvas });
        provider.LoadingRoot = LoadingRoot.Create(canvas.RectTransform);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return provider;
    }
}
