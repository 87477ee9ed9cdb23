namespace Runtime.Common;

/// <summary>
/// Android specifics: the API level, and a safe area that also keeps clear of the screen's rounded corners.
/// Rectangles are in screen pixels with the origin at the bottom-left corner, as phones report them. On any
/// other platform the safe area is the engine's own.
/// </summary>
public static class AndroidUtils
{
    public const int Android12MinimumApiLevel = 31;

    /// <summary>The share of the bottom rounded-corner radius that the safe area keeps free.</summary>
    private const float Multiplier = 0.6f;

    private const string LogPrefix = "Android Safe Area> ";

    private static int _apiLevel;
    private static RectF _androidRuntimeCalculatedSafeArea;
    private static RectF _androidRuntimeCalculatedSafeAreaRaw;
    private static (int Width, int Height) _safeAreaScreen;

    /// <summary>The way into Android; absent on a desktop.</summary>
    public static IAndroidBridge? Bridge { get; set; }

    public static bool IsAndroid => SystemInfo.Platform == DevicePlatform.Android;

    /// <summary>The device's Android API level, read once; −1 off Android.</summary>
    public static int ApiLevel
    {
        get
        {
            if (_apiLevel == 0) _apiLevel = GetApiLevel(SystemInfo.OperatingSystem, IsAndroid);
            return _apiLevel;
        }
    }

    /// <summary>
    /// The safe area the UI uses, computed once for a screen size: turning the device later does not change it,
    /// but a desktop window resized to another size gets its own.
    /// </summary>
    public static RectF SafeArea
    {
        get
        {
            ForgetOnResize();
            if (_androidRuntimeCalculatedSafeArea == default) _androidRuntimeCalculatedSafeArea = CalculateAndroidSafeArea(Multiplier);
            return _androidRuntimeCalculatedSafeArea;
        }
    }

    /// <summary>As <see cref="SafeArea"/>, keeping the whole bottom corner radius free.</summary>
    public static RectF SafeAreaRaw
    {
        get
        {
            ForgetOnResize();
            if (_androidRuntimeCalculatedSafeAreaRaw == default) _androidRuntimeCalculatedSafeAreaRaw = CalculateAndroidSafeArea(1f);
            return _androidRuntimeCalculatedSafeAreaRaw;
        }
    }

    private static void ForgetOnResize()
    {
        var size = (SystemInfo.ScreenWidth, SystemInfo.ScreenHeight);
        if (size == _safeAreaScreen) return;
        _safeAreaScreen = size;
        _androidRuntimeCalculatedSafeArea = default;
        _androidRuntimeCalculatedSafeAreaRaw = default;
    }

    /// <summary>The rectangle between the stable bottom and top system-bar insets.</summary>
    public static RectF GetScreenRectWithStableInsets()
    {
        var safeArea = SystemInfo.SafeArea;
        using var insets = Bridge?.GetRootWindowInsets();
        if (insets == null) return safeArea;
        var (bottom, top) = ApiLevel < Android12MinimumApiLevel ? insets.GetStableInsets() : insets.GetSystemBarsInsetsIgnoringVisibility();
        Log.Format(LogLevel.Info, LogPrefix + "Stable inset bottom: {0}, Stable inset top: {1}", bottom, top);
        return new RectF(safeArea.X, bottom, safeArea.Width, SystemInfo.ScreenHeight - bottom - top);
    }

    /// <summary>The centre of a rounded corner as the platform reports it; (0, 0) for an absent corner.</summary>
    public static Vector2 GetRoundedCornersCenterPoint(RoundedCorner? roundedCorner, string place)
    {
        if (roundedCorner is not { } corner)
        {
            Log.Info(LogPrefix + "Has no rounded corner for " + place);
            return Vector2.Zero;
        }
        Log.Format(LogLevel.Info, LogPrefix + "Rounded Corner Center Point for {0}: Y:{1} X:{2}", place, corner.CenterY, corner.CenterX);
        return new Vector2(corner.CenterX, corner.CenterY);
    }

