namespace Runtime.Bootstrap;

/// <summary>Replaces every loaded scene with the game scene; the task ends when the load has.</summary>
public sealed class GameSceneLoader : IAsyncInitializable<InitialArguments>
{
    public Task Initialize(InitialArguments? arguments)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        return loop.Scenes.LoadScene(Constants.SceneId.GameId, LoadSceneMode.Single).Task;
    }
}
