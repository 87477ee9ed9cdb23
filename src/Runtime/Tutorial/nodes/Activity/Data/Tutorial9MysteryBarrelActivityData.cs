namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Switches the timed mystery barrels off or on, or fires a scripted barrel from the cannon.</summary>
[CreateTutorialEditorMenu("Activity/Tutorial9 MysteryBarrel")]
public sealed class Tutorial9MysteryBarrelActivityData : TutorialActivityData
{
    [CreateControl("Action")]
    public MysteryBarrelAction Action;

    public enum MysteryBarrelAction
    {
        Lock = 0,
        Unlock = 1,
        /// <summary>A barrel holding a level-2 worker.</summary>
        Shoot = 2,
        /// <summary>A barrel holding a level-6 dynamite.</summary>
        Dynamite = 3,
    }
}
