using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;
using Engine.Time;

namespace Runtime.Bootstrap.LoadingWindow;

/// <summary>
/// Drives the first-load window: takes it over from the bootstrap scene so that it outlives the scene
/// change, and glides its bar towards the progress the start-up sequence sets.
/// </summary>
public sealed class LoadingWindowController
{
    /// <summary>How long the bar takes to reach a new target.</summary>
    public const float AnimationSeconds = 0.25f;

    private MainLoadingWindowProvider? _window;
    private float _loadingProgress;
    private float _visibleProgress;
    private Routine? _tween;

    /// <summary>The target progress, 0 to 1. Setting it animates the bar from where it is now.</summary>
    public float LoadingProgress
    {
        get => _loadingProgress;
        set
        {
            _loadingProgress = value;
            var window = _window;
            if (window == null || window.Destroyed) return;
            // Stop where it is (no jump to the end) and glide on from the shown value.
            window.StopRoutine(_tween);
            _tween = window.StartRoutine(Animate(window, _visibleProgress, value));
        }
    }

    /// <summary>The progress the bar shows right now.</summary>
    public float VisibleProgress => _visibleProgress;

    /// <summary>Takes over the bootstrap scene's window; called once, first in the start-up sequence.</summary>
    public void Initialize(MainLoadingWindowProvider window)
    {
        ArgumentNullException.ThrowIfNull(window);
        // It lives on with the persistent UI once the game scene replaces the bootstrap scene.
        GameObject.DontDestroyOnLoad(window.GameObject);
        _window = window;
        window.Initialize();
    }

    private IEnumerator Animate(MainLoadingWindowProvider window, float from, float to)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += EngineTime.UnscaledDeltaTime;
            var t = Math.Clamp(elapsed / AnimationSeconds, 0f, 1f);
            Show(window, from + (to - from) * t);
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    private void Show(MainLoadingWindowProvider window, float x)
    {
        window.ProgressBarText = FormatPercent(x);
        window.ProgressBar = x;
        _visibleProgress = x;
    }

    /// <summary>The bar text: x × 100 rounded to the nearest whole number, halves to the even neighbour.</summary>
    public static string FormatPercent(float x) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)Math.Round(x * 100f, MidpointRounding.ToEven));
}
