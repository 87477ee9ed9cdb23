using Runtime.SourceGenerators;

namespace Runtime.Meta.Bulldozer;

/// <summary>The "get ready" popup before the run drives off; it counts down and closes itself.</summary>
public class BulldozerTimerPopup : BasePopupProvider
{
    public const int CountdownMilliseconds = 4000;

    /// <summary>Waits four seconds, then closes the popup.</summary>
    public async Task Countdown()
    {
        await Frames.Delay(TimeSpan.FromMilliseconds(CountdownMilliseconds));
        Close();
    }

    [ViewTemplate]

    public static BulldozerTimerPopup Create()
    {
        var root = RectTransform.Create(nameof(BulldozerTimerPopup));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BulldozerTimerPopup());
        var panel = RectTransform.Create("Panel", root);
        panel.Place(Anchors.Center, Vector2.Zero, new Vector2(900f, 460f));
        SystemPopupLayout.Line(panel, "Title", "BulldozerTimerPopup_Title", new Vector2(0f, -120f), 90f, SystemPopupLayout.Title);
        // The hint takes two lines in either language: its box and the pad hold both.
        var hint = SystemPopupLayout.Line(panel, "Hint", "BulldozerTimerPopup_Hint", new Vector2(0f, -260f), 48f);
        RectTransform.Of(hint.GameObject)!.SizeDelta = new Vector2(820f, 48f * 1.6f * 2f);
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
