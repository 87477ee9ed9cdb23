/*
 * Builds the entity drag service together with the camera, picking, input and pathfinding services
 * it depends on, for tests that need dragging over their own field. The constructor only creates
 * and links them; Initialize must be called before they are used.
 */
using Runtime.Events;
using Engine.Core;
using Engine.World;
using Runtime.Camera_;
using Runtime.Data.Config;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User;
using Runtime.Field_;
using Runtime.Field_.Effects;
using Runtime.Field_.Pathfinding;
using Runtime.Field_.View;
using Runtime.Input_;

namespace Tests.Runtime.Field_;

/// <summary>The drag service with the input and view services it reads, over a given field.</summary>
internal sealed class DragServices
{
    /// <summary>
    /// A caller can pass its own view spawner or input listener to share them with other services;
    /// when left out, new ones are created.
    /// </summary>
    public DragServices(GameLoop loop, Field field, SpecificConfigContainer configs, GlobalUserDataContainer global, UserDataContainer user,
        EntityWorldViewSpawner? worldViews = null, InputEventsListener? listener = null)
    {
        WorldViews = worldViews ?? new EntityWorldViewSpawner();
        Colliders = new EntityColliderService(WorldViews);
        Camera = new CameraService(WorldSystem.Of(loop));
        Picker = new InputEntityProvider(Camera, field, Colliders);
        Listener = listener ?? new GameObject("Listener").AddComponent(new InputEventsListener());
        Input = new InputEventsService(Listener, Picker);
        Neighbours = new NeighbourInfoService(field);
        Pathfinding = new PathfindingInfoService(field, Neighbours);
        // The one Tables object fills two parameters, damage and health. It, UiViews and
        // Highlights come from property initializers, which run before this body, so they already
        // exist here.
        Drag = new EntityDragService(Input, Camera, field, UiViews, configs, Picker, Pathfinding, Tables, Tables, Highlights, global, user, Neighbours,
            new CardInfoProvider(configs, LoadedWorld.Current, user, global));
    }

    public EntityWorldViewSpawner WorldViews { get; }
    public EntityUiViewSpawner UiViews { get; } = new();
    public EntityColliderService Colliders { get; }
    public CameraService Camera { get; }
    public InputEntityProvider Picker { get; }
    public InputEventsListener Listener { get; }
    public InputEventsService Input { get; }
    public NeighbourInfoService Neighbours { get; }
    public PathfindingInfoService Pathfinding { get; }
    public HighlightEffectService Highlights { get; } = new();
    public FakeDamageAndHealth Tables { get; } = new();
    public EntityDragService Drag { get; }

    /// <summary>
    /// The drag service comes last, after the colliders, pathfinding and input that it works
    /// through.
    /// </summary>
    public void Initialize()
    {
        Colliders.Initialize();
        Pathfinding.Initialize();
        Input.Initialize();
        Drag.Initialize();
    }
}
