/*
 * Checks how the bind and constructor markers choose an implementation type for the main or the
 * event world, and that the root contexts implement their marker interfaces.
 */
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.SourceGenerators;

namespace Tests.Runtime.SourceGenerators;

public sealed class CompositionMarkersTests
{
    private interface IService;

    private sealed class MainService : IService;

    private sealed class EventService : IService;

    [Fact]
    public void A_marker_names_what_is_built_in_each_world()
    {
        // Without arguments, the marker answers with the very type it was asked about.
        Assert.Equal(typeof(MainService), new BindAttribute().ImplementationFor(typeof(MainService), isMainWorld: true));
        // A single implementation serves the event world too.
        Assert.Equal(typeof(MainService), new BindAttribute(typeof(MainService)).ImplementationFor(typeof(IService), isMainWorld: false));

        // A null main type with an event type means the service exists only in the event world, so
        // the main world gets null.
        var eventOnly = new BindAttribute(null, typeof(EventService));
        Assert.Null(eventOnly.ImplementationFor(typeof(IService), isMainWorld: true));
        Assert.Equal(typeof(EventService), eventOnly.ImplementationFor(typeof(IService), isMainWorld: false));

        var both = new BindAttribute(typeof(MainService), typeof(EventService));
        Assert.Equal(typeof(MainService), both.ImplementationFor(typeof(IService), isMainWorld: true));
        Assert.Equal(typeof(EventService), both.ImplementationFor(typeof(IService), isMainWorld: false));
    }

    [Fact]
    public void A_constructor_marker_answers_for_its_interface()
    {
        // Without an interface, Requested falls back to the implementation itself.
        Assert.Equal(typeof(MainService), new ConstructorAttribute(typeof(MainService)).Requested);
        var marker = new ConstructorAttribute(typeof(MainService), typeof(IService));
        Assert.Equal(typeof(MainService), marker.Implementation);
        Assert.Equal(typeof(IService), marker.Requested);
    }

    [Fact]
    public void The_roots_carry_their_markers()
    {
        // IsAssignableFrom reads from the interface's side: it is true when the context on the
        // right implements it.
        Assert.True(typeof(IContext).IsAssignableFrom(typeof(ProjectContext)));
        Assert.True(typeof(IContext).IsAssignableFrom(typeof(GameContext)));
        Assert.True(typeof(IParent<ProjectContext>).IsAssignableFrom(typeof(GameContext)));
        Assert.True(typeof(ISuccessor<ProjectContext>).IsAssignableFrom(typeof(GameContext)));
    }
}
