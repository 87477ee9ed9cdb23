namespace Engine.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        var current = _roots.IndexOf(obj);
        if (current < 0) return;
        index = Math.Clamp(index, 0, _roots.Count - 1);
        if (current == index) return;
        _roots.RemoveAt(current);
        _roots.Insert(index, obj);
    }

    public GameObject? Find(string name)
    {
        foreach (var r in _roots)
            if (r.Name == name) return r;
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}

public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>An asynchronous scene load or unload; done once the loop has carried it out.</summary>
public sealed class SceneOperation : Routines.IWaitInstruction
{
    private readonly TaskCompletionSource _tcs = new();

    public bool IsDone { get; private set; }
    public Scene? Scene { get; internal set; }
    public Task Task => _tcs.Task;

    bool Routines.IWaitInstruction.KeepWaiting => !IsDone;

    internal void Complete()
    {
        IsDone = true;
        _tcs.TrySetResult();
    }

    internal void Fail(Exception e)
    {
        IsDone = true;
        _tcs.TrySetException(e);
    }

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => _tcs.Task.GetAwaiter();
}
