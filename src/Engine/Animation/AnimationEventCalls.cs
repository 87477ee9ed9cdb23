using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Calls a clip's events on an object's components by method name, resolving each event once: the first component
/// with a parameterless method of that name takes it; an event nobody takes warns once and then does nothing.
/// </summary>
internal sealed class AnimationEventCalls(string owner)
{
    private readonly Dictionary<(AnimationClip, int), Action?> _calls = new();

    public void Clear() => _calls.Clear();

    // Calls the events passed over in (from, to]; a looping clip that wraps calls those after from, then those up to the rest.
    public void FireBetween(GameObject target, AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        while (true)
        {
            var end = Math.Min(to, clip.Length);
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (t > from && t <= end) Invoke(target, clip, i);
            }
            if (!clip.Loop || to < clip.Length) return;
            to -= clip.Length;
            from = 0f;
            FireAt(target, clip, 0f);
            if (to <= 0f) return;
        }
    }

    public void FireAt(GameObject target, AnimationClip clip, float time)
    {
        for (var i = 0; i < clip.Events.Count; i++)
            if (clip.Events[i].Time == time) Invoke(target, clip, i);
    }

    private void Invoke(GameObject target, AnimationClip clip, int index)
    {
        if (!_calls.TryGetValue((clip, index), out var call))
        {
            call = Resolve(target, clip.Events[index].FunctionName);
            _calls[(clip, index)] = call;
        }
        call?.Invoke();
    }

    private Action? Resolve(GameObject target, string functionName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var component in target.Components)
        {
            var method = component.GetType().GetMethod(functionName, flags, Type.EmptyTypes);
            if (method != null && method.ReturnType == typeof(void)) return (Action)Delegate.CreateDelegate(typeof(Action), component, method);
        }
        Logging.Log.Warning($"{owner}> '{target.Name}' has no method '{functionName}' for an animation event.");
        return null;
    }
}
