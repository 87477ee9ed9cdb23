/*
 * Drives the mystery barrel spawner from a tutorial step. Lock and Unlock flip its enabled flag,
 * while Shoot and Dynamite build a fixed entity and pass it to Spawn, which requests an animated
 * barrel and restarts the spawn timing. The class has no Dispose of its own, so a Lock outlasts
 * the step until the flag is set again.
 */
using MysteryBarrelAction = Runtime.Tutorial.nodes.Activity.Data.Tutorial9MysteryBarrelActivityData.MysteryBarrelAction;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Switches the timed mystery barrels off or on, or fires a scripted barrel from the cannon.</summary>
public sealed class Tutorial9MysteryBarrelActivity : TutorialActivity<Tutorial9MysteryBarrelActivityData>
{
    /// <summary>
    /// Levels of the scripted contents, fixed here instead of coming from the step's data.
    /// </summary>
    public const int ShootWorkerLevel = 2;
    public const int DynamiteLevel = 6;

    private readonly MysteryBarrelSpawner _spawner;

    public Tutorial9MysteryBarrelActivity(Tutorial9MysteryBarrelActivityData data, MysteryBarrelSpawner spawner) : base(data) => _spawner = spawner;

    public override void Initialize()
    {
        switch (Data.Action)
        {
            case MysteryBarrelAction.Lock:
                _spawner.IsEnabled = false;
                return;
            case MysteryBarrelAction.Unlock:
                _spawner.IsEnabled = true;
                return;
            case MysteryBarrelAction.Shoot:
                Spawn(UniversalRewardType.Worker, new Worker { Level = ShootWorkerLevel });
                return;
            case MysteryBarrelAction.Dynamite:
                Spawn(UniversalRewardType.Dynamite, new Dynamite { Level = DynamiteLevel });
                return;
            default:
                // An unknown action throws, unlike in FreeChestActivity, which logs it and goes
                // on.
                throw new ArgumentOutOfRangeException(Data.Action.ToString());
        }
    }

    /// <summary>
    /// The reward type and the entity must describe the same thing, as both callers ensure: Worker
    /// with a Worker, Dynamite with a Dynamite.
    /// </summary>
    private void Spawn(UniversalRewardType wrapped, Entity content)
    {
        var reward = new MysteryBarrelRewardData(wrapped, 1, MysteryBarrelType.Regular);
        _spawner.TrySpawnMysteryBarrel(reward, withAnimation: true, [content]);
        // The timed spawning counts from now, whether or not a cell was free.
        _spawner.SaveLastMysteryBarrelOpenUtc(ServerTime.CurrentUtc);
    }
}
