namespace Runtime.Common;

/// <summary>The one safe area the UI, the camera and the banner layout use.</summary>
public static class SafeAreaSelector
{
    public static RectF SafeArea => AndroidUtils.SafeArea;
}
