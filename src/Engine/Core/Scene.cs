/*
 * Keeps the ordered root objects of one scene and the handle that reports when a scene load or
 * unload is over. Roots are added at the end and removed by blanking their slot; reads through
 * Find or RootObjects go through Roots, which closes the gaps first. SceneManager fills a Scene by
 * running its build delegate, then completes or fails the SceneOperation, which routines can poll
 * and tasks can await.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    // A removed root leaves a hole (found through the object's RootIndex) that is compacted away before the
    // list is next read, so making or destroying thousands of roots stays linear.
    private readonly List<GameObject?> _roots = new();
    private int _holes;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        RootObjects = new RootList(this);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    /// <summary>
    /// Still false while the build delegate runs, and cleared on unload only after the roots are
    /// destroyed.
    /// </summary>
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects { get; }

    internal void AddRoot(GameObject obj)
    {
        if (obj.RootOf == this) return;
        // Bounds the list when roots come and go without a read: 17 holes compact at 33 slots, not
        // at 34. It must precede taking the new index from Count.
        if (_holes > 16 && _holes * 2 > _roots.Count) Compact();
        obj.RootOf = this;
        obj.RootIndex = _roots.Count;
        _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (obj.RootOf != this) return;
        _roots[obj.RootIndex] = null;
        obj.RootOf = null;
        obj.RootIndex = -1;
        _holes++;
    }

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
        foreach (var r in Roots())
            if (r!.Name == name) return r;
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";

    private List<GameObject?> Roots()
    {
        if (_holes > 0) Compact();
        return _roots;
    }

    /// <summary>
    /// Slides live roots down in order and renumbers them: [A, null, B] becomes [A, B], with B's
    /// RootIndex going from 2 to 1.
    /// </summary>
    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r == null) continue;
            r.RootIndex = w;
            _roots[w++] = r;
        }
        _roots.RemoveRange(w, _roots.Count - w);
        _holes = 0;
    }

    /// <summary>The roots in order, without holes.</summary>
    private sealed class RootList(Scene scene) : IReadOnlyList<GameObject>
    {
        public int Count => scene.Roots().Count;

        public GameObject this[int index] => scene.Roots()[index]!;

        public IEnumerator<GameObject> GetEnumerator()
        {
            // Walks the live list, so copy it before destroying roots, as SceneManager does.
            foreach (var r in scene.Roots()) yield return r!;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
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
    /// <summary>
    /// Stays null for an unload, or when the build throws.
    /// </summary>
    public Scene? Scene { get; internal set; }
    public Task Task => _tcs.Task;

    bool Routines.IWaitInstruction.KeepWaiting => !IsDone;

    internal void Complete()
    {
        // Set before the task completes, because continuations may run inside TrySetResult and
        // read it.
        IsDone = true;
        _tcs.TrySetResult();
    }

    /// <summary>
    /// Awaiting rethrows the exception, whereas a polling routine just stops waiting.
    /// </summary>
    internal void Fail(Exception e)
    {
        IsDone = true;
        _tcs.TrySetException(e);
    }

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => _tcs.Task.GetAwaiter();
}
