namespace Engine.Core;

/// <summary>
/// A static value that belongs to a running game: each frame loop keeps its own, so two loops in one process
/// (two games, two tests at once) never see each other's, and a new loop starts with none. Code on a loop's
/// thread, or in a continuation that left it, reaches that loop's value (<see cref="GameLoop.CurrentOrLatest"/>);
/// code outside any loop shares one for the process.
/// </summary>
public sealed class PerLoop<T> where T : class
{
    private T? _outsideALoop;

    public T? Value
    {
        get => GameLoop.CurrentOrLatest is { } loop ? (T?)loop.GetSlot(this) : _outsideALoop;
        set
        {
            if (GameLoop.CurrentOrLatest is { } loop) loop.SetSlot(this, value);
            else _outsideALoop = value;
        }
    }

    /// <summary>The value of <paramref name="loop"/>, whichever loop runs now.</summary>
    public T? ValueOf(GameLoop loop) => (T?)loop.GetSlot(this);

    /// <summary>Sets the value of <paramref name="loop"/>, whichever loop runs now.</summary>
    public void SetFor(GameLoop loop, T? value) => loop.SetSlot(this, value);
}
