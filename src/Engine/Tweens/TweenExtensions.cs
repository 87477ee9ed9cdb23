namespace Engine.Tweens;

/// <summary>Fluent settings; each returns the tween itself, keeping its type.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween =>
        Chain(tween, ease, static (t, v) => t.SetEaseCore(v));

    /// <summary>Eases with a custom curve from normalised time (0..1) to progress (0 at the start, 1 at the end).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween =>
        Chain(tween, curve, static (t, v) => t.SetEaseCore(v));

    /// <summary>Seconds to wait before starting; waited once, not before every loop.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween =>
        Chain(tween, delay, static (t, v) => t.SetDelayCore(v));

    /// <summary>Plays <paramref name="loops"/> cycles (-1 for ever) joined as <paramref name="loopType"/> says.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween =>
        Chain(tween, timeScale, static (t, v) => t.TimeScale = v);

    /// <summary>Steps on unscaled time, so it plays on while the game's time scale is 0 (pause menus).</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween =>
        Chain(tween, ignore, static (t, v) => t.SetIgnoreTimeScaleCore(v));

    /// <summary>With false, the tween stays alive after completing, ready for <see cref="Tween.Restart"/>.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween =>
        Chain(tween, autoKill, static (t, v) => t.SetAutoKillCore(v));

    /// <summary>Kills the tween (without completing it) once <paramref name="obj"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, GameObject obj) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(obj);
        tween.SetLinkCore(obj, null);
        return tween;
    }

    /// <summary>Kills the tween (without completing it) once <paramref name="behaviour"/> or its object is destroyed.</summary>
    public static T SetLink<T>(this T tween, Behaviour behaviour) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        tween.SetLinkCore(null, behaviour);
        return tween;
    }

    public static T Pause<T>(this T tween) where T : Tween => Chain(tween, 0, static (t, _) => t.PauseCore());

    public static T Play<T>(this T tween) where T : Tween => Chain(tween, 0, static (t, _) => t.PlayCore());

    /// <summary>Fired once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween =>
        Chain(tween, callback, static (t, v) => t.SetOnStart(v));

    /// <summary>Fired every step that moves the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween =>
        Chain(tween, callback, static (t, v) => t.SetOnUpdate(v));

    /// <summary>Fired at the end of each cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween =>
        Chain(tween, callback, static (t, v) => t.SetOnStepComplete(v));

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween =>
        Chain(tween, callback, static (t, v) => t.SetOnComplete(v));

    /// <summary>Fired when the tween is killed, however that happens.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween =>
        Chain(tween, callback, static (t, v) => t.SetOnKill(v));

    // One body for the setters: apply to the tween, hand the same tween back.
    private static T Chain<T, TValue>(T tween, TValue value, Action<Tween, TValue> apply) where T : Tween
    {
        apply(tween, value);
        return tween;
    }
}
