using Runtime.Data.Info.Items;
using Runtime.UI.Popup.Basic.Chest;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// The logic of the main chest info popup; made anew for each request by the controller factory. The three
/// variants differ in whose level the contents are computed at and in the form of the random content.
/// </summary>
public sealed class MainChestInfoPopupController
{
    public const string ElixirFormat = "ElixirFormat";

    private readonly SpecificConfigContainer _config;
    private readonly IChestContentInfoService _chestContentInfoService;
    private readonly PopupController _popupController;
    private readonly MagicLevelInfoProvider _magicLevelInfoProvider;
    private readonly ILocaleSource _texts;

    public MainChestInfoPopupController(SpecificConfigContainer config, IChestContentInfoService chestContentInfoService, PopupController popupController,
        MagicLevelInfoProvider magicLevelInfoProvider, ILocaleSource texts)
    {
        _texts = texts;
        _config = config;
        _chestContentInfoService = chestContentInfoService;
        _popupController = popupController;
        _magicLevelInfoProvider = magicLevelInfoProvider;
    }

    /// <summary>The chest as it would drop in the main world.</summary>
    public Task Show(string chestId) =>
        Start(chestId, _chestContentInfoService.GetChestStateFromMainMode, ChestContentInfoService.GetRandomContent);

    /// <summary>The chest in the loaded world.</summary>
    public Task ShowEventChest(string chestId) =>
        Start(chestId, _chestContentInfoService.GetChestState, ChestContentInfoService.GetRandomContent);

    /// <summary>The chest as a reward in the main world's terms, with the event reward form of its random content.</summary>
    public Task ShowForEventRewards(string chestId) =>
        Start(chestId, _chestContentInfoService.GetChestStateFromMainMode, ChestContentInfoService.GetRandomContentForEventRewards);

    private Task Start(string chestId, Func<string, ChestState> state, Func<ChestState, IEnumerable<ChestContentProvider.ViewData>> random)
    {
        ShowAsync(chestId, state, random).Forget();
        return Task.CompletedTask;
    }

    private async Task ShowAsync(string chestId, Func<string, ChestState> stateOf, Func<ChestState, IEnumerable<ChestContentProvider.ViewData>> random)
    {
        var popup = await _popupController.ShowPopupOfType<BasicChestInfoPopupProvider>();
        var config = _config.Chests.Get(chestId) ?? throw new KeyNotFoundException(string.Format("Chest config not found. Chest: {0}", chestId));
        var state = stateOf(chestId);
        var data = new ChestUiView.ViewData
        {
            ChestConfig = config,
            MagicLevelChestBonus = _magicLevelInfoProvider.ChestBonus,
            GuaranteedInfo = ChestContentInfoService.GetGuaranteedContent(state).ToList(),
            RandomInfo = random(state).ToList(),
            Texts = _texts,
        };
        if (!popup.Destroyed) popup.SetChestData(data);
    }
}
