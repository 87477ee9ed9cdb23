/*
 * Tests a platform against the running system; None never matches, and a desktop matches only Any.
 */
namespace Runtime.Common;

public static class DizuravPlatformExtensions
{
    public static bool IsCurrentPlatform(this DizuravPlatform platform) => platform switch
    {
        DizuravPlatform.Any => true,
        DizuravPlatform.Android => OperatingSystem.IsAndroid(),
        DizuravPlatform.iOs => OperatingSystem.IsIOS(),
        _ => false,
    };
}
