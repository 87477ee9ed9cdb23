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
/// exception when <see cref="InstallFailure"/> is set, as the Android SDK's does; the process's desk takes that
/// message from "GAME_SUPPORT_DESK_INSTALL_FAILURE". Until an install has succeeded the desk refuses every other call.
/// </summary>
public sealed class SupportDeskSdk
{
    /// <summary>The setting whose text, when not empty, makes every install of the process's desk fail with it.</summary>
    public const string InstallFailureVariable = "GAME_SUPPORT_DESK_INSTALL_FAILURE";

    public static SupportDeskSdk Default { get; } = new() { InstallFailure = NullIfEmpty(Environment.GetEnvironmentVariable(InstallFailureVariable)) };

    private Canvas? _panel;

    /// <summary>What the panel says under its title: on this device the desk's pages cannot be shown.</summary>
    public const string UnavailableText = "The support pages cannot be shown on this device.";

    public SdkCallLog Calls { get; init; } = new("helpshift.jsonl");

    /// <summary>The message the next install fails with; null installs.</summary>
    public string? InstallFailure { get; set; }

    public bool IsInstalled { get; private set; }

    public string? Language { get; private set; }

    /// <summary>What the panel shows ("faq", "section 22", "conversation"); null while none is open.</summary>
    public string? OpenScreen { get; private set; }

    /// <summary>What the panel tells the player it is, in words ("Help: technical issues"); null while none is open.</summary>
    public string? PanelTitle { get; private set; }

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
        EnsureInstalled();
        Language = language;
        Calls.Write("setLanguage", ("language", language));
    }

    /// <summary>The names the desk's content gives its FAQ sections; a section not listed is shown as help articles.</summary>
    private static readonly Dictionary<string, string> SectionTitles = new(StringComparer.Ordinal) { ["22"] = "Help: technical issues" };

    public void ShowFAQs(IReadOnlyDictionary<string, object?> config) => Open("faq", "Help: questions and answers", config);

    public void ShowFAQSection(string sectionId, IReadOnlyDictionary<string, object?> config) =>
        Open("section " + sectionId, SectionTitles.GetValueOrDefault(sectionId, "Help articles"), config);

    public void ShowConversation(IReadOnlyDictionary<string, object?> config) => Open("conversation", "Help: write to us", config);

    public void Close()
    {
        if (_panel != null) GameObject.Destroy(_panel.GameObject);
        _panel = null;
        OpenScreen = null;
        PanelTitle = null;
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private void EnsureInstalled()
    {
        if (!IsInstalled) throw new InvalidOperationException("Helpshift> The SDK is not installed.");
    }

    private void Open(string screen, string title, IReadOnlyDictionary<string, object?> config)
    {
        EnsureInstalled();
        Calls.Write("show", ("screen", screen), ("config", config));
        OpenScreen = screen;
        PanelTitle = title;
        LastConfig = config;
        if (GameLoop.CurrentOrLatest == null) return;
        Close();
        OpenScreen = screen;
        PanelTitle = title;
        _panel = Canvas.Create("SupportDeskPanel", 32762);
        GameObject.DontDestroyOnLoad(_panel.GameObject);
        var root = _panel.RectTransform;
        UIFactory.Image(root, "Cover", new Color(240, 244, 250, 245)).RectTransform.Stretch();
        // The player reads what was opened, not the desk's own name for it.
        UIFactory.Label(root, "Title", title, 60f, new Color(30, 30, 40, 255))
            .RectTransform.Place(Anchors.Top, new Vector2(0, -220), new Vector2(960, 120));
        var body = UIFactory.Label(root, "Body", UnavailableText, 44f, new Color(60, 60, 70, 255));
        body.Wrap = true;
        body.RectTransform.Place(Anchors.Top, new Vector2(0, -380), new Vector2(900, 240));
        UIFactory.Button(root, "Close", "Close", Close, 44f).RectTransform.Place(Anchors.Bottom, new Vector2(0, 220), new Vector2(500, 130));
    }
}
