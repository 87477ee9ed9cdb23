using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Runtime.UI.Window.GameHud;

public sealed class MarkersAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Frames_with_nothing_changing_allocate_only_the_mail_badge_once_a_second()
    {
        using var kit = new HudKit();
        kit.Root.Enabled = false;
        kit.Runner.Frames(120);
        var baseline = Allocations.Least(() => kit.Runner.Frames(600));

        using var markers = kit.Markers();
        markers.Initialize();
        kit.Runner.Frames(120);
        var withBadges = Allocations.Least(() => kit.Runner.Frames(600));

        output.WriteLine($"baseline {baseline}, with badges {withBadges}");
        // 600 frames are 10 seconds: ten mail badges, nothing per frame.
        Assert.InRange(withBadges - baseline, 0, 10 * 64);
    }
}
