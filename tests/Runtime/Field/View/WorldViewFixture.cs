/*
 * Sets up the field, view provider, spawner and presentation that the world view tests share,
 * without the game around them. A test calls Put to add an entity; the spawner then makes its
 * view, which the test reads through Spawner, and steps time through Runner. Each fixture has its
 * own provider and state, and must be disposed to end its loop.
 */
using Runtime.Entities;
using Engine.Testing;
using Newtonsoft.Json;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Field_;
using Runtime.Field_.View;
using Engine.Device;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.Field_.View;

/// <summary>A field in a running loop with the shipped main-world view provider, its spawner and presentation.</summary>
internal sealed class WorldViewFixture : IDisposable
{
    /// <summary>Stands in for the bubble service's record of how a bubble ended.</summary>
    public sealed class RecordingBubbleService
    {
        /// <summary>
        /// Calls are kept in order; the event parameters are dropped.
        /// </summary>
        public readonly List<(bool Result, bool IsMainMode, int Seconds)> Calls = new();

        public void SaveDataAndStartCooldown(bool result, bool isMainMode, BubbleEventParameters? bubbleEventParameters, int seconds) =>
            Calls.Add((result, isMainMode, seconds));
    }

    public readonly HeadlessRunner Runner = NewRunner();
    public readonly Field Field = new() { GridSize = new Int2(11, 30) };
    public readonly EntityStateChanged StateChanged = new();
    public readonly EnvironmentOptimizations Optimizations = new();
    public readonly RecordingBubbleService Bubbles = new();
    public readonly WorldEntityContainer Container;
    public readonly EntityWorldViewProvider Provider = ShippedProvider();
    public readonly EntityWorldViewSpawner Spawner;
    public readonly EntityWorldPresentation Presentation;

    public WorldViewFixture()
    {
        Container = WorldEntityContainer.Create();
        Spawner = new EntityWorldViewSpawner(Provider, Field, Container, Optimizations, null, Bubbles.SaveDataAndStartCooldown);
        Presentation = new EntityWorldPresentation(Spawner, StateChanged, null);
        // The presentation is initialized before the spawner and before any test can subscribe, so
        // it handles a new view ahead of the test's own subscribers.
        Presentation.Initialize();
        Spawner.Initialize();
    }

    public static EntityWorldViewProvider ShippedProvider() =>
        JsonConvert.DeserializeObject<EntityWorldViewProvider>(File.ReadAllText(AppPaths.Content("packs/EntityWorldViewProvider/EntityWorldViewProvider_Main.json")))!;

    public T Put<T>(int x, int y, Action<T>? setUp = null) where T : global::Runtime.Entities.Entity, new()
    {
        // The entity covers a single cell unless setUp changes that. setUp runs before AddToField,
        // so the view is first built from the finished values, such as the worker's level.
        var entity = new T { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };
        setUp?.Invoke(entity);
        Field.AddToField(entity);
        return entity;
    }

    public void Dispose()
    {
        // The presentation works on the spawner, so it goes first; the loop under both goes last.
        Presentation.Dispose();
        Spawner.Dispose();
        Runner.Dispose();
    }
}
