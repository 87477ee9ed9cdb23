namespace Runtime.UI.Window.Common.Chest;

/// <summary>
/// The chest part of the chest info screens: the model, two rows of random content and a guaranteed panel.
/// Each screen sets the layout objects and widget templates; every fill replaces the widgets of the last one.
/// </summary>
public class ChestUiView : Behaviour
{
    private const int GuaranteedSplitAbove = 5;

    private readonly List<ChestGuaranteedContentProvider> _garanteedItems = new();

    /// <summary>What the view shows.</summary>
    public sealed class ViewData
    {
        /// <summary>The magic level's chest bonus as a fraction.</summary>
        public float MagicLevelChestBonus;

        public ChestConfig ChestConfig = new();

        public IEnumerable<ChestContentProvider.ViewData> RandomInfo = [];

        public IEnumerable<ChestContentProvider.ViewData> GuaranteedInfo = [];

        /// <summary>The localisation of the lines' bonus tooltips, from the controller that shows the screen.</summary>
        public ILocaleSource? Texts;
    }

    public ChestThirdDRender? Chest { get; set; }

    public GameObject Row1Root { get; set; } = null!;

    public GameObject Row2Root { get; set; } = null!;

    public bool IsGuaranteedPanelAvailable { get; set; }

    public GameObject? GuaranteedPanel { get; set; }

    public GameObject GuaranteedRoot { get; set; } = null!;

    /// <summary>A second parent for long guaranteed lists; may be absent.</summary>
    public GameObject? GuaranteedRoot2 { get; set; }

    public GameObject? MagicLevelMarker { get; set; }

    /// <summary>Makes a random content widget (the template's copy).</summary>
    public Func<ChestRandomContentProvider> ChestRandomContentProvider { get; set; } = null!;

    /// <summary>Makes a guaranteed content widget (the template's copy).</summary>
    public Func<ChestGuaranteedContentProvider> ChestGuaranteedContentProvider { get; set; } = null!;

    public InfoButtonBalloon? Balloon { get; set; }

    public IReadOnlyList<ChestGuaranteedContentProvider> GuaranteedItems => _garanteedItems;

    /// <summary>Every line but a specific-card one can stand among the random lines.</summary>
    public static bool CanBeDisplayedAsRegular(ChestContentProvider.ViewData line) => line.RewardType != UniversalRewardType.SpecificCard;

    public ViewData Value
    {
        set => Fill(value);
    }

    private static void ClearRow(GameObject row)
    {
        foreach (var child in row.Children.ToArray()) GameObject.Destroy(child);
    }

    private void Fill(ViewData data)
    {
        if (Chest != null) Chest.ChestType = data.ChestConfig.Type;
        ClearRow(Row1Root);
        ClearRow(Row2Root);
        foreach (var item in _garanteedItems)
            if (item.GameObject is { IsDestroyed: false } obj) GameObject.Destroy(obj);
        _garanteedItems.Clear();

        var guaranteed = data.GuaranteedInfo.ToList();
        var lines = IsGuaranteedPanelAvailable
            ? data.RandomInfo.ToList()
            : data.RandomInfo.Concat(guaranteed.Where(CanBeDisplayedAsRegular)).ToList();

        var panelShown = IsGuaranteedPanelAvailable && guaranteed.Count > 0;
        var firstRow = panelShown ? lines.Count : Math.Max(lines.Count / 2, 1);
        Row2Root.SetActive(!panelShown);
        GuaranteedPanel?.SetActive(panelShown);
        for (var i = 0; i < lines.Count; i++) AddRandom(i < firstRow ? Row1Root : Row2Root, lines[i], data.Texts);

        MagicLevelMarker?.SetActive(data.MagicLevelChestBonus > 0);

        var split = guaranteed.Count > GuaranteedSplitAbove && GuaranteedRoot2 != null
            ? (guaranteed.Count + guaranteed.Count % 2) / 2
            : guaranteed.Count;
        for (var i = 0; i < guaranteed.Count; i++) AddGuaranteed(i < split ? GuaranteedRoot : GuaranteedRoot2!, guaranteed[i], data.Texts);

        if (Balloon != null)
            Balloon.Value = new InfoButtonBalloon.ViewData { IsVisible = data.MagicLevelChestBonus > 0, LocaleParams = [data.MagicLevelChestBonus.ToPercent()] };
    }

    private void AddRandom(GameObject parent, ChestContentProvider.ViewData line, ILocaleSource? texts)
    {
        var widget = ChestRandomContentProvider();
        widget.GameObject.SetParent(parent);
        widget.Texts = texts;
        widget.Value = line;
    }

    private void AddGuaranteed(GameObject parent, ChestContentProvider.ViewData line, ILocaleSource? texts)
    {
        var widget = ChestGuaranteedContentProvider();
        widget.GameObject.SetParent(parent);
        _garanteedItems.Add(widget);
        widget.Texts = texts;
        widget.Value = line;
    }
}
