/*
 * Checks the generators that supply config validation with made-up user data: one data set per A/B
 * group index, and event rotations taken from queues or filled with one fixed name. The A/B
 * generator gets its tests from FixedAppConfigs, which supplies a given set on Reload in place of
 * a loaded one.
 */
using Runtime.Common;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Data.Config.Validation;
using Runtime.Events;

namespace Tests.Runtime.Data.Config.Validation;

public class ValidationDataGeneratorsTests
{
    /// <summary>
    /// The base class needs an addressables service to be constructed, but the overridden Reload
    /// never uses it.
    /// </summary>
    private sealed class FixedAppConfigs(ABTestConfigs tests)
        : GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()))
    {
        public override Task Reload()
        {
            // The tests are initialized before they are published, so a reader of AbTestConfigs
            // does not meet them unprepared.
            tests.Initialize();
            AbTestConfigs = tests;
            return Task.CompletedTask;
        }
    }

    [Fact]
    public async Task Tests_with_two_three_and_two_groups_give_three_data_sets()
    {
        var tests = new ABTestConfigs
        {
            ["first"] = new ABTestConfig { Id = "first", Groups = "A:50,B:50", TestedConfigsString = "X" },
            ["second"] = new ABTestConfig { Id = "second", Groups = "A:30,B:30,C:40", TestedConfigsString = "X" },
            ["third"] = new ABTestConfig { Id = "third", Groups = "A:50,B:50", TestedConfigsString = "X" },
        };
        var sets = await new DummyAbTestDataGenerator(new FixedAppConfigs(tests)).Generate();
        // The number of sets is the largest group count, 3 here, and not the 2 * 3 * 2 = 12
        // combinations. Set 1 puts every test in B. Set 2 holds only "second", the one test with a
        // group C.
        Assert.Equal(3, sets.Count);
        Assert.Equal(["first", "second", "third"], sets[1].AbTestData.ReadOnly.Tests.Keys.Order());
        Assert.All(sets[1].AbTestData.ReadOnly.Tests.Values, g => Assert.Equal(AbTestGroup.B, g));
        Assert.Equal(new Dictionary<string, AbTestGroup> { ["second"] = AbTestGroup.C }, sets[2].AbTestData.ReadOnly.Tests);
        // With no tests at all there is still one data set, so validation runs once.
        Assert.Single(await new DummyAbTestDataGenerator(new FixedAppConfigs(new ABTestConfigs())).Generate());
    }

    [Fact]
    public void Rotations_are_handed_out_in_order_and_then_empty()
    {
        var provider = new QueueRotationProvider([(EventType.Candy, new Queue<string>(["c1", "c2"]))]);
        // The third call finds the queue drained and gets an empty string. A type that was never
        // queued gets the same answer, while listing a type twice is refused with an
        // ArgumentException.
        Assert.Equal(["c1", "c2", ""], new[] { provider.GetRotation(EventType.Candy), provider.GetRotation(EventType.Candy), provider.GetRotation(EventType.Candy) });
        Assert.Equal("", provider.GetRotation(EventType.Desert));
        Assert.Throws<ArgumentException>(() => new QueueRotationProvider([(EventType.Candy, new()), (EventType.Candy, new())]));
        var rotations = new DummyRotationDataGenerator().Generate("r7").RotationData.ReadOnly;
        Assert.True(rotations.TryGetRotation(EventType.Independence, out var rotation) && rotation == "r7");
        Assert.Equal(8, ValidationEventTypes.Events.Length);
        Assert.DoesNotContain(EventType.Main, ValidationEventTypes.Events);
    }
}
