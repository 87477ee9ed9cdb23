using System.Reflection;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Tests.Support;

namespace Tests.Runtime.Installer;

[Collection(ProcessWideState.Name)]
public sealed class GameContextAccessorTests
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// The game scene's accessors of app-level services: its properties named as one of the app root's,
    /// of a type that holds the app root's object (services, so no plain values). They are read from the roots themselves, so a new
    /// accessor is checked without a list to keep.
    /// </summary>
    private static IEnumerable<(PropertyInfo Source, PropertyInfo Accessor)> AppLevelAccessors() =>
        typeof(ProjectContext).GetProperties(Public)
            .Where(static p => p.DeclaringType == typeof(ProjectContext) && !p.PropertyType.IsValueType)
            .Select(static p => (Source: p, Accessor: typeof(GameContext).GetProperty(p.Name, Public)))
            .Where(static pair => pair.Accessor != null && pair.Accessor.PropertyType.IsAssignableFrom(pair.Source.PropertyType))
            .Select(static pair => (pair.Source, pair.Accessor!));

    [Fact]
    public void Every_accessor_of_an_app_level_service_returns_the_app_roots_object_and_cannot_be_set()
    {
        using var scene = new GameSceneHarness();
        scene.RunUntilStarted();
        var project = ProjectContext.Instance!;

        var accessors = AppLevelAccessors().ToList();
        Assert.NotEmpty(accessors);
        foreach (var (source, accessor) in accessors)
        {
            Assert.False(accessor.SetMethod is { IsPublic: true }, $"{accessor.Name} can be set from outside the root");
            Assert.True(ReferenceEquals(source.GetValue(project), accessor.GetValue(scene.Root)), $"{accessor.Name} is not the app root's object");
        }
    }

    [Fact]
    public void The_scheduler_the_cache_container_and_the_transaction_writer_are_the_app_level_objects()
    {
        using var scene = new GameSceneHarness();
        var project = ProjectContext.Instance!;
        scene.RunUntilStarted();

        Assert.NotNull(project.IScheduler);
        Assert.Same(project.SchedulerService, scene.Root.IScheduler);
        Assert.NotNull(project.CacheDataContainer);
        Assert.Same(project.CacheDataContainer, scene.Root.CacheDataContainer);
        Assert.NotNull(project.ResourceTransactionWriter);
        Assert.Same(project.ResourceTransactionWriter, scene.Root.ResourceTransactionWriter);
    }
}
