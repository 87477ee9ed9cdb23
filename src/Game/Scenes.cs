using Engine.Core;
using Runtime.Bootstrap;
using Runtime.Bootstrap.LoadingWindow;
using Runtime.Common;
using Runtime.Installer.Game;

namespace Game;

/// <summary>The game's scenes by name and build index, and the shipped object templates.</summary>
public static class Scenes
{
    public const int BootstrapIndex = 0;
    public const int GameIndex = 1;

    public static void Register(GameLoop loop)
    {
        loop.Scenes.Register(Constants.SceneId.BootstrapName, BootstrapIndex, _ =>
        {
            var window = new GameObject("FirstLoadingWindow").AddComponent(new MainLoadingWindowProvider());
            new GameObject(nameof(EntryPoint)).AddComponent(new EntryPoint(window));
        });
        loop.Scenes.Register(Constants.SceneId.GameName, GameIndex, _ =>
        {
            new GameObject(nameof(GameContext)).AddComponent(new GameContext());
        });
        loop.Templates.Register(EntryPoint.ProjectContextTemplate, static () =>
        {
            var root = new GameObject(nameof(ProjectContext));
            root.AddComponent(new ProjectContext());
            return root;
        });
    }
}
