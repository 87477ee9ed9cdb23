/*
 * Times stepping a set of animators that share one controller and stay in its idle state. Setup
 * builds the controller, then a three-level object tree for each model, and sets one parameter
 * that by itself satisfies no transition. Frame steps the animators directly, so the game loop
 * provides the current world for the objects but is not stepped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Backends;
using Engine.Core;
using Engine.World;

namespace Bench.Engine;

/// <summary>
/// One frame of 12 animated models waiting in a looping state for a flag, a float or a trigger (as the field's
/// buildings wait for work), each moving two parts: the transitions' conditions are read again only when a
/// parameter changes. Expected: 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class AnimatorStepBenchmarks
{
    private const int Models = 12;
    private readonly Animator[] _animators = new Animator[Models];
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend(540, 960));
        _loop.Scenes.Register("0.Bench", 0, _ => { });
        _loop.Scenes.LoadSceneImmediate(0);
        _loop.MakeCurrent();
        var controller = new AnimatorController();
        var layer = controller.Layer("Base");
        // The track paths name children below the animated object, so they must match the Body and
        // Arm objects created for each model.
        var idle = layer.State("idle", new AnimationClip("idle", 2f, loop: true)
            .Track("Body", AnimatedProperty.Position, (0f, Vector3.Zero), (1f, Vector3.UnitY), (2f, Vector3.Zero))
            .Track("Body/Arm", AnimatedProperty.Rotation, (0f, Vector3.Zero), (2f, new Vector3(0, 0, 90))));
        layer.State("work", new AnimationClip("work", 1f, loop: true));
        idle.Transitions.Add(new AnimatorTransition("work") { Conditions = { new AnimatorCondition("InProgress", ConditionMode.If, 0) } });
        // Both conditions have to hold. IsActive is set to true below but Speed is left unset, so
        // this transition is half met and the model keeps waiting.
        idle.Transitions.Add(new AnimatorTransition("work") { Conditions = { new AnimatorCondition("IsActive", ConditionMode.If, 0), new AnimatorCondition("Speed", ConditionMode.Greater, 0.5f) } });
        layer.OnTrigger("Start", "work");
        for (var i = 0; i < Models; i++)
        {
            var model = new GameObject($"model{i}");
            Transform.Of(model);
            var body = new GameObject("Body");
            body.SetParent(model);
            Transform.Of(body);
            var arm = new GameObject("Arm");
            arm.SetParent(body);
            Transform.Of(arm);
            _animators[i] = model.AddComponent(new Animator { Controller = controller });
            _animators[i].SetBool("IsActive", true);
        }
        // Three steps run before measuring, so that the work of the first steps stays out of the
        // result.
        for (var i = 0; i < 3; i++) Frame();
    }

    [Benchmark(Description = "12 animators waiting for a parameter")]
    public void Frame()
    {
        // A fixed step of 1/60 s makes the run independent of real time; the 2 s idle clip loops
        // about every 120 calls.
        for (var i = 0; i < _animators.Length; i++) _animators[i].Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();
}
