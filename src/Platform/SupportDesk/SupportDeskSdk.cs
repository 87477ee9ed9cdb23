using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Platform.Native;
using Platform.Services;

namespace Platform.SupportDesk;

/// <summary>
/// The support-desk SDK: installed with the app's platform id and domain, then opening its FAQ, one FAQ section
/// or a conversation with its configuration. On the desktop these open an in-window panel naming what was
/// asked for; every call and its configuration is appended to "helpshift.jsonl". An install fails with a Java
/// exception when <see cref="InstallFailure"/> is set, as the Android SDK's does.
/// </summary>
public sealed class SupportDeskSdk
{
    public static SupportDeskSdk Default { get; } = new();

    private Canvas? _panel;

    public SdkCallLog Calls { get; init; } = new("helpshift.jsonl");

    /// <summary>The message the next install fails with; null installs.</summary>
    public string? InstallFailure { get; set; }

    public bool IsInstalled { get; private set; }

    public string? Language { get; private set; }

    /// <summary>What the panel shows ("faq", "section 22", "conversation"); null while none is open.</summary>
    public string? OpenScreen { get; private set; }

    /// <summary>The configuration of the last screen opened.</summary>
    public IReadOnlyDictionary<string, object?>? LastConfig { get; private set; }

    public void Install(string platformId, string domain, IReadOnlyDictionary<string, object?> installConfig)
    {
        Calls.Write("install", ("platform_id", platformId), ("domain", domain), ("config", installConfig));
        if (InstallFailure != null) throw new JavaException(InstallFailure);
        IsInstalled = true;
    }

    public void SetLanguage(string language)
    {
        Language = language;
        Calls.Write("setLanguage", ("language", language));
    }

    public void ShowFAQs(IReadOnlyDictionary<string, object?> config) => Open("faq", config);

    public void ShowFAQSection(string sectionId, IReadOnlyDictionary<string, object?> config) => Open("section " + sectionId, config);

    public void ShowConversation(IReadOnlyDictionary<string, object?> config) => Open("conversation", config);

    public void Close()
    {
        if (_panel != null) GameObject.Destroy(_panel.GameObject);
        _panel = null;
        OpenScreen = null;
    }

    private void Open(string screen, IReadOnlyDictionary<string, object?> config)
    {
        Calls.Write("show", ("screen", screen), ("config", config));
        OpenScreen = screen;
        LastConfig = config;
        if (GameLoop.CurrentOrLatest == null) return;
        Close();
        OpenScreen = screen;
        _panel = Canvas.Create("SupportDeskPanel", 32762);
        GameObject.DontDestroyOnLoad(_panel.GameObject);
        var root = _panel.RectTransform;
        UIFactory.Image(root, "Cover", new Color(240, 244, 250, 245)).RectTransform.Stretch();
        UIFactory.Label(root, "Title", "Support: " + screen, 60f, new Color(30, 30, 40, 255))
            .RectTransform.Place(Anchors.Top, new Vector2(0, -220), new Vector2(960, 120));
        UIFactory.Button(root, "Close", "Close", Close, 44f).RectTransform.Place(Anchors.Bottom, new Vector2(0, 220), new Vector2(500, 130));
    }
}
