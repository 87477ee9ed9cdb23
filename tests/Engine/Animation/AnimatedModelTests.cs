/*
 * Drives Animator through small controllers built in code and reads the outcome from the model's
 * transforms, its active flag and the events called. Controller describes the clips and
 * transitions, and Model puts them on a root with an "Arm" child. Most checks call Step by hand to
 * land on exact clip times; one lets the runner's loop do the stepping. xUnit builds the class
 * anew for each test, so no animator state carries over.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Testing;
using Engine.World;

namespace Tests.Engine.Animation;

public sealed class AnimatedModelTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// The clip's events find these methods by name, "Begin" and "Strike"; no code calls them
    /// directly, so a rename here must be matched in Controller.
    /// </summary>
    private sealed class Events : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Strike() => Calls.Add("strike");
        public void Begin() => Calls.Add("begin");
    }

    private static (GameObject Root, GameObject Arm, Animator Animator, Events Events) Model(AnimatorController controller)
    {
        var root = new GameObject("Model");
        Transform.Of(root);
        // The name is what the clips' tracks refer to, so it has to stay "Arm".
        var arm = new GameObject("Arm");
        arm.SetParent(root);
        Transform.Of(arm);
        var animator = root.AddComponent(new Animator { Controller = controller });
        return (root, arm, animator, root.AddComponent<Events>());
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        var layer = controller.Layer("Base");
        layer.State("idle", new AnimationClip("idle", 1f, loop: true).Track("Arm", AnimatedProperty.Position, (0f, Vector3.Zero)));
        // One swing lasts a second: the arm rises to 2 at 0.5 and is back at 1. The Active track
        // falls from one at 0 to zero at 0.9, and the tests rely on it being blended in between,
        // not held until its last key.
        var swing = layer.State("swing", new AnimationClip("swing", 1f, loop: true)
            .Track("Arm", AnimatedProperty.Position, (0f, Vector3.Zero), (0.5f, new Vector3(0, 2, 0)), (1f, Vector3.Zero))
            .Track("Arm", AnimatedProperty.Active, (0f, Vector3.One), (0.9f, Vector3.Zero))
            .Event(0f, "Begin").Event(0.5f, "Strike"));
        layer.OnTrigger("go", "swing");
        swing.Transitions.Add(new AnimatorTransition("idle") { Conditions = { new AnimatorCondition("tired", ConditionMode.Greater, 0.5f) } });
        // With a default weight of 0 this layer plays without showing; the scale of 3 is a value
        // no other clip writes, so it reveals when the layer counts.
        controller.Layer("Overlay", defaultWeight: 0f).State("wave", new AnimationClip("wave", 1f, loop: true)
            .Track("Arm", AnimatedProperty.Scale, (0f, new Vector3(3, 3, 3))));
        return controller;
    }

    [Fact]
    public void A_trigger_starts_a_looping_clip_that_moves_the_part_and_calls_its_events_by_name_each_loop()
    {
        var (_, arm, animator, events) = Model(Controller());
        animator.Step(0.1f);
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).Name);

        var set = new List<string>();
        animator.TriggerSet += set.Add;
        animator.SetTrigger("go");
        Assert.Equal(["go"], set);
        Assert.Equal(1, animator.TriggerCount);
        // One step uses up the trigger, enters "swing" and spends its whole 0.25 there. The height
        // is halfway to the key at 0.5, so 2 * 0.25 / 0.5 = 1, and the event at time 0 fires on
        // entry.
        animator.Step(0.25f);
        Assert.False(animator.IsTriggerSet("go"));
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("swing", info.Name);
        Assert.Equal(0.25f, info.NormalizedTime, 1e-5f);
        Assert.Equal(1f, Transform.Of(arm).LocalPosition.Y, 1e-5f);
        Assert.Equal(["begin"], events.Calls);

        // Now at 0.75: the strike at 0.5 has been passed, and the Active track stands at 1 - 0.75
        // / 0.9, about 0.17, which counts as inactive.
        animator.Step(0.5f);
        Assert.Equal(["begin", "strike"], events.Calls);
        Assert.False(arm.ActiveSelf);
        // At 1.25 the clip has wrapped to 0.25: "Begin" fires again, and the Active track, about
        // 0.72, shows the arm once more.
        animator.Step(0.5f);
        Assert.Equal(["begin", "strike", "begin"], events.Calls);
        Assert.True(arm.ActiveSelf);
        animator.Step(0.3f);
        Assert.Equal(["begin", "strike", "begin", "strike"], events.Calls);
    }

    [Fact]
    public void A_float_condition_leaves_the_state_and_a_layer_plays_only_with_weight()
    {
        var (_, arm, animator, _) = Model(Controller());
        animator.SetTrigger("go");
        animator.Step(0.1f);
        // The overlay's clip would give 3; at weight 0 it leaves the scale alone.
        Assert.Equal(Vector3.One, Transform.Of(arm).LocalScale);

        animator.SetLayerWeight(animator.GetLayerIndex("Overlay"), 1f);
        // 1 is above the 0.5 that the way out of "swing" asks for, so the next step returns to
        // "idle".
        animator.SetFloat("tired", 1f);
        animator.Step(0.1f);
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(new Vector3(3, 3, 3), Transform.Of(arm).LocalScale);
        Assert.Equal(-1, animator.GetLayerIndex("Nope"));
    }

    [Fact]
    public void The_loop_steps_the_animator_on_game_time()
    {
        var (_, _, animator, events) = Model(Controller());
        animator.SetTrigger("go");
        // Slightly more than one loop, so that the second "begin" at 1.0 is surely passed while
        // the next strike at 1.5 is still far off.
        _runner.Seconds(1.05);
        Assert.Equal(["begin", "strike", "begin"], events.Calls.Take(3));
        Assert.Equal("swing", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    // A layer left waiting in "rest" for many frames, then given what its way out needs: it leaves on the next step.
    public static TheoryData<string> WaysOut => ["bool", "float", "trigger", "exit time", "bool after a reset trigger", "bool after a rebind"];

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_layer_waiting_in_a_state_leaves_it_on_the_step_after_its_condition_comes_to_hold(string way)
    {
        var controller = new AnimatorController();
        var layer = controller.Layer("Base");
        var rest = layer.State("rest", new AnimationClip("rest", 3f));
        layer.State("run", new AnimationClip("run", 1f, loop: true));
        // Three separate transitions instead of one with three conditions: any one of them coming
        // true is enough to leave.
        rest.Transitions.Add(new AnimatorTransition("run") { Conditions = { new AnimatorCondition("moving", ConditionMode.If, 0) } });
        rest.Transitions.Add(new AnimatorTransition("run") { Conditions = { new AnimatorCondition("speed", ConditionMode.Greater, 0.5f) } });
        rest.Transitions.Add(new AnimatorTransition("run") { Conditions = { new AnimatorCondition("kick", ConditionMode.Trigger, 0) } });
        if (way == "exit time") rest.Transitions.Add(new AnimatorTransition("run") { ExitTime = 0.78f });
        var animator = new GameObject("Runner").AddComponent(new Animator { Controller = controller });
        // Below the 0.5 limit, so the float condition is present but false during the wait.
        animator.SetFloat("speed", 0.2f);
        for (var i = 0; i < 20; i++) animator.Step(0.1f);
        Assert.Equal("rest", animator.GetCurrentStateName(0));

        switch (way)
        {
            case "bool": animator.SetBool("moving", true); break;
            case "float": animator.SetFloat("speed", 0.8f); break;
            case "trigger": animator.SetTrigger("kick"); break;
            case "exit time": break;
            // The trigger is withdrawn before a step sees it, so the layer must stay, and must
            // still notice the bool that changes afterwards.
            case "bool after a reset trigger":
                animator.SetTrigger("kick");
                animator.ResetTrigger("kick");
                animator.Step(0.1f);
                Assert.Equal("rest", animator.GetCurrentStateName(0));
                animator.SetBool("moving", true);
                break;
            // The first step leaves for "run" and Rebind puts the layer back at its start. The
            // flag is lowered before the next step, as a true one would send it straight out
            // again.
            case "bool after a rebind":
                animator.SetBool("moving", true);
                animator.Step(0.1f);
                animator.Rebind();
                animator.SetBool("moving", false);
                animator.Step(0.1f);
                Assert.Equal("rest", animator.GetCurrentStateName(0));
                animator.SetBool("moving", true);
                break;
        }
        animator.Step(0.1f);
        if (way == "exit time")
        {
            // 2.1 of the 2.34 seconds it waits for: it goes only once the clip's own time gets there.
            for (var i = 0; i < 3; i++) animator.Step(0.1f);
            // The three steps bring the clip to 2.4, past 2.34, yet the layer still rests: the
            // last of them began at 2.3, and the exit is judged on the time a step begins with.
            // The next begins at 2.4 and leaves.
            Assert.Equal("rest", animator.GetCurrentStateName(0));
            animator.Step(0.1f);
        }
        Assert.Equal("run", animator.GetCurrentStateName(0));
    }
}
