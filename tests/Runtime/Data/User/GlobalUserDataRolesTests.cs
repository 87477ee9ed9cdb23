/*
 * Checks that the app root serves one global data container under all of its provider interfaces.
 * The first test runs a whole startup in the harness, compares the roles by reference, and writes
 * through some of them to read the values back from the container. The second runs only the
 * binding steps of a ProjectContext and looks at the places where later roles are stored.
 */
using System.Numerics;
using Runtime.Bootstrap;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Data.User;

[Collection(ProcessWideState.Name)]
public sealed class GlobalUserDataRolesTests
{
    [Fact]
    public void The_app_root_loads_the_global_records_and_hands_out_one_container_in_every_role()
    {
        // Saves left by another test would raise the login count above the 1 expected below.
        TestSaveRoot.Reset();
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        var root = game.Root!;
        var container = root.GlobalUserDataContainer!;

        object?[] roles =
        [
            root.IAudioSettings, root.IMagicLevelResourceProvider, root.ICurrentDayDataProvider, root.IKeyResourceProvider,
            root.IHiddenMagicPointsResourceProvider, root.ICrownResourceProvider, root.IGdprDataProvider, root.INoAdsDataProvider,
            root.ITemporaryCoinsX2DataProvider, root.ILegendaryItemsResourceProvider, root.IMysteryPageResourceProvider,
            root.IRareItemsResourceProvider, root.ICrystalResourceProvider, root.IHardResourceProvider,
            root.ICompassResourceProvider, root.IHammerResourceProvider, root.IStatisticsDataProvider,
        ];
        // Compared by reference: a second container behind one role would keep its own records,
        // and changes made through it would be lost to the others.
        Assert.All(roles, role => Assert.Same(container, role));
        Assert.Same(root.UserDataPersistenceTool, container.PersistenceTool);
        Assert.Equal(1, root.IStatisticsDataProvider!.Statistics.ReadOnly.LoginCount);

        root.IHardResourceProvider!.HardResource.ReadWrite.Value = 25;
        root.ICrystalResourceProvider!.CrystalResource.Value = 4;
        root.IAudioSettings!.IsMusicEnabled = true;

        Assert.Equal(new BigInteger(25), container.HardResource.ReadOnly.Value);
        Assert.Equal(new BigInteger(4), container.GlobalResources.ReadOnly.Crystals);
        Assert.True(container.AudioVibroData.ReadOnly.IsMusicEnabled);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_later_roles_are_stored_at_their_own_places_in_the_bindings()
    {
        var context = new ProjectContext();
        var bindings = context.Bindings;
        // FindIndex gives -1 for an unknown name, so renaming a binding makes the array access
        // below throw.
        var at = (string name) => Array.FindIndex(bindings, b => b.Name == name);

        context.InitializeBindings();

        Assert.NotNull(bindings[at("SpecificConfigGetter")].Then);
        Assert.NotNull(bindings[at("VibrationController")].Then);
        Assert.Same(context.GlobalUserDataContainer, context.ICompassResourceProvider);
        Assert.Same(context.GlobalUserDataContainer, context.IStatisticsDataProvider);
    }
}
