/*
 * Builds the end popup in code and shows the run's points in it. Create attaches the component to
 * a stretched root first, then fills in its label and button from the panel and hands both over
 * through SetUp. SetPoints can then be called to fill the label.
 */
using Runtime.SourceGenerators;

namespace Runtime.Meta.Bulldozer;

/// <summary>The bulldozer end popup: the points of the run and a take-rewards button.</summary>
public class BulldozerEndPopup : BasePopupProvider
{
    public UILocale? PointsLabel { get; private set; }

    public Button? TakeRewardsButton { get; private set; }

    /// <summary>The points shown.</summary>
    public int Points { get; private set; }

    /// <summary>
    /// Keeps the number even when no label exists yet; that number is not pushed to a label
    /// assigned later.
    /// </summary>
    public void SetPoints(int points)
    {
        Points = points;
        PointsLabel?.SetParams(points);
    }

    [ViewTemplate]

    public static BulldozerEndPopup Create()
    {
        var root = Engine.UI.RectTransform.Create(nameof(BulldozerEndPopup));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BulldozerEndPopup());
        var panel = SystemPopupLayout.Build(root, "BulldozerEndPopup_Title", 800f);
        view.PointsLabel = SystemPopupLayout.Line(panel, "Points", "BulldozerEndPopup_Points", new System.Numerics.Vector2(0f, -300f), 80f);
        view.TakeRewardsButton = SystemPopupLayout.Button(panel, "TakeRewardsButton", "BulldozerEndPopup_TakeRewards", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
