namespace Runtime.Common;

public static class BuildVersionExtension
{
    /// <summary>
    /// The version code of the installed package on Android; 0 where there is no package manager to ask
    /// (a desktop build).
    /// </summary>
    public static int GetBundleVersionCode() =>
        AndroidUtils.IsAndroid && AndroidUtils.Bridge is { } bridge ? bridge.GetPackageVersionCode() : 0;
}
