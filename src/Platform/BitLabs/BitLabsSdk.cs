using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Platform.Services;

namespace Platform.BitLabs;

/// <summary>
/// The survey wall SDK. No survey provider exists on the desktop: launching the wall puts an in-window survey
/// panel on screen whose surveys pay a fixed amount of the wall's currency; a finished survey calls
/// "RewardCallback" on the named callback object with the payout as invariant-culture text, as the SDK does, and
/// closes the panel so that the game's reward shows. The panel's words are the game's to give (<see cref="Texts"/>),
/// in the player's language. Each call is appended to "bitlabs.jsonl" (the app token only as whether one was given).
/// </summary>
public sealed class BitLabsSdk
{
    /// <summary>What each of the panel's surveys pays.</summary>
    public static readonly IReadOnlyList<float> SurveyPayouts = [0.5f, 1.25f, 3f];

    private readonly List<Button> _surveyButtons = new();
    private Canvas? _panel;

    public SdkCallLog Calls { get; init; } = new("bitlabs.jsonl");

    public bool IsInitialized { get; private set; }

    public string UserId { get; private set; } = "";

    /// <summary>The scene object the payouts go to.</summary>
    public string? RewardCallbackTarget { get; private set; }

    public Dictionary<string, string> Tags { get; } = new(StringComparer.Ordinal);

    public int Launches { get; private set; }

    /// <summary>The panel's title, a survey's caption from its number and payout, and the close button's caption.</summary>
    public BitLabsPanelTexts Texts { get; set; } = BitLabsPanelTexts.Plain;

    /// <summary>Whether the survey panel is on screen.</summary>
    public bool IsOfferWallOpen => _panel != null && !_panel.GameObject.IsDestroyed;

    /// <summary>The survey buttons of the open panel, one per payout.</summary>
    public IReadOnlyList<Button> PanelButtons => _surveyButtons;

    public void Init(string token, string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        IsInitialized = true;
        UserId = userId;
        Calls.Write("init", ("has_token", !string.IsNullOrEmpty(token)), ("user_id", userId));
    }

    public void SetRewardCallback(string gameObjectName)
    {
        RewardCallbackTarget = gameObjectName;
        Calls.Write("setRewardCallback", ("target", gameObjectName));
    }

    public void AddTag(string key, string value)
    {
        Tags[key] = value;
        Calls.Write("addTag", ("key", key), ("value", value));
    }

    /// <summary>Opens the survey panel (once; a second launch while it is open keeps the one).</summary>
    public void LaunchOfferWall()
    {
        Launches++;
        Calls.Write("launchOfferWall", ("user_id", UserId));
        if (IsOfferWallOpen || GameLoop.CurrentOrLatest == null) return;
        BuildPanel();
    }

    /// <summary>A survey is finished: its payout goes to the callback object.</summary>
    public bool CompleteSurvey(float payout) => CompleteSurvey(payout.ToString(CultureInfo.InvariantCulture));

    /// <summary>The SDK reports a payout text as it stands; a finished survey ends the visit, so the wall goes and the game's reward is seen.</summary>
    public bool CompleteSurvey(string payout)
    {
        Calls.Write("reward", ("payout", payout));
        CloseOfferWall();
        return RewardCallbackTarget != null && SceneMessages.Send(RewardCallbackTarget, "RewardCallback", payout);
    }

    public void CloseOfferWall()
    {
        if (_panel != null) GameObject.Destroy(_panel.GameObject);
        _panel = null;
        _surveyButtons.Clear();
    }

    private void BuildPanel()
    {
        _panel = Canvas.Create("BitLabsSurveyPanel", 32760);
        GameObject.DontDestroyOnLoad(_panel.GameObject);
        var root = _panel.RectTransform;
        UIFactory.Image(root, "Cover", new Color(12, 18, 30, 235)).RectTransform.Stretch();
        // The wall's own page: a panel round its title, surveys and close button, so it reads apart from the dimmed game.
        var panel = UIFactory.Image(root, "Panel", new Color(40, 52, 78));
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 36f;
        var page = panel.RectTransform;
        page.Place(Anchors.Center, Vector2.Zero, new Vector2(960, PanelHeight(SurveyPayouts.Count)));
        UIFactory.Label(page, "Title", Texts.Title, 72f).RectTransform.Place(Anchors.Top, new Vector2(0, -PanelPadding), new Vector2(880, 120));
        for (var i = 0; i < SurveyPayouts.Count; i++)
        {
            var payout = SurveyPayouts[i];
            var button = UIFactory.Button(page, "Survey" + i, Texts.Survey(i + 1, payout), () => CompleteSurvey(payout), 44f);
            button.RectTransform.Place(Anchors.Top, new Vector2(0, -(PanelPadding + 120 + RowGap + i * (150 + RowGap))), new Vector2(800, 150));
            _surveyButtons.Add(button);
        }
        UIFactory.Button(page, "Close", Texts.Close, CloseOfferWall, 44f).RectTransform.Place(Anchors.Bottom, new Vector2(0, PanelPadding), new Vector2(500, 130));
    }

    private const float PanelPadding = 60f;
    private const float RowGap = 50f;

    // Title, the survey rows and the close button, each a gap apart, inside the panel's padding.
    private static float PanelHeight(int surveys) => 2 * PanelPadding + 120 + surveys * (150 + RowGap) + RowGap + 130;
}

/// <summary>The words of the survey panel: its title, a survey's caption from its number and payout, the close button.</summary>
public sealed record BitLabsPanelTexts(string Title, Func<int, float, string> Survey, string Close)
{
    /// <summary>Plain words naming the wall's own currency, for a panel no game has described.</summary>
    public static readonly BitLabsPanelTexts Plain = new("Surveys",
        static (number, payout) => "Survey " + number.ToString(CultureInfo.InvariantCulture) + ": " + payout.ToString(CultureInfo.InvariantCulture) + " points", "Close");
}
