using Runtime.Data.Info.Items;
namespace Runtime.UI.Window.MagicLevel;

/// <summary>
/// The magic level panel of the magic level window: the level, the chest and event bonuses now and at the next
/// level, the progress toward the next level or, once it is reached, the level-up button, and three info buttons.
/// </summary>
public class MagicLevelProvider : UIBehaviour
{
    public const string LevelToken = "MagicLevelWindow_Level";
    public const string ChestBonusToken = "MagicLevelWindow_ChestBonus";
    public const string EventBonusToken = "MagicLevelWindow_EventBonus";
    public const string ProgressToken = "MagicLevelWindow_Progress";

    public UILocale? MagicLevelText { get; set; }
    public UILocale? ChestBonusText { get; set; }
    public UILocale? EventBonusText { get; set; }
    public GameObject? ProgressRoot { get; set; }
    public Image? ProgressBar { get; set; }
    public UILocale? ProgressText { get; set; }
    public Button? InfoButtonMagicLevel { get; set; }
    public Button? InfoButtonLegendaryItem { get; set; }
    public Button? InfoButtonRareItem { get; set; }
    public Button? MagicLevelUpButton { get; set; }

    /// <summary>The balloon text key the editor sets; no code reads it.</summary>
    public string InfoBaloonToken { get; set; } = "";

    public Observable<Unit> MagicLevelUpClick => Clicks(MagicLevelUpButton);
    public Observable<Unit> InfoMagicLevelClick => Clicks(InfoButtonMagicLevel);
    public Observable<Unit> InfoLegendaryItemClick => Clicks(InfoButtonLegendaryItem);
    public Observable<Unit> InfoRareItemClick => Clicks(InfoButtonRareItem);

    private static Observable<Unit> Clicks(Button? button) => button?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    public MagicLevelProvider.ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            MagicLevelText?.SetParams(value.MagicLevel);
            ChestBonusText?.SetParams(value.ChestBonusCurrent.ToPercent(), value.ChestBonusNext.ToPercent());
            EventBonusText?.SetParams(value.EventBonusCurrent.ToPercent(), value.EventBonusNext.ToPercent());
            var levelUp = value.IsLevelUpAvailable;
            ProgressRoot?.SetActive(!levelUp);
            ProgressText?.SetParams(value.ToNextLevelMagicPoints.ToReadable());
            if (ProgressBar != null) ProgressBar.FillAmount = value.Fill;
            MagicLevelUpButton?.GameObject.SetActive(levelUp);
        }
    }

    /// <summary>What the magic level window shows.</summary>
    public class ViewData
    {
        public int MagicLevel;
        public int MaxMagicLevel;
        public float ChestBonusCurrent;
        public float ChestBonusNext;
        public float EventBonusCurrent;
        public float EventBonusNext;
        public BigInteger MagicPoints;
        public BigInteger NextLevelMagicPoints;
        public BigInteger ToNextLevelMagicPoints;
        public BigInteger MagicPointsForThisLevel;

        /// <summary>The next level's points are reached and there is a next level.</summary>
        public bool IsLevelUpAvailable => NextLevelMagicPoints <= MagicPoints && MagicLevel < MaxMagicLevel;

        /// <summary>The points gained in this level over the points this level needs, 0 to 1.</summary>
        public float Fill => BigInteger.Zero.InverseLerp(MagicPointsForThisLevel, MagicPointsForThisLevel - ToNextLevelMagicPoints);
    }
}
