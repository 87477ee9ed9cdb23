namespace Runtime.Field_.View;

/// <summary>
/// The worker model's states: an idle and a mining loop per tool and the win, each entered by its trigger from
/// any state, and the "Neck Layer" whose head turn shows while the worker stands idle. The mining loop swings
/// the tool down and calls the model's hit events.
/// </summary>
public static class WorkerAnimatorController
{
    public const float ActionSeconds = 0.6f;
    public const float StrikeAt = 0.35f;

    // Low at the worker's side, so that the tilted camera shows the tool over the worker's own cell.
    private static readonly Vector3 ToolRest = new(0.26f, 0.02f, -0.12f);
    private static readonly Vector3 ToolDown = new(0.26f, 0f, -0.36f);

    /// <summary>Shared by every worker: the controller is data, each animator keeps its own place in it.</summary>
    public static AnimatorController Shared { get; } = Create();

    private static AnimatorController Create()
    {
        var controller = new AnimatorController();
        var base_ = controller.Layer("Base Layer");
        foreach (var (weapon, animation) in WorkerAnimation.Map)
        {
            var tool = weapon.ToString();
            var idle = new AnimationClip(animation.IdleName, 1.2f, loop: true)
                .Track(tool, AnimatedProperty.Position, (0f, ToolRest), (0.6f, ToolRest + new Vector3(0, 0.03f, 0)), (1.2f, ToolRest))
                .Track(tool, AnimatedProperty.Rotation, (0f, Vector3.Zero));
            var action = new AnimationClip(animation.ActiveName, ActionSeconds, loop: true)
                .Track(tool, AnimatedProperty.Position, (0f, ToolRest), (StrikeAt, ToolDown), (ActionSeconds, ToolRest))
                .Track(tool, AnimatedProperty.Rotation, (0f, Vector3.Zero), (StrikeAt, new Vector3(-70f, 0, 0)), (ActionSeconds, Vector3.Zero))
                .Event(0f, nameof(WorkerOnHitAnimationEvent.StartHit))
                .Event(StrikeAt, nameof(WorkerOnHitAnimationEvent.OnHit));
            base_.State(animation.IdleName, idle);
            base_.State(animation.ActiveName, action);
            base_.OnTrigger(animation.IdleName, animation.IdleName).OnTrigger(animation.ActiveName, animation.ActiveName);
        }
        var win = new AnimationClip(WorkerAnimation.Win, 0.8f, loop: true)
            .Track("Head", AnimatedProperty.Rotation, (0f, Vector3.Zero), (0.4f, new Vector3(-15f, 0, 0)), (0.8f, Vector3.Zero));
        base_.State(WorkerAnimation.Win, win);
        base_.OnTrigger(WorkerAnimation.Win, WorkerAnimation.Win);

        var neck = controller.Layer(WorkerEntityWorldView.LayerName);
        neck.State("look_around", new AnimationClip("look_around", 3f, loop: true)
            .Track("Head", AnimatedProperty.Rotation, (0f, Vector3.Zero), (0.75f, new Vector3(0, 20f, 0)), (2.25f, new Vector3(0, -20f, 0)), (3f, Vector3.Zero)));
        return controller;
    }
}
