using System.Runtime.CompilerServices;

namespace Engine.World;

/// <summary>
/// The world of one loop: its colliders, its draw layer (under the UI) and its pointer sink (after the
/// UI). Made on first use and wired into the loop then.
/// </summary>
public sealed class WorldSystem
{
    private static readonly ConditionalWeakTable<GameLoop, WorldSystem> Systems = new();

    private WorldSystem(GameLoop loop)
    {
        Loop = loop;
        Physics = new Physics();
        DrawLayer = new WorldDrawLayer();
        Pointer = new WorldPointerSink(this);
        loop.AddDrawLayer(DrawLayer);
        loop.AddDrawLayer(new CameraOverlayLayer(DrawLayer));
        loop.AddDrawLayer(new DebugDrawLayer(this));
        loop.Input.AddSink(Pointer);
    }

    public static WorldSystem Of(GameLoop loop) => Systems.GetValue(loop, static l => new WorldSystem(l));

    public GameLoop Loop { get; }
    public Physics Physics { get; }
    public WorldDrawLayer DrawLayer { get; }
    public WorldPointerSink Pointer { get; }

    /// <summary>The enabled screen camera with the lowest depth, or null.</summary>
    public Camera? MainCamera => DrawLayer.FindMainCamera();

    internal static WorldSystem For(Behaviour behaviour) =>
        Of(behaviour.GameObject.Loop ?? throw new InvalidOperationException($"'{behaviour.Name}' is not in a running loop."));
}
