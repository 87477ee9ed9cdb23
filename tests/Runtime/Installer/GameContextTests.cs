/*
 * Starts a game scene through GameSceneHarness and checks how its root runs construction, ticks
 * and teardown. Each test hands the harness a callback that runs once the root exists and before
 * the scene starts; it replaces or wraps entries in the root's lists in place, so the root then
 * runs the test's actions. The test steps frames and compares what those actions recorded. The
 * harness sets the ProjectContext and GameContext instances for the whole process, so the class
 * joins the process-wide collection.
 */
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using static Runtime.Bootstrap.RootEntry;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameContextTests
{
    [Fact]
    public void Ticks_run_in_their_fixed_order_and_only_once_the_start_has_finished()
    {
        var trace = new List<string>();
        var initializedAtTick = new List<bool>();
        using var scene = new GameSceneHarness(root =>
        {
            Trace(root.TickList);
            Trace(root.LateTickList);
            // The replacement actions don't call the ones they replace, so a frame here only
            // records names. The name is copied inside the loop, which gives each closure its own.
            void Trace(RootEntry[] list)
            {
                for (var i = 0; i < list.Length; i++)
                {
                    var name = list[i].Name;
                    list[i] = new RootEntry(name, () =>
                    {
                        trace.Add(name);
                        initializedAtTick.Add(root.IsInitialized);
                    });
                }
            }
        });

        scene.RunUntilStarted();
        var ticksBefore = trace.Count(static n => n == "AnrManager");
        Assert.Equal(0, ticksBefore);
        // Only the names are cleared. The flags in initializedAtTick stay, so the last assertion
        // also covers a tick that ran before the start ended.
        trace.Clear();
        scene.Runner.Frames(2);

        // One frame is the ticks followed by the late ticks, so two frames must give that sequence
        // twice over.
        var frame = RootOrders.GameContextTicks.Concat(RootOrders.GameContextLateTicks).ToArray();
        Assert.Equal(frame.Concat(frame), trace);
        Assert.All(initializedAtTick, Assert.True);
    }

    [Fact]
    public void One_throwing_dispose_does_not_end_the_teardown()
    {
        var disposed = new List<string>();
        // Starts as true, so the assertion also fails if the first teardown entry never runs.
        var initializedWhileDisposing = true;
        using var scene = new GameSceneHarness(root =>
        {
            var list = root.TeardownList;
            list[0] = new RootEntry(list[0].Name, () =>
            {
                initializedWhileDisposing = root.IsInitialized;
                disposed.Add("first");
            });
            // The throwing entry sits between two recording ones: "first" shows that the teardown
            // began, "last" that it went on to its final entry after the exception.
            list[1] = new RootEntry(list[1].Name, () => throw new ObjectDisposedException("CheckoutOptionsService"));
            list[^1] = new RootEntry(list[^1].Name, () => disposed.Add("last"));
        });
        scene.RunUntilStarted();

        global::Engine.Core.GameObject.Destroy(scene.Root.GameObject);
        scene.Runner.Frames(1);

        Assert.False(initializedWhileDisposing);
        Assert.Equal(new[] { "first", "last" }, disposed);
        Assert.Contains(scene.Logged, static m => m.Exception is ObjectDisposedException);
    }

    [Theory]
    [InlineData("Main", "MainLocaleInfo")]
    [InlineData("Event120", "EventLocaleInfo")]
    public void Each_world_builds_its_own_variant_at_the_shared_place(string world, string variant)
    {
        var built = new List<string>();
        using var scene = new GameSceneHarness(root =>
        {
            var list = root.Bindings;
            foreach (var name in new[] { "FormulaEngine", "MainLocaleInfo", "EventLocaleInfo", "EventMaxWorkerLevel" })
            {
                var at = Array.FindIndex(list, e => e.Name == name);
                // The copy keeps the entry's other values. The added delegate runs after the
                // construction itself, so a name is recorded only when its service was built
                // without throwing.
                list[at] = list[at] with { Action = list[at].Action + (() => built.Add(name)) };
            }
        }, world);

        scene.RunUntilStarted();

        // The names come in binding order. EventMaxWorkerLevel is wrapped in both worlds but must
        // be recorded only in the event one.
        var expected = world == "Main"
            ? new[] { "FormulaEngine", variant }
            : new[] { "FormulaEngine", variant, "EventMaxWorkerLevel" };
        Assert.Equal(expected, built);
    }

    [Fact]
    public void A_failed_start_leaves_the_scene_uninitialised_and_untouched_by_ticks()
    {
        var ticks = 0;
        using var scene = new GameSceneHarness(root =>
        {
            root.TickList[1] = new RootEntry("TutorialService", () => ticks++);
            var at = Array.FindIndex(root.Bindings, static e => e.Name == "Field");
            root.Bindings[at] = new RootEntry("Field", () => throw new InvalidOperationException("no level template"));
        });

        // A fixed number of frames, because RunUntilStarted waits for IsInitialized, which stays
        // false here.
        scene.Runner.Frames(10);

        Assert.False(scene.Root.IsInitialized);
        Assert.True(scene.Root.StartTask!.IsFaulted);
        Assert.Equal(0, ticks);
        Assert.Contains(scene.Logged, static m => m.Exception is InvalidOperationException);
    }

    [Fact]
    public void The_teardown_after_a_failed_start_passes_over_what_was_never_built()
    {
        // Not a using declaration: the test disposes the scene itself, so that the log can be read
        // after the teardown.
        var scene = new GameSceneHarness(root =>
        {
            var at = Array.FindIndex(root.Bindings, static e => e.Name == "Field");
            root.Bindings[at] = new RootEntry("Field", () => throw new InvalidOperationException("no level template"));
        });
        scene.Runner.Frames(3);
        // Reading a service that was not built throws an exception carrying its name instead of
        // returning null.
        Assert.Equal("Field", Assert.Throws<ServiceNotBuiltException>(() => scene.Root.Field).Service);

        scene.Dispose();

        // Nothing reported: the entries of services built before the failure ran, the others were passed over.
        Assert.DoesNotContain(scene.Logged, static m => m.Text.StartsWith("Teardown> ", StringComparison.Ordinal));
    }
}
