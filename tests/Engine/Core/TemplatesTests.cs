/*
 * Checks how Templates treats a group left for later: RegisterLater stores a callback under a name
 * prefix, and the first question or registration that could involve that prefix runs it. The tests
 * count the callback's runs and tell templates apart by the names of the objects they build. They
 * also settle who wins when one name is registered both inside and outside the group.
 */
using Engine.Core;
using Engine.Testing;

namespace Tests.Engine.Core;

/// <summary>A group of templates left for later answers every question as if it had been registered at once.</summary>
public sealed class TemplatesTests
{
    /// <summary>
    /// The prefix that decides which names belong to the group, such as DozerBlade and DozerTrack.
    /// </summary>
    private const string Group = "Dozer";

    // Each way of asking for one of the group's names, or for all names, registers the group, once.
    public static TheoryData<string> FirstUses => new() { "contains", "load", "instantiate", "names", "register again" };

    [Theory]
    [MemberData(nameof(FirstUses))]
    public void A_group_left_for_later_is_registered_once_at_the_first_use_of_one_of_its_names(string use)
    {
        using var runner = new HeadlessRunner();
        var templates = new Templates();
        var runs = 0;
        templates.Register("Plain", static () => new GameObject("Plain"));
        templates.RegisterLater(Group, t =>
        {
            runs++;
            t.Register("DozerBlade", static () => new GameObject("Blade"));
            t.Register("DozerTrack", static () => new GameObject("Track"));
        });

        // Other names, and their look-ups, leave the group alone.
        Assert.True(templates.Contains("Plain"));
        // "Doze" is shorter than the prefix and so does not start with it: the look-up finds
        // nothing and runs stays 0.
        Assert.Null(templates.Load("Doze"));
        Assert.Equal("Plain", templates.Instantiate("Plain").Name);
        Assert.Equal(0, runs);

        switch (use)
        {
            case "contains": Assert.True(templates.Contains("DozerTrack")); break;
            case "load": Assert.NotNull(templates.Load("DozerTrack")); break;
            case "instantiate": Assert.Equal("Track", templates.Instantiate("DozerTrack").Name); break;
            // Listing the names needs the group too; they are sorted here so that the check does
            // not depend on their order.
            case "names": Assert.Equal(["DozerBlade", "DozerTrack", "Plain"], templates.Names.Order(StringComparer.Ordinal)); break;
            // The group is registered first and its DozerTrack then replaced, which is why three
            // names remain and the own track wins.
            case "register again": templates.Register("DozerTrack", static () => new GameObject("Own track")); break;
        }
        Assert.Equal(1, runs);

        Assert.True(templates.Contains("DozerBlade"));
        Assert.Equal(3, templates.Names.Count);
        Assert.Equal(use == "register again" ? "Own track" : "Track", templates.Instantiate("DozerTrack").Name);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_name_registered_before_the_group_is_replaced_by_it_and_one_registered_after_replaces_the_group_s()
    {
        using var runner = new HeadlessRunner();
        var templates = new Templates();
        templates.Register("DozerBlade", static () => new GameObject("Earlier blade"));
        templates.RegisterLater(Group, static t =>
        {
            t.Register("DozerBlade", static () => new GameObject("Group blade"));
            t.Register("DozerTrack", static () => new GameObject("Group track"));
        });
        // This name starts with the prefix, so the group runs now: it replaces the earlier blade,
        // and only then does the later track replace the group's.
        templates.Register("DozerTrack", static () => new GameObject("Later track"));

        Assert.Equal("Group blade", templates.Instantiate("DozerBlade").Name);
        Assert.Equal("Later track", templates.Instantiate("DozerTrack").Name);
    }

    [Fact]
    public void A_group_that_registers_a_name_outside_its_prefix_fails_rather_than_hide_it_until_then()
    {
        var templates = new Templates();
        // The factory would throw another type of exception if it were called, so the
        // ArgumentException below comes from the registering itself.
        templates.RegisterLater(Group, static t => t.Register("Blade", static () => throw new InvalidOperationException()));

        // No template has this name; starting with the prefix is enough to run the group and bring
        // its mistake to light.
        var failure = Assert.Throws<ArgumentException>(() => templates.Contains("DozerAny"));
        Assert.Contains("'Blade'", failure.Message, StringComparison.Ordinal);
    }
}