    /// <summary>
    /// The API level in an operating-system description such as "Android OS 12 / API-31 (...)": the number
    /// after the last hyphen of the first blank-separated part that has a hyphen after its first character.
    /// Off Android the description is not read (desktop kernels carry hyphenated versions) and the level is −1.
    /// </summary>
    internal static int GetApiLevel(string operatingSystem, bool isAndroid)
    {
        if (!isAndroid) return -1;
        foreach (var part in operatingSystem.Split(' '))
        {
            if (part.Length < 2 || part.IndexOf('-', 1) < 0) continue;
            var last = part.LastIndexOf('-');
            if (last == part.Length - 1) continue;
            return int.Parse(part.AsSpan(last + 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        return 1;
    }

    /// <summary>The engine's safe area combined with the rounded-corner rectangle on Android; the engine's elsewhere.</summary>
    internal static RectF CalculateAndroidSafeArea(float cornerMultiplier)
    {
        var safeArea = SystemInfo.SafeArea;
        if (!IsAndroid) return safeArea;
        return GetScreenWithMaximumOffsets(safeArea, GetScreenRectWithRoundedCornersOffset(cornerMultiplier));
    }

    /// <summary>
    /// The screen less the rounded corners: the larger bottom radius times the multiplier at the bottom and the
    /// larger top radius at the top. The engine's safe area without insets or below API level 31.
    /// </summary>
    internal static RectF GetScreenRectWithRoundedCornersOffset(float cornerMultiplier)
    {
        var safeArea = SystemInfo.SafeArea;
        using var insets = Bridge?.GetRootWindowInsets();
        if (insets == null || ApiLevel <= 30) return safeArea;
        var bottomLeft = Radius(insets, RoundedCornerPosition.BottomLeft);
        var bottomRight = Radius(insets, RoundedCornerPosition.BottomRight);
        var topLeft = Radius(insets, RoundedCornerPosition.TopLeft);
        var topRight = Radius(insets, RoundedCornerPosition.TopRight);
        var bottom = Math.Max(bottomLeft, bottomRight) * cornerMultiplier;
        float top = Math.Max(topLeft, topRight);
        return new RectF(safeArea.X, bottom, safeArea.Width, SystemInfo.ScreenHeight - top - bottom);
    }

    /// <summary>x and width of the first; the highest bottom edge and the lowest top edge of both.</summary>
    internal static RectF GetScreenWithMaximumOffsets(RectF safeArea, RectF corners)
    {
        var bottom = Math.Max(safeArea.Y, corners.Y);
        var top = Math.Min(safeArea.Y + safeArea.Height, corners.Y + corners.Height);
        return new RectF(safeArea.X, bottom, safeArea.Width, top - bottom);
    }

    /// <summary>Forgets the cached level and areas, as a new process would.</summary>
    internal static void ResetCache()
    {
        _apiLevel = 0;
        _androidRuntimeCalculatedSafeArea = default;
        _androidRuntimeCalculatedSafeAreaRaw = default;
    }

    private static int Radius(IAndroidWindowInsets insets, RoundedCornerPosition position)
    {
        var name = PlatformName(position);
        if (insets.GetRoundedCorner(position) is not { } corner)
        {
            Log.Info(LogPrefix + "Has no rounded corner for " + name);
            return 0;
        }
        Log.Format(LogLevel.Info, LogPrefix + "Radius of rounded corner for {0}: {1}", name, corner.Radius);
        return corner.Radius;
    }

    private static string PlatformName(RoundedCornerPosition position) => position switch
    {
        RoundedCornerPosition.BottomLeft => "POSITION_BOTTOM_LEFT",
        RoundedCornerPosition.BottomRight => "POSITION_BOTTOM_RIGHT",
        RoundedCornerPosition.TopLeft => "POSITION_TOP_LEFT",
        _ => "POSITION_TOP_RIGHT",
    };
}
