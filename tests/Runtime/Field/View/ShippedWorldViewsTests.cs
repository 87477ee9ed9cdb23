/*
 * Checks that the main world's view provider, as read from its shipped JSON, is complete. One test
 * reads the provider's slots and compares their counts and keys with what the field expects,
 * without a running loop. The other asks a full WorldViewFixture to build a view for each
 * decoration type and six resource kinds, so a template that deserializes but cannot be
 * instantiated also fails.
 */
using Runtime.AbTests;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.View;

/// <summary>The main world's shipped view provider has a template for everything the field puts down.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedWorldViewsTests
{
    [Fact]
    public void The_main_provider_fills_the_slots_the_field_uses()
    {
        var p = WorldViewFixture.ShippedProvider();

        Assert.Equal(37, p.rocks.Count);
        Assert.Equal(4, p.Dummies.Count);
        foreach (var variant in new[] { WorkerModelType.Variant1, WorkerModelType.Variant4 })
        {
            var worker = p.Workers[variant];
            Assert.Equal(10, worker.Skins.Count);
            // A part's Name may be null, in which case the comparison yields null, and "== true"
            // counts it as no tool.
            Assert.Equal(10, worker.Parts.Count(part => part.Name?.StartsWith("Tool", StringComparison.Ordinal) == true));
        }
        // Both sequences are in ascending enum order, so a missing sprite and an extra one both
        // fail; Smithy must have no entry.
        Assert.Equal(Enum.GetValues<ShaftType>().Where(t => t != ShaftType.Smithy), p.ShaftPotionSwitcher._spriteDictionary.Keys.Order());
        Assert.All(new[] { p.Wizard, p.ResourceView, p.Gate, p.Dynamite, p.Portal, p.PortalSurprise, p.Airship, p.Barrel, p.MysteryBarrel,
            p.VipBarrel, p.Cone, p.TimePotion, p.Bubble, p.Smithy, p.Shaft, p.ShaftMirrored, p.Lantern, p.Wall, p.Crystal_1_1, p.ChestView,
            p.ResourceInRockView, p.ChestInRockView, p.ChestInBubbleView, p.MobBarrelEntityWorldView, p.MobEntityWorldView }, Assert.NotNull);
        Assert.NotEmpty(p.FilledObstacles);
    }

    [Fact]
    public void Every_decoration_value_and_resource_kind_builds_a_view()
    {
        using var f = new WorldViewFixture();
        var decorations = Enum.GetValues<DecorationType>().Where(d => d != DecorationType.Undefined).ToList();
        Assert.Equal(44, decorations.Count);
        foreach (var type in decorations)
            Assert.IsType<BasicEntityWorldView>(f.Provider.CreateView(null, new Decoration { Type = type }, false, true, null, null, null));
        foreach (Resource resource in new Resource[] { new Coin(), new Elixir(), new Gem(), new Crown(), new Key(), new Crystal() })
        {
            var view = (ResourceEntityWorldView)f.Provider.CreateView(null, resource, false, true, null, null, null);
            // ActiveRoot holds a child named after each resource class, so renaming a class breaks
            // this lookup unless the template changes too.
            Assert.True(view.GameObject.FindChild("ActiveRoot")!.FindChild(resource.GetType().Name)!.ActiveSelf);
        }
    }
}
