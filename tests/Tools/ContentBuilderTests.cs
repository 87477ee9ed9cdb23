using ContentBuilder;
using Engine.Device;

namespace Tests.Tools;

/// <summary>The packs the content builder writes from others are what it makes of the shipped main ones.</summary>
public sealed class ContentBuilderTests
{
    public static TheoryData<string> EventTypes => new(EventWorlds.Themes.Select(static t => t.Type));

    [Theory]
    [MemberData(nameof(EventTypes))]
    public void An_event_worlds_views_and_sprites_are_the_main_worlds_in_its_look(string type)
    {
        var theme = EventWorlds.Themes.Single(t => t.Type == type);
        var stale = DerivedPacks.Of(AppPaths.Content("packs"), theme)
            .Where(static p => !File.Exists(AppPaths.Content(p.InContent)) || File.ReadAllText(AppPaths.Content(p.InContent)) != p.Text)
            .Select(static p => "content/" + p.InContent).ToList();
        Assert.True(stale.Count == 0, $"out of date with the main world's: {string.Join(", ", stale)}; run {DerivedPacks.Command}");
    }
}
