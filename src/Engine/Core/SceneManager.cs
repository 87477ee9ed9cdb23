using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// Scenes registered by name and build index and built by code. Loads are carried out at the end of
/// the frame: a single-mode load destroys every object of the loaded scenes except those kept alive.
/// </summary>
public sealed class SceneManager
{
    private readonly GameLoop _loop;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _byIndex = new();
    private readonly Dictionary<string, int> _indexByName = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<(int Index, LoadSceneMode Mode, SceneOperation Op)> _pending = new();

    internal SceneManager(GameLoop loop)
    {
        _loop = loop;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        // Objects made before any scene is loaded live in a placeholder scene that the first load replaces.
        ActiveScene = new Scene("Untitled", -2) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene is loaded and built.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (_byIndex.ContainsKey(buildIndex)) throw new ArgumentException($"Build index {buildIndex} is taken.");
        if (_indexByName.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is registered.");
        _byIndex[buildIndex] = (name, build);
        _indexByName[name] = buildIndex;
    }

    /// <summary>Makes a loaded scene the one new objects go to; false when it is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>The loaded scene of that name, or null.</summary>
    public Scene? GetLoadedScene(string name)
    {
        foreach (var scene in _loaded)
            if (scene.Name == name) return scene;
        return null;
    }

    /// <summary>Build index of a registered scene, or -1.</summary>
    public int GetBuildIndex(string name) => _indexByName.TryGetValue(name, out var i) ? i : -1;

    public string? GetSceneName(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var s) ? s.Name : null;

    public SceneOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_byIndex.ContainsKey(buildIndex)) throw new ArgumentException($"No scene with build index {buildIndex}.");
        var op = new SceneOperation();
        _pending.Add((buildIndex, mode, op));
        return op;
    }

    public SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var index = GetBuildIndex(name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}'.");
        return LoadScene(index, mode);
    }

    /// <summary>Loads a scene at once, outside the frame; used to start the game and by tests.</summary>
    public Scene LoadSceneImmediate(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation();
        Execute(buildIndex, mode, op);
        return op.Scene!;
    }

    public SceneOperation UnloadScene(Scene scene)
    {
        var op = new SceneOperation();
        Unload(scene);
        op.Complete();
        return op;
    }

    internal bool HasPending => _pending.Count > 0;

    internal void ProcessPending()
    {
        // Loads requested while building a scene run on the next frame.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var (index, mode, op) = _pending[i];
            Execute(index, mode, op);
        }
        _pending.RemoveRange(0, count);
    }

    private void Execute(int buildIndex, LoadSceneMode mode, SceneOperation op)
    {
        ProcessHooks.RunBeforeFirstSceneLoad();
        var (name, build) = _byIndex[buildIndex];
        if (mode == LoadSceneMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
        }
        var scene = new Scene(name, buildIndex);
        _loaded.Add(scene);
        var previousActive = ActiveScene;
        ActiveScene = scene;
        try
        {
            build(scene);
            scene.IsLoaded = true;
            op.Scene = scene;
            if (mode == LoadSceneMode.Additive && previousActive.IsLoaded && _loaded.Contains(previousActive)) ActiveScene = previousActive;
            SceneLoaded?.Invoke(scene, mode);
            op.Complete();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            op.Fail(e);
        }
    }

    private void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        var roots = scene.RootObjects.ToArray();
        for (var i = roots.Length - 1; i >= 0; i--) roots[i].DestroyImmediate();
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[^1] : Persistent;
        SceneUnloaded?.Invoke(scene);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    internal void DestroyAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
        foreach (var r in Persistent.RootObjects.ToArray()) r.DestroyImmediate();
    }
}
