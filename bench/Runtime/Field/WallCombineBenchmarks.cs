/*
 * Measures the merge of registered border walls into combined meshes. The loop is created once,
 * while each iteration registers fresh walls with a new EnvironmentOptimizations, merges them once
 * and unloads them. Registration and unloading sit in the iteration hooks, so they stay out of the
 * measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using Runtime.Common;
using Runtime.Field_.View;

namespace Bench.Runtime.Field_;

/// <summary>Merging 400 walls of 600 vertices each (four groups of at most 65535 vertices) after a level load.</summary>
[MemoryDiagnoser]
public class WallCombineBenchmarks
{
    private const int Walls = 400;
    /// <summary>
    /// One mesh is shared by the walls. At 600 vertices, 109 walls (65,400 vertices) fit under the
    /// 65,535 limit, so 400 walls need four groups.
    /// </summary>
    private readonly Mesh _mesh = Mesh.FromVertices("wall", Enumerable.Range(0, 600).Select(i => new Vector3(i % 3, i / 3 % 2, 0)).ToArray());
    private GameLoop _loop = null!;
    private EnvironmentOptimizations _optimizations = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend(540, 960));
        _loop.Scenes.Register("1.Bench", 1, _ => { });
        _loop.Scenes.LoadSceneImmediate(1);
    }

    /// <summary>
    /// A merge uses up its input, so BenchmarkDotNet runs this before each iteration, with one
    /// merge per iteration by default.
    /// </summary>
    [IterationSetup]
    public void Register()
    {
        _loop.MakeCurrent();
        _optimizations = new EnvironmentOptimizations();
        for (var i = 0; i < Walls; i++)
        {
            var holder = new GameObject("wall");
            Transform.Of(holder).Position = new Vector3(i % 20, 0, i / 20);
            var renderer = holder.AddComponent(new MeshRenderer { Mesh = _mesh });
            _optimizations.RegisterEntity(new EntityInfo { Type = ObjectTypes.BorderWall, MeshFilter = renderer, Material = Color.White, GridPosition = new Int2(i % 20, i / 20) });
        }
    }

    [Benchmark]
    public int CombineWalls()
    {
        _optimizations.CombineWalls();
        return _optimizations.CombinedWalls.Count;
    }

    [IterationCleanup]
    public void Unload()
    {
        _optimizations.UnloadLevel();
        _loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();
}
