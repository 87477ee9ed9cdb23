using Engine.Random_;

namespace Tests.Support;

/// <summary>
/// The engine's shared random numbers for the length of a test: the queued values first, then a seeded
/// sequence. Disposing restores a fresh default source.
/// </summary>
public sealed class ScriptedRandom : IRandomSource, IDisposable
{
    private readonly Queue<double> _values = new();
    private readonly XoshiroRandomSource _fallback;

    public ScriptedRandom(int seed = 7, params double[] values)
    {
        _fallback = new XoshiroRandomSource(seed);
        foreach (var value in values) _values.Enqueue(value);
        EngineRandom.Source = this;
    }

    /// <summary>How many numbers were drawn so far.</summary>
    public int Drawn { get; private set; }

    public void Enqueue(params double[] values)
    {
        foreach (var value in values) _values.Enqueue(value);
    }

    public void InitState(int seed) => _fallback.InitState(seed);

    public double NextDouble()
    {
        Drawn++;
        return _values.Count > 0 ? _values.Dequeue() : _fallback.NextDouble();
    }

    public void Dispose() => EngineRandom.Source = null;
}
