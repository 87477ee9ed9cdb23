using Runtime.SourceGenerators;
using Runtime.Adventure;
using Runtime.Camera_;

namespace Runtime.Tutorial.framework.Serialization;

/// <summary>
/// The adventure root as its lessons see it: the game scene's rows for the nodes the two worlds share, and the
/// adventure's own services for its nodes, read when a node is made (the root builds them after the runner).
/// </summary>
public interface IAdventureTutorialRoot
{
    IFactoryRows<TutorialSequenceFactory> GameSceneRows { get; }

    CameraScroll CameraScroll { get; }

    IAdventureClaims IAdventureClaims { get; }

    AdventureEntityClickService AdventureEntityClickService { get; }
}
