/*
 * Builds the jettons panel in code under a given parent and returns it with its references filled
 * in. Create places the root, adds the section component to it, then makes the texts, buttons and
 * wiggle as children and stores each on that component. Small private helpers give the texts and
 * buttons their shared layout and attach a locale token instead of fixed wording. Amounts and the
 * choice of visible button are not set here, so the panel needs an update after Create returns.
 */
namespace Runtime.Meta.MiniGames.Jettons;

/// <summary>The jettons panel the storage screen ships, built in code.</summary>
public static class MiniGameJettonsSectionTemplate
{
    /// <summary>
    /// Only the starting key: MiniGameJettonsSectionController replaces it through
    /// SetJettonsCountKey according to the balance and the world.
    /// </summary>
    public const string CounterToken = "MiniGameWindowNew_JettonsCounter";
    public const string NotEnoughToken = "MiniGameWindowNew_JettonsCounter_NotEnough";

    public static MiniGameJettonsSection Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, "JettonsSection");
        root.Place(new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(1000f, 200f), Anchors.Center);
        var section = root.GameObject.AddComponent(new MiniGameJettonsSection());
        var plate = UIFactory.Image(root, "Plate", new Color(30, 26, 40));
        plate.RectTransform.Stretch();
        section.JettonsCounter = Text(root, "Counter", new Vector2(0.28f, 0.74f), 44f, CounterToken);
        section.JettonsCost = Text(root, "Cost", new Vector2(0.28f, 0.44f), 34f, "MiniGameJettons_Cost");
        section.InputGroup = root.GameObject.AddComponent(new CanvasGroup());
        // The four buttons are each stretched over this one 380 by 100 node, so they overlap
        // completely and only one should be active at a time.
        var buttons = UIFactory.Node(root, "Buttons");
        buttons.Place(new Vector2(0.77f, 0.6f), Vector2.Zero, new Vector2(380f, 100f), Anchors.Center);
        section.FreeButton = Button(buttons, "FreeButton", "MiniGameJettons_Free", new Color(90, 170, 70));
        section.AdsButton = Button(buttons, "AdsButton", "MiniGameJettons_Ads", new Color(72, 150, 230));
        section.AdsNotLoadedButton = Button(buttons, "AdsNotLoadedButton", "MiniGameJettons_AdsNotLoaded", new Color(110, 110, 120));
        section.NotReadyButton = Button(buttons, "NotReadyButton", "MiniGameJettons_NotReady", new Color(110, 110, 120));
        // Under the button, left of the ads left: it takes the place of the ad's reward, which yields to it while no ad is left.
        section.NotReadyCountdown = Text(section.NotReadyButton.RectTransform, "Countdown", new Vector2(0.3f, -0.25f), 28f, "MiniGameJettons_Countdown", 220f);
        // The ad's reward and the ads left share the line under the buttons, well below the window's close button.
        section.JettonsReward = Text(root, "Reward", new Vector2(0.70f, 0.16f), 30f, "MiniGameJettons_Reward", 200f);
        section.RemainingAdsRewards = Text(root, "RemainingAds", new Vector2(0.89f, 0.16f), 26f, "MiniGameJettons_RemainingAds", 160f);
        section.TimeUntilNextReward = Text(root, "NextReward", new Vector2(0.28f, 0.14f), 28f, "MiniGameJettons_NextReward");
        var wiggle = section.AdsButton.GameObject.AddComponent(new LegacyAnimation());
        // The scale peaks at 1.08 after 0.15 s and is back to 1 at 0.3 s; with a 0.6 s clip, the
        // second half of each loop is a rest. The clip is named from the section so that both use
        // the same name.
        wiggle.AddClip(new AnimationClip(section.PlayButtonWiggleClip, 0.6f, loop: true)
            .AddScaleKey(0f, Vector3.One).AddScaleKey(0.15f, new Vector3(1.08f, 1.08f, 1f)).AddScaleKey(0.3f, Vector3.One));
        section.PlayButtonWiggle = wiggle;
        var label = NotEnoughLabel(root);
        label.SetActive(false);
        // The hidden label serves as the template, and its Tag carries a factory: each call builds
        // a separate label under the same root, which does not start hidden.
        label.Tag = (Func<GameObject>)(() => NotEnoughLabel(root));
        section.NotEnoughLabelTemplate = label;
        return section;
    }

    private static Button Button(RectTransform parent, string name, string token, Color color)
    {
        var button = UIFactory.Button(parent, name, "", null, 38f);
        button.RectTransform.Stretch();
        if (button.TargetGraphic is Image plate) plate.Color = color;
        // The button is made with empty text, so its words come from this token; the factory must
        // have created a child Label, or this line throws.
        button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = token });
        button.GameObject.SetActive(false);
        return button;
    }

    private static GameObject NotEnoughLabel(RectTransform parent)
    {
        var label = UIFactory.Label(parent, "NotEnoughJettons", "", 40f, new Color(255, 110, 100));
        label.RectTransform.Place(new Vector2(0.5f, -0.2f), Vector2.Zero, new Vector2(900f, 60f), Anchors.Center);
        label.GameObject.AddComponent(new UILocale { Token = NotEnoughToken }).SetParams("");
        return label.GameObject;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float size, string token, float width = 560f)
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(width, 60f), Anchors.Center);
        // The event's longer words ("Не хватает жетонов события") shrink to the line rather than break out of it.
        label.BestFit = true;
        label.MaxFontSize = size;
        // Long text may shrink to half the given size: the counter at 44 goes no lower than 22.
        label.MinFontSize = size * 0.5f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
