/*
 * Compares the three ordered lists of an AdventureContext with the names kept in RootOrders, so an
 * added, missing or moved service fails the test, and checks that every entry has an action.
 */
using Runtime.Installer.Adventure_;
using Runtime.Installer.Game;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>The adventure root's fixed orders: what it builds, starts and disposes, each service at its place.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AdventureContextOrderTests
{
    [Theory]
    [InlineData("construction")]
    [InlineData("start")]
    [InlineData("teardown")]
    public void Each_list_holds_its_services_in_order(string list)
    {
        // The context is built over a bare GameContext and only its lists are read; no listed
        // action is invoked here.
        var root = new AdventureContext(new GameContext());
        var (actual, expected) = list switch
        {
            "construction" => (root.Bindings, RootOrders.AdventureContextConstruction),
            "start" => (root.StartList, RootOrders.AdventureContextStart),
            _ => (root.TeardownList, RootOrders.AdventureContextTeardown),
        };
        Assert.Equal(expected, actual.Select(static e => e.Name));
        Assert.All(actual, static e => Assert.NotNull(e.Action));
    }
}
