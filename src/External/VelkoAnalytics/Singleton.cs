using Engine.Core;

namespace VelkoAnalyticsSDK;

/// <summary>
/// A component of which one lives per game, on an object that survives scene loads: found among the live
/// objects or made on first use, and gone for good once the application has started quitting.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    // Per frame loop, so two games in one process keep their own.
    private static readonly PerLoop<State> _state = new();
    private static readonly object _lock = new();

    /// <summary>The one object; none once the application is quitting.</summary>
    public static T? Instance
    {
        get
        {
            var state = CurrentState;
            if (state.ApplicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (state.Instance is { Destroyed: false }) return state.Instance;
                var found = GameLoop.Current?.FindObjectsOfType<T>() ?? [];
                if (found.Count > 1)
                    Log.Warning("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                if (found.Count > 0) return state.Instance = found[0];
                var host = new GameObject(typeof(T).FullName!);
                state.Instance = host.AddComponent<T>();
                GameObject.DontDestroyOnLoad(host);
                return state.Instance;
            }
        }
    }

    private static State CurrentState => _state.Value ??= new State();

    /// <summary>From now on <see cref="Instance"/> gives none for the rest of the run.</summary>
    protected static void MarkApplicationQuitting() => CurrentState.ApplicationIsQuitting = true;

    private sealed class State
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }
}
