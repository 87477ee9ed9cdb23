/*
 * Shows the week reward and the hammer count beside it on a rounded bubble. Create builds the
 * labels and the reward view and hands them to the component; after that, writing Value fills both
 * at once. Clicks on the reward's info button are passed on through InfoButtonClick.
 */
namespace Runtime.UI.Popup.DailyTasks;

/// <summary>The bubble over the hammers bar with the week reward and the hammers counted towards it.</summary>
public class DailyTasksWeekRewardBubbleView : UIBehaviour
{
    public const string ProgressToken = "DailyTasks_WeekRewardProgress";
    public const string TitleToken = "DailyTasks_WeekReward";

    public UILocale ProgressText { get; set; } = null!;
    public BasicRewardView RewardView { get; set; } = null!;

    public Observable<string> InfoButtonClick => RewardView.InfoButtonClicked;

    /// <summary>
    /// Write-only: each write replaces the whole content, and nothing is kept to read back. Null is
    /// rejected before anything changes.
    /// </summary>
    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // X and Y go into the text in that order and unchecked; BuildViewData has already
            // capped X, so 120 hammers towards 100 arrive as 100 and 100.
            ProgressText.SetParams(value.Progress.X, value.Progress.Y);
            RewardView.Value = value.Reward;
        }
    }

    public sealed class ViewData
    {
        /// <summary>Hammers counted towards the week reward (at most the threshold), and the threshold.</summary>
        public (int X, int Y) Progress { get; init; }
        public RewardViewInfoService.ViewData Reward { get; init; }
    }

    public static DailyTasksWeekRewardBubbleView Create(RectTransform parent)
    {
        var bubble = UIFactory.Image(parent, nameof(DailyTasksWeekRewardBubbleView), new Color(250, 240, 215));
        bubble.Shape = ImageShape.RoundedRectangle;
        bubble.CornerRadius = 24f;
        bubble.Raised = true;
        var rect = bubble.RectTransform;
        var title = UIFactory.Label(rect, "Title", "", 36f, new Color(70, 50, 36));
        title.RectTransform.Place(Anchors.Top, new Vector2(0f, -14f), new Vector2(380f, 50f), new Vector2(0.5f, 1f));
        title.FontStyle = FontStyle.Bold;
        title.RaycastTarget = false;
        title.GameObject.AddComponent(new UILocale { Token = TitleToken });
        var reward = JettonsShop.JettonsShopRewardViewTemplate.Create(rect, 130f, 34f);
        reward.RectTransform.Place(Anchors.Center, new Vector2(-80f, -14f), new Vector2(130f, 130f));
        var progress = UIFactory.Label(rect, "Progress", "", 36f, new Color(70, 50, 36));
        progress.RectTransform.Place(Anchors.Center, new Vector2(100f, -14f), new Vector2(180f, 60f));
        progress.RaycastTarget = false;
        // The progress text stays blank until the first Value, so its raw pattern is not shown.
        // Both references are set in the initializer, so Value can be written as soon as Create
        // returns.
        var view = bubble.GameObject.AddComponent(new DailyTasksWeekRewardBubbleView
        {
            ProgressText = progress.GameObject.AddComponent(new UILocale { Token = ProgressToken, BlankUntilFilled = true }), RewardView = reward,
        });
        return view;
    }
}
