using Runtime.Analytics.Events;
using Runtime.Common.Sprites;
using Runtime.Data.Info.Items;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.MiniGame;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.MiniGames.Storage;
using Runtime.Meta.MiniGames.View;
using Runtime.Meta.MiniGames.View.Providers;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Meta.MiniGames;

/// <summary>
/// The one mini-game of the loaded world: made from the saved kind at scene start, restored or started fresh, and
/// attached to the mini-game window while it is open.
/// </summary>
public class MiniGameService : IDisposable
{
    private readonly UserDataContainer? _userData;
    private readonly AddressablesService? _addressables;
    private readonly MiniGameJettonsSectionController? _jettonsSectionController;
    private readonly Func<StorageMiniGameBundle, ISpriteProvider?, StorageMiniGame>? _newStorageGame;
    private IMiniGame? _miniGame;
    private MiniGameAddressablePack? _miniGameAddressablePack;
    private ISpriteProvider? _spriteProvider;

    public MiniGameService(UserDataContainer userData, SpecificConfigContainer config, IJettonsResourceProvider jettons, AddressablesService? addressables,
        IStorageMiniGameFormulaInfo storageFormulaInfo, IUniversalRewardFormulaInfo universalRewardFormulaInfo, ChestService? chestService,
        FromCannonSpawner? fromCannonSpawner, CardInfoProvider? cardInfoProvider, PopupController? popupController,
        TimeAccelerationService? timeAccelerationService, StorageMiniGameEvents? events, EmitterController? emitterController, ResourceGiver resourceGiver,
        IRewardSystem? rewardSystem, MiniGameJettonsSectionController? jettonsSectionController, ScrollsInfoProvider? scrollsInfoProvider,
        RandomCardsService? randomCardsService, ICrystalResourceProvider? crystals, EventsService? eventsService, GlobalUserDataContainer? globalUserData,
        MiniGameStateChanged stateChanged, ResourceTransactionWriter? resourceTransactionWriter)
    {
        _userData = userData;
        _addressables = addressables;
        _jettonsSectionController = jettonsSectionController;
        // The storage game is handed every service this one was given.
        _newStorageGame = (bundle, sprites) => new StorageMiniGame(userData, config, jettons, addressables, storageFormulaInfo,
            universalRewardFormulaInfo, chestService, fromCannonSpawner, cardInfoProvider, popupController, timeAccelerationService, events,
            emitterController, resourceGiver, rewardSystem, jettonsSectionController, scrollsInfoProvider, randomCardsService, crystals, eventsService,
            globalUserData, stateChanged, resourceTransactionWriter, bundle, sprites);
    }

    /// <summary>For stand-ins that answer <see cref="MiniGame"/> themselves.</summary>
    protected MiniGameService()
    {
    }

    /// <summary>The current mini-game; null until the service has made it.</summary>
    public virtual IMiniGame? MiniGame => _miniGame;

    /// <summary>The pack the game was made from: the main world's or the event worlds'.</summary>
    public MiniGameAddressablePack? Pack => _miniGameAddressablePack;

    /// <summary>Starts or restores the saved game; not awaited by the scene root.</summary>
    public void Initialize() => InitializeAsync().Forget();

    public async Task InitializeAsync()
    {
        var user = RequiredUser();
        _miniGameAddressablePack = _addressables?.MiniGamePack ?? new MiniGameAddressablePack();
        _spriteProvider = _addressables?.SpriteProviderOrNull;
        var data = user.MiniGame.ReadOnly;
        if (string.IsNullOrEmpty(data.JsonData)) await StartMiniGame(data.MiniGameType);
        else await LoadMiniGame();
    }

    public async Task LoadMiniGame()
    {
        var type = RequiredUser().MiniGame.ReadOnly.MiniGameType;
        var game = CreateMiniGameOfType(type);
        if (game == null)
        {
            // Only the storage game exists: a saved state of any other kind cannot be read, so the world starts afresh.
            Log.Error("MiniGameService> Unknown saved mini-game " + type + ", a new storage game starts.");
            await StartMiniGame(MiniGameType.Storage);
            return;
        }
        await game.Load();
        _miniGame = game;
    }

    public async Task StartMiniGame(MiniGameType type)
    {
        var game = CreateMiniGameOfType(type);
        if (game == null)
        {
            Log.Error("MiniGameService> Unknown mini-game " + type + ", a new storage game starts.");
            game = CreateMiniGameOfType(MiniGameType.Storage)!;
        }
        await game.New();
        await game.Save();
        _miniGame = game;
    }

    public IMiniGame? CreateMiniGameOfType(MiniGameType type) => type switch
    {
        MiniGameType.Storage => RequiredFactory()((_miniGameAddressablePack ?? new MiniGameAddressablePack()).StorageMiniGameBundle, _spriteProvider),
        _ => null,
    };

    /// <summary>Attaches and draws the current game's view under the window's container.</summary>
    public async Task Visualise(RectTransform root)
    {
        var game = _miniGame;
        if (game == null || game.Type != MiniGameType.Storage) return;
        var name = (_miniGameAddressablePack ?? new MiniGameAddressablePack()).StorageMiniGameBundle.StorageMiniGameVisualisation;
        var made = !string.IsNullOrEmpty(name) && GameLoop.Current?.Templates.Load(name) is { } template
            ? template.Instantiate()
            : StorageMiniGameTemplates.CreateVisualisation(new Engine.Rendering.Color(44, 38, 56)).GameObject;
        var instance = made.GetComponent<StorageMiniGameVisualisation>()
                       ?? throw new InvalidOperationException("MiniGameService> " + name + " is no storage visualisation.");
        instance.RectTransform.SetParent(root);
        instance.RectTransform.Stretch();
        game.SetVisualiser(instance);
        _jettonsSectionController?.Initialize(game);
        game.IsInputBlocked = true;
        await game.Visualise(instance);
        game.IsInputBlocked = false;
    }

    /// <summary>Blocks the game's input and drops its views; the state stays.</summary>
    public void ClearVisualisation()
    {
        if (_miniGame == null) return;
        _miniGame.IsInputBlocked = true;
        _miniGame.Clear().Forget();
    }

    public void Dispose() => _miniGame?.Dispose();

    private UserDataContainer RequiredUser() => _userData ?? throw NotBuilt();

    private Func<StorageMiniGameBundle, ISpriteProvider?, StorageMiniGame> RequiredFactory() => _newStorageGame ?? throw NotBuilt();

    private static InvalidOperationException NotBuilt() => new("MiniGameService> Built without its services.");
}
