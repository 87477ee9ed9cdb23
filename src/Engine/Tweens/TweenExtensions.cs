using Engine.Core;

namespace Engine.Tweens;

/// <summary>Fluent settings; each returns the tween itself, keeping its type.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Eases with a custom curve from normalised time (0..1) to progress (0 at the start, 1 at the end).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.SetEaseCore(curve);
        return tween;
    }

    /// <summary>Seconds to wait before starting; waited once, not before every loop.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.SetDelayCore(delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1 for ever) joined as <paramref name="loopType"/> says.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Steps on unscaled time, so it plays on while the game's time scale is 0 (pause menus).</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.SetIgnoreTimeScaleCore(ignore);
        return tween;
    }

    /// <summary>With false, the tween stays alive after completing, ready for <see cref="Tween.Restart"/>.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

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

    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    /// <summary>Fired once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Fired every step that moves the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Fired at the end of each cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnStepComplete(callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Fired when the tween is killed, however that happens.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
