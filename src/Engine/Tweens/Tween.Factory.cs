namespace Engine.Tweens;

// Making tweens on the current loop's manager.
public abstract partial class Tween
{
    /// <summary>Tweens a float from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration, FloatPlugin.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration, Vector2Plugin.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration, Vector3Plugin.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenManager.Current.To(getter, setter, endValue, duration, ColorPlugin.Instance);

    /// <summary>Tweens any type that <paramref name="plugin"/> knows how to interpolate.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenPlugin<T> plugin) =>
        TweenManager.Current.To(getter, setter, endValue, duration, plugin);

    /// <summary>An empty sequence to fill with Append, Join, Insert and the rest.</summary>
    public static Sequence Sequence() => TweenManager.Current.Sequence();

    /// <summary>The current loop's time scale for all tweens (<see cref="TweenManager.TimeScale"/>).</summary>
    public static float GlobalTimeScale
    {
        get => TweenManager.Current.TimeScale;
        set => TweenManager.Current.TimeScale = value;
    }

    /// <summary>Kills every tween of the current loop.</summary>
    public static void KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);
}
