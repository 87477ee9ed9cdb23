namespace Engine.Core;

/// <summary>
/// Work run once per process just before the first scene is loaded, for measurements that must see the
/// state the previous run left behind.
/// </summary>
public static class ProcessHooks
{
    private static readonly List<Action> Hooks = new();
    private static bool _ran;

    /// <summary>Adds a hook; one added twice runs once. A hook added after the first scene loaded never runs.</summary>
    public static void BeforeFirstSceneLoad(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        lock (Hooks)
        {
            if (!Hooks.Contains(hook)) Hooks.Add(hook);
        }
    }

    /// <summary>Runs the hooks the first time it is called in the process; each failure is logged and the others still run.</summary>
    internal static void RunBeforeFirstSceneLoad()
    {
        Action[] hooks;
        lock (Hooks)
        {
            if (_ran) return;
            _ran = true;
            hooks = Hooks.ToArray();
        }
        foreach (var hook in hooks)
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e);
            }
        }
    }

    /// <summary>Models a new process: the next scene load runs the hooks again.</summary>
    public static void ResetForNewProcess()
    {
        lock (Hooks) _ran = false;
    }
}
