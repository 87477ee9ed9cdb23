using Engine.Core;
using Runtime.Common;

namespace Runtime.Bootstrap;

/// <summary>Loads the game scene by build index, replacing every loaded scene.</summary>
public sealed class GameSceneLoader : IAsyncInitializable<InitialArguments>
{
    /// <summary>Completes when the load has completed; a failed load faults the task.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        return loop.Scenes.LoadScene(Constants.SceneId.GameId, LoadSceneMode.Single).Task;
    }
}
