/*
 * Checks how the usable screen area is worked out on Android and iOS, along with reading the API
 * level and the bundle version. The constructor installs a fake device and a fake Android bridge
 * in static properties and clears the cached values; Dispose undoes this. Because results are
 * cached, a test that changes the platform or system text midway calls ResetCache before expecting
 * a new answer. Rectangles start at the bottom: Y is the bottom inset and Y + Height is the top
 * edge.
 */
using Engine.Device;
using Engine.Rendering;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common.Device;

/// <summary>
/// The device, bridge and caches are static, so these tests must not overlap with others that use
/// them.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SafeAreaTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly FakeDevice _device = new();
    private readonly FakeAndroidBridge _bridge = new();

    public SafeAreaTests()
    {
        SystemInfo.Device = _device;
        AndroidUtils.Bridge = _bridge;
        // An earlier test may have left a computed area or API level behind, which would hide the
        // fakes installed above.
        AndroidUtils.ResetCache();
        IOSUtils.ResetCache();
    }

    public void Dispose()
    {
        SystemInfo.Device = null;
        AndroidUtils.Bridge = null;
        AndroidUtils.ResetCache();
        IOSUtils.ResetCache();
        _log.Dispose();
    }

    /// <summary>
    /// Android text without a hyphen gives 1, and so does "-7 a- Android", although a 7 follows its
    /// first hyphen. Off Android the answer is -1 even when the text has a number after a hyphen,
    /// as in the Linux row.
    /// </summary>
    [Theory]
    [InlineData("Android OS 12 / API-31 (SP1A.210812.016/G991BXXU4BUJ5)", true, 31)]
    [InlineData("Android OS 9 / API-28 (PPR1.180610.011)", true, 28)]
    [InlineData("Android OS 9", true, 1)]
    [InlineData("-7 a- Android", true, 1)]
    [InlineData("Linux 6.8.0-1017-aws #18~22.04.1-Ubuntu SMP", false, -1)]
    [InlineData("Microsoft Windows 10.0.22631", false, -1)]
    public void The_api_level_is_the_number_after_the_hyphen(string description, bool isAndroid, int expected)
    {
        Assert.Equal(expected, AndroidUtils.GetApiLevel(description, isAndroid));
    }

    [Fact]
    public void A_hyphenated_part_without_a_number_fails_on_android()
    {
        // The fallback of 1 does not cover this case: once a hyphenated part is found, text that
        // is not a number throws.
        Assert.Throws<FormatException>(() => AndroidUtils.GetApiLevel("Android OS 12 / API-xx", isAndroid: true));
    }

    [Fact]
    public void Rounded_corners_keep_part_of_the_bottom_radius_and_the_whole_top_radius_free()
    {
        // The larger radius of each pair counts. At the bottom that is 60, of which 0.6 is kept,
        // giving 36; at the top it is the full 50.
        _bridge.Corners[RoundedCornerPosition.BottomLeft] = new RoundedCorner(40, 40, 40);
        _bridge.Corners[RoundedCornerPosition.BottomRight] = new RoundedCorner(60, 1020, 60);
        _bridge.Corners[RoundedCornerPosition.TopLeft] = new RoundedCorner(50, 50, 2350);
        _bridge.Corners[RoundedCornerPosition.TopRight] = new RoundedCorner(50, 1030, 2350);
        // The engine's top edge is 2380, but the corners demand 2350, and the lower of the two
        // wins.
        _device.SafeArea = new RectF(0, 0, 1080, 2380);

        var area = AndroidUtils.SafeArea;

        Assert.Equal(36f, area.Y, 3);
        Assert.Equal(2400f - 50f, area.Y + area.Height, 3);
        Assert.Equal((0f, 1080f), (area.X, area.Width));
        // The raw area keeps the full bottom radius of 60, without the reduction.
        Assert.Equal(60f, AndroidUtils.SafeAreaRaw.Y, 3);
        // Insets hold a platform resource, so each one taken has to be disposed.
        Assert.Equal(_bridge.Taken, _bridge.Released);
        Assert.Contains("Android Safe Area> Radius of rounded corner for POSITION_BOTTOM_RIGHT: 60", _log.Messages.Select(static m => m.Text));

        // Computed once: a turned device or a new notch answer does not move it.
        _device.SafeArea = new RectF(0, 0, 2400, 1080);
        _bridge.Corners.Clear();
        Assert.Equal(area, AndroidUtils.SafeArea);
        Assert.Equal(area, SafeAreaSelector.SafeArea);
    }

    [Fact]
    public void An_unreported_corner_counts_zero_and_is_logged()
    {
        _bridge.Corners[RoundedCornerPosition.TopRight] = new RoundedCorner(30, 0, 0);
        var area = AndroidUtils.SafeArea;
        // The one reported corner takes 30 off the top, 2400 - 30 = 2370, and the missing bottom
        // corners leave Y at 0.
        Assert.Equal(new RectF(0, 0, 1080, 2370), area);
        Assert.Contains("Android Safe Area> Has no rounded corner for POSITION_BOTTOM_LEFT", _log.Messages.Select(static m => m.Text));
    }

    [Fact]
    public void Below_android_12_without_insets_or_off_android_the_engine_safe_area_is_used()
    {
        var engine = new RectF(0, 30, 1080, 2300);
        _device.SafeArea = engine;
        // If this corner were used, the bottom edge would move to 0.6 * 80 = 48. Getting the
        // engine's 30 back shows that it was ignored.
        _bridge.Corners[RoundedCornerPosition.BottomLeft] = new RoundedCorner(80, 0, 0);

        _device.OperatingSystem = "Android OS 11 / API-30 (RP1A)";
        Assert.Equal(engine, AndroidUtils.CalculateAndroidSafeArea(0.6f));

        // The API level from the previous text is cached, so the new text would go unread without
        // a reset.
        AndroidUtils.ResetCache();
        _device.OperatingSystem = "Android OS 12 / API-31 (SP1A)";
        _bridge.HasInsets = false;
        Assert.Equal(engine, AndroidUtils.CalculateAndroidSafeArea(0.6f));

        AndroidUtils.ResetCache();
        _bridge.HasInsets = true;
        // Off Android the engine area is returned even though insets are available, the API level
        // is -1 and the version code is 0.
        _device.Platform = DevicePlatform.Windows;
        Assert.Equal(engine, AndroidUtils.SafeArea);
        Assert.Equal(-1, AndroidUtils.ApiLevel);
        Assert.Equal(0, BuildVersionExtension.GetBundleVersionCode());
    }

    [Fact]
    public void Combining_keeps_the_first_width_and_the_tighter_edges()
    {
        var a = new RectF(10, 20, 1000, 2000);
        Assert.Equal(a, AndroidUtils.GetScreenWithMaximumOffsets(a, a));
        // The areas span 20 to 2020 and 50 to 1950. The higher bottom and the lower top give 50 to
        // 1950, a height of 1900, while X and Width come from the first area.
        Assert.Equal(new RectF(10, 50, 1000, 1900), AndroidUtils.GetScreenWithMaximumOffsets(a, new RectF(0, 50, 1080, 1900)));
    }

    [Fact]
    public void Stable_insets_follow_the_api_level()
    {
        // At level 31 the insets come from the system bars pair, 44 and 80. At level 29 the stable
        // pair, 48 and 63, is used.
        Assert.Equal(new RectF(0, 44, 1080, 2400 - 44 - 80), AndroidUtils.GetScreenRectWithStableInsets());
        AndroidUtils.ResetCache();
        _device.OperatingSystem = "Android OS 10 / API-29";
        Assert.Equal(new RectF(0, 48, 1080, 2400 - 48 - 63), AndroidUtils.GetScreenRectWithStableInsets());
        Assert.Equal(321, BuildVersionExtension.GetBundleVersionCode());
    }

    [Fact]
    public void A_corner_centre_is_the_reported_point_or_zero()
    {
        // The arguments of RoundedCorner are the radius and then the centre, so 7 and 9 are the
        // point.
        Assert.Equal(new System.Numerics.Vector2(7, 9), AndroidUtils.GetRoundedCornersCenterPoint(new RoundedCorner(5, 7, 9), "POSITION_TOP_LEFT"));
        Assert.Equal(System.Numerics.Vector2.Zero, AndroidUtils.GetRoundedCornersCenterPoint(null, "POSITION_TOP_LEFT"));
        Assert.Contains("Android Safe Area> Has no rounded corner for POSITION_TOP_LEFT", _log.Messages.Select(static m => m.Text));
    }

    [Fact]
    public void Ios_gives_back_part_of_the_bottom_inset_and_keeps_the_top_edge()
    {
        // The bottom inset of 100 is reduced to 60, and the height grows by the same 40, so the
        // top edge stays at 2500.
        _device.SafeArea = new RectF(0, 100, 1170, 2400);
        var area = IOSUtils.SafeArea;
        Assert.Equal(60f, area.Y, 3);
        Assert.Equal(2500f, area.Y + area.Height, 3);
        Assert.Equal((0f, 1170f), (area.X, area.Width));
        // The computed area is cached and ignores this change, while SafeAreaRaw reports the
        // device's new rectangle.
        _device.SafeArea = new RectF(0, 0, 1170, 2532);
        Assert.Equal(area, IOSUtils.SafeArea);
        Assert.Equal(_device.SafeArea, IOSUtils.SafeAreaRaw);
    }
}
