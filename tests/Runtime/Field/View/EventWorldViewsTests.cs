/*
 * Reads the shipped JSON packs straight from the content folder and compares them, without running
 * the game. For each event type it looks up the type's name in two bundles, follows the pack name
 * found there, and holds that pack against the Main world's or against the packs of the other
 * event types. Pack returns raw JSON where only names matter, while Provider deserializes a world
 * view pack so that its templates can be examined. A second test looks at how the buildings of two
 * named packs are put together.
 */
using Engine.Device;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Field_.View;
using Tests.Support;

namespace Tests.Runtime.Field_.View;

/// <summary>The world views and sprites each event type ships with: its own, in its own look, as the main world has its.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EventWorldViewsTests
{
    private static JObject Pack(string folder, string name) => JObject.Parse(File.ReadAllText(AppPaths.Content($"packs/{folder}/{name}.json")));

    private static EntityWorldViewProvider Provider(string name) =>
        JsonConvert.DeserializeObject<EntityWorldViewProvider>(File.ReadAllText(AppPaths.Content($"packs/EntityWorldViewProvider/{name}.json")))!;

    /// <summary>
    /// Taken from the enum itself, so a newly added event type is tested at once and fails until
    /// both bundles name a pack for it.
    /// </summary>
    private static IEnumerable<EventType> EventTypes() => Enum.GetValues<EventType>().Where(static t => t is not (EventType.Main or EventType.None));

    [Fact]
    public void Every_event_type_has_world_views_and_sprites_of_its_own_whose_blocks_and_ground_are_not_the_main_worlds()
    {
        var views = (JObject)Pack("EntityWorldViewBundle", "EntityWorldViewBundle")["bundles"]!;
        var sprites = (JObject)Pack("SpriteProviderBundle", "SpriteProviderBundle")["bundles"]!;
        var main = Provider((string)views["Main"]!);
        // Only the first part of each obstacle is compared, here and in the check below; pictures
        // on further parts may be shared with the main world.
        var mainStones = main.FilledObstacles.Select(static r => r.Parts[0].Picture).ToHashSet();
        // Both sets live across the loop: Add returns false for a name already seen, which is how
        // two event types pointing at one pack are caught.
        var providers = new HashSet<string>(StringComparer.Ordinal);
        var commons = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in EventTypes())
        {
            var name = (string?)views[type.ToString()] ?? throw new Xunit.Sdk.XunitException($"{type} has no world views");
            Assert.True(providers.Add(name), $"{type} shares its world views {name}");
            var provider = Provider(name);
            Assert.NotEqual(main.Atlas, provider.Atlas);
            Assert.DoesNotContain(provider.FilledObstacles, r => mainStones.Contains(r.Parts[0].Picture));
            Assert.NotEqual(main.LevelPlatform!.Parts[0].Color, provider.LevelPlatform!.Parts[0].Color);
            // A building passes as soon as one part differs in colour, since the joined lists are
            // compared as a whole.
            foreach (var building in new[] { provider.Smithy!, provider.Airship!, provider.Gate! })
                Assert.NotEqual(Colours(building, main), Colours(building, provider));

            var composite = Pack("SpriteProviderComposite", (string?)sprites[type.ToString()] ?? throw new Xunit.Sdk.XunitException($"{type} has no sprites"));
            var common = (string)composite["commonSpriteProvider"]!;
            Assert.True(commons.Add(common), $"{type} shares its loading screen and event background {common}");
            // Sorted because the order of JSON properties is free; a missing sprite fails, and so
            // does an extra one.
            Assert.Equal(["event_background", "loading_event", "loading_main"], ((JObject)Pack("BasicSpriteProvider", common)["sprites"]!).Properties().Select(static p => p.Name).Order(StringComparer.Ordinal));
        }
    }

    // The gate and the shafts are blocks wrapped in a picture of their own, lit as the rocks are, not plain cubes.
    [Theory]
    [InlineData("EntityWorldViewProvider_Main")]
    [InlineData("EntityWorldViewProvider_Candy")]
    public void The_gate_smithy_and_shafts_stand_on_a_pictured_block(string name)
    {
        var provider = Provider(name);
        foreach (var template in new[] { provider.Gate!, provider.Smithy!, provider.Shaft!, provider.ShaftMirrored!, provider.ShaftUiModel! })
        {
            var body = template.Parts[0];
            Assert.True(body.Shape == "rock" && !string.IsNullOrEmpty(body.Picture), $"{template.Name} stands on a {body.Shape} without a picture");
        }
        // The gate is held to more than the others: none of its parts may be a box, not just the
        // first.
        Assert.DoesNotContain(provider.Gate!.Parts, static p => p.Shape == "box");
    }

    // The colours of the template of the same name in another provider, for comparing a building across worlds.
    private static string Colours(global::Runtime.Field_.View.WorldView.WorldViewTemplate building, EntityWorldViewProvider provider)
    {
        // Single throws unless exactly one of the three carries the name, so a building must keep
        // its template name across providers.
        var same = new[] { provider.Smithy!, provider.Airship!, provider.Gate! }.Single(t => t.Name == building.Name);
        return string.Join(",", same.Parts.Select(static p => p.Color));
    }
}
