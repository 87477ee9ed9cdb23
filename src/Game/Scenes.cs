using Engine.Core;
using Runtime.Bootstrap;

namespace Game;

/// <summary>The game's scenes by name and build index.</summary>
public static class Scenes
{
    public const int BootstrapIndex = 0;

    public static void Register(GameLoop loop)
    {
        loop.Scenes.Register("0.Bootstrap", BootstrapIndex, _ =>
        {
            new GameObject("BootstrapSplash").AddComponent<BootstrapSplash>();
        });
    }
}
