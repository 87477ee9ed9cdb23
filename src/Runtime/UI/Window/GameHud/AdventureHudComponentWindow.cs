using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using R3;
using Runtime.Adventure;
using Runtime.Data.User;

namespace Runtime.UI.Window.GameHud;

/// <summary>
/// The adventure mode's HUD window: an exit button, the compass counter, a row of region buttons, the pass panel
/// and the bottom panel. What is here is what the mode needs to be played and left; the region scroll's art and
/// animations join with the adventure HUD.
/// </summary>
public class AdventureHudComponentWindow : BaseWindow
{
    public const string CompassToken = "AdventureHud_Compasses";
    public const string ExitToken = "AdventureHud_Exit";

    private readonly Subject<int> _regionSelected = new();
    private readonly Dictionary<int, Button> _regionButtons = new();

    public Button? ExitButton { get; set; }
    public UILocale? CompassCounter { get; set; }
    public RectTransform? RegionsRow { get; set; }
    public AdventureHudPremiumPassPanel? PremiumPassPanel { get; set; }
    public AdventureHudBottomPanel? BottomPanel { get; set; }

    /// <summary>A zone the player picked in the region row.</summary>
    public Observable<int> RegionSelectedStream => _regionSelected;

    public IReadOnlyDictionary<int, Button> RegionButtons => _regionButtons;

    public void Initialize(GlobalUserDataContainer globalData, AdventurePopupControllerFactory popupFactory, Dictionary<int, AdventureZoneInfo> zonesInfo,
        AdventureResourceProvider? resources, AdventurePremiumPassManager passManager, AdventureLogicManager logicManager, AdventureLevelDataController level)
    {
        ExitButton?.OnClick.AddListener(() => Close());
        CreateRegionButtons(zonesInfo, resources);
        PremiumPassPanel?.PremiumButtonClicked.Subscribe(popupFactory, static (_, f) => f.Construct<AdventurePremiumPassPopupController>()?.Show()).AddTo(Disposable);
        BottomPanel?.ClaimPremiumRewards.Subscribe(logicManager, static (_, l) => l.ClaimPremiumEntities()).AddTo(Disposable);
        var compasses = globalData.CompassResource.ReadOnly;
        void Refresh()
        {
            CompassCounter?.SetParams(compasses.Value.ToString());
            PremiumPassPanel?.Set(passManager.GetPremiumPassPanelViewData());
            if (BottomPanel != null)
            {
                var premium = level.LevelData.HasUnlockedPremiumEntities(out int count);
                BottomPanel.Value = new AdventureHudBottomPanel.ViewData(premium, count, compasses.Value <= 0);
            }
        }
        Refresh();
        compasses.ChangeStream.Subscribe(_ => Refresh()).AddTo(Disposable);
        logicManager.DataChangedStream.Subscribe(_ => Refresh()).AddTo(Disposable);
    }

    /// <summary>Opens the region's button once its zone unlocks.</summary>
    public void UnlockZone(int zone)
    {
        if (_regionButtons.TryGetValue(zone, out var button)) button.Interactable = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _regionSelected.Dispose();
    }

    private void CreateRegionButtons(Dictionary<int, AdventureZoneInfo> zonesInfo, AdventureResourceProvider? resources)
    {
        if (RegionsRow == null) return;
        foreach (var (zone, info) in zonesInfo)
        {
            if (_regionButtons.ContainsKey(zone)) continue;
            var button = UIFactory.Button(RegionsRow, "Region-" + zone, zone.ToString(), null, 40f);
            button.RectTransform.Place(Anchors.Left, new Vector2(70f + _regionButtons.Count * 130f, 0f), new Vector2(110f, 110f));
            if (resources != null && resources.ZoneVisualContainers.TryGetValue(info.VisualType, out var visuals) && visuals.RegionSprite is { } sprite &&
                button.TargetGraphic is Image image)
                image.Sprite = sprite;
            button.Interactable = info.State == AdventureEntityState.Unlocked;
            var picked = zone;
            button.OnClick.AddListener(() => _regionSelected.OnNext(picked));
            _regionButtons[zone] = button;
        }
    }

    /// <summary>The shipped window.</summary>
    public static AdventureHudComponentWindow Create()
    {
        var root = RectTransform.Create(nameof(AdventureHudComponentWindow));
        root.Stretch();
        var view = root.GameObject.AddComponent(new AdventureHudComponentWindow());
        view.ExitButton = UIFactory.Button(root, "ExitButton", "", null, 44f);
        view.ExitButton.RectTransform.Place(Anchors.TopLeft, new Vector2(150f, -150f), new Vector2(220f, 110f));
        if (view.ExitButton.TargetGraphic is Image exit) exit.Color = new Color(190, 70, 60);
        view.ExitButton.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = ExitToken });
        var counterPlate = UIFactory.Image(root, "CompassPlate", new Color(30, 24, 40, 220));
        counterPlate.RectTransform.Place(Anchors.TopRight, new Vector2(-200f, -150f), new Vector2(320f, 100f));
        var counter = UIFactory.Label(counterPlate.RectTransform, "CompassCounter", "", 44f, new Color(140, 220, 255));
        counter.RectTransform.Stretch();
        view.CompassCounter = counter.GameObject.AddComponent(new UILocale { Token = CompassToken });
        view.RegionsRow = UIFactory.Node(root, "Regions");
        view.RegionsRow.Place(Anchors.Top, new Vector2(0f, -280f), new Vector2(1040f, 130f));
        view.PremiumPassPanel = AdventureHudPremiumPassPanel.Create(root);
        view.BottomPanel = AdventureHudBottomPanel.Create(root);
        return view;
    }
}
