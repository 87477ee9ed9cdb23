/*
 * Keeps the storage game's live state and carries it between memory and the JSON text of the
 * mini-game record. Load replaces the state from that text, New builds the next field on top of
 * the current one, and Save writes the state back. The class's rule methods draw prizes from the
 * same state, charge Cost for a paid move and then call Save. PrepareRules has to follow Load or
 * New, because it resolves the ultimate prize from the type number held in the state. A storage
 * visualiser must be set before IsInputBlocked is assigned.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Info.Items;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.TimeAcceleration;
using Runtime.Common.Sprites;
using Runtime.Data.User.MiniGame;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.Storage;

/// <summary>
/// The storage grid game: blocks opened with jettons draw weighted prizes, one ultimate prize per field, and boosters
/// that open their neighbours for free. Its state is JSON text inside the world's mini-game record.
/// </summary>
public sealed partial class StorageMiniGame : IMiniGame
{
    public const string StorageNameToken = "MiniGame.Storage.Name";

    // The library's defaults but for the shared resolver, which writes the same text without emitting accessors.
    private static readonly JsonSerializer PlainSerializer = JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Shared });

    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _config;
    private readonly IJettonsResourceProvider _jettons;
    private readonly IStorageMiniGameFormulaInfo _storageFormulaInfo;
    private readonly IUniversalRewardFormulaInfo _universalRewardFormulaInfo;
    private readonly ChestService? _chestService;
    private readonly FromCannonSpawner? _fromCannonSpawner;
    /// <summary>
    /// Null means no card discount, so Cost is then the field's base price.
    /// </summary>
    private readonly CardInfoProvider? _cardInfoProvider;
    private readonly PopupController? _popupController;
    private readonly StorageMiniGameEvents? _events;
    private readonly EmitterController? _emitterController;
    private readonly ResourceGiver _resourceGiver;
    private readonly IRewardSystem? _rewardSystem;
    private readonly MiniGameJettonsSectionController? _jettonsSectionController;
    private readonly ScrollsInfoProvider? _scrollsInfoProvider;
    private readonly RandomCardsService? _randomCardsService;
    private readonly EventsService? _eventsService;
    private readonly MiniGameStateChanged _stateChanged;
    /// <summary>
    /// Null means a charge is still taken from the jettons but no journal entry is written.
    /// </summary>
    private readonly ResourceTransactionWriter? _resourceTransactionWriter;
    private readonly StorageMiniGameBundle _bundle;
    private readonly ISpriteProvider? _spriteProvider;
    /// <summary>
    /// TryMakeMove refuses a move while this is true; the view follows it through NeedsInputBlock.
    /// </summary>
    private readonly ReactiveProperty<bool> _needsInputBlock = new(false);
    private readonly BoosterPositionsProvider _boosterPositions = new();
    /// <summary>
    /// Load and New replace the whole object, so a reference kept from before either call points at
    /// stale state.
    /// </summary>
    private StorageMiniGameData _data = new();
    /// <summary>
    /// Stays null until SetUltimateRewardConfigValue runs. New draws a new type number without
    /// refreshing this, so that method has to run again before blocks of the new field are opened.
    /// </summary>
    private StorageMiniGameRewardConfig? _ultimateRewardConfig;
    /// <summary>
    /// Takes the ultimate prizes given and the blocks opened in this field. Until PrepareRules sets
    /// it, OpenElementAt uses a chance of 0, so blocks yield basic prizes.
    /// </summary>
    private Func<float, float, float>? _isUltimatePrizeFunc;
    private IStorageMiniGameVisualiser? _visualiser;

    // The mini-game service hands on all of its services; the game reads only some of them.
    public StorageMiniGame(UserDataContainer userData, SpecificConfigContainer config, IJettonsResourceProvider jettons, AddressablesService? addressables,
        IStorageMiniGameFormulaInfo storageFormulaInfo, IUniversalRewardFormulaInfo universalRewardFormulaInfo,
        ChestService? chestService, FromCannonSpawner? fromCannonSpawner, CardInfoProvider? cardInfoProvider, PopupController? popupController,
        TimeAccelerationService? timeAccelerationService, StorageMiniGameEvents? events, EmitterController? emitterController,
        ResourceGiver resourceGiver, IRewardSystem? rewardSystem, MiniGameJettonsSectionController? jettonsSectionController,
        ScrollsInfoProvider? scrollsInfoProvider, RandomCardsService? randomCardsService, ICrystalResourceProvider? crystals,
        EventsService? eventsService, GlobalUserDataContainer? globalUserData, MiniGameStateChanged stateChanged,
        ResourceTransactionWriter? resourceTransactionWriter, StorageMiniGameBundle bundle, ISpriteProvider? spriteProvider)
    {
        _userData = userData;
        _config = config;
        _jettons = jettons;
        _storageFormulaInfo = storageFormulaInfo;
        _universalRewardFormulaInfo = universalRewardFormulaInfo;
        _chestService = chestService;
        _fromCannonSpawner = fromCannonSpawner;
        _cardInfoProvider = cardInfoProvider;
        _popupController = popupController;
        _events = events;
        _emitterController = emitterController;
        _resourceGiver = resourceGiver;
        _rewardSystem = rewardSystem;
        _jettonsSectionController = jettonsSectionController;
        _scrollsInfoProvider = scrollsInfoProvider;
        _randomCardsService = randomCardsService;
        _eventsService = eventsService;
        _stateChanged = stateChanged;
        _resourceTransactionWriter = resourceTransactionWriter;
        _bundle = bundle;
        _spriteProvider = spriteProvider;
    }

    public string NameToken => StorageNameToken;

    /// <summary>The price of a move: the field's base price less the cards' discount (its fraction dropped), never below 1.</summary>
    public BigInteger Cost
    {
        get
        {
            // Truncation drops the fraction toward zero: with OpenCost 5, a discount of 2.7 takes
            // off 2 and the price is 3. With OpenCost 1 and a discount of 3.9 the difference is
            // -2, which the lower bound turns into 1, so a move is never free.
            var discount = _cardInfoProvider?.CalculateParameter(CardType.MinigameJettonsDiscount) ?? 0f;
            var price = _data.OpenCost - new BigInteger(Math.Truncate((double)discount));
            return BigInteger.Max(price, BigInteger.One);
        }
    }

    public MiniGameType Type => MiniGameType.Storage;

    public IMiniGameVisualiser? Visualiser => _visualiser;

    public ReadOnlyReactiveProperty<bool> NeedsInputBlock => _needsInputBlock;

    public bool IsDisposed { get; set; }

    /// <summary>The game state; a fresh empty one until <see cref="Load"/> or <see cref="New"/> ran.</summary>
    public StorageMiniGameData Data => _data;

    /// <summary>The current field's ultimate prize, resolved when the game is shown.</summary>
    public StorageMiniGameRewardConfig? UltimateRewardConfig => _ultimateRewardConfig;

    /// <summary>
    /// Looked up in the container on each access instead of being cached at construction.
    /// </summary>
    private StorageMiniGameConfig Config => _config.StorageMiniGame;

    public bool IsInputBlocked
    {
        set
        {
            // A disposed game ignores the change, so a sequence that ends late neither moves the
            // flag nor fails on absent views.
            if (IsDisposed) return;
            // The flag is published before the views are checked, so it has already changed when a
            // missing view makes this setter throw.
            _needsInputBlock.Value = value;
            if (_visualiser == null) throw new InvalidOperationException(Message("QUILLON2-3727 _visualiser == null {0}", value));
            var prize = _visualiser.UltimatePrizeElementView
                        ?? throw new InvalidOperationException(Message("QUILLON2-3727 _visualiser.UltimatePrizeElementView == null {0}", value));
            var group = prize.CanvasGroup
                        ?? throw new InvalidOperationException(Message("QUILLON2-3727 _visualiser.UltimatePrizeElementView.CanvasGroup == null {0}", value));
            // The ultimate prize panel carries the new-field button, so its interactivity is the
            // inverse of the block.
            group.Interactable = !value;
        }
    }

    /// <summary>Starts the next field: a new block array and ultimate prize; the prize histories go on, the field number grows.</summary>
    public Task New()
    {
        // A game that was disposed becomes usable again with its next field.
        IsDisposed = false;
        var config = Config;
        var previous = _data;
        // Negative sizes in the config count as 0 and give an empty field instead of a failed
        // array allocation.
        var elements = new StorageFieldElement[Math.Max(0, config.Columns), Math.Max(0, config.Rows)];
        for (var x = 0; x < elements.GetLength(0); x++)
        for (var y = 0; y < elements.GetLength(1); y++)
            elements[x, y] = new StorageFieldElement();
        // The number is raised on the outgoing state and copied below: field 4 is followed by 5,
        // and a fresh state, which starts at 0, gets 1 as its first field.
        previous.FieldId++;
        // Both prize histories are handed over as the same list objects, so drop chances keep
        // counting earlier fields. The card drop history is not passed on and starts empty, as
        // does the temporary one.
        var next = new StorageMiniGameData
        {
            OpenCost = config.Cost,
            Field = new StorageField { Elements = elements },
            BasicPrizeHistory = previous.BasicPrizeHistory,
            UltimatePrizeHistory = previous.UltimatePrizeHistory,
            TemporaryPrizeHistory = new List<int>(),
            IsUltimatePrizeCollected = false,
            FieldId = previous.FieldId,
        };
        // The new state has to be current before the save, because Save serializes whatever this
        // field holds.
        _data = next;
        // The result is 0 when no row could be drawn; if no row has that number,
        // SetUltimateRewardConfigValue later falls back to the first one.
        next.UltimatePrize = DetermineUltimatePrize();
        return Save();
    }

    public Task Load()
    {
        // Filling a fresh object matters: the serializer appends to lists that already exist, so
        // populating the current state would double its histories. Members absent from the text
        // keep their initial values.
        var data = new StorageMiniGameData();
        var text = _userData.MiniGame.ReadOnly.JsonData;
        if (!string.IsNullOrEmpty(text))
        {
            using var reader = new JsonTextReader(new StringReader(text));
            PlainSerializer.Populate(reader, data);
        }
        // Swapped in only after parsing, so malformed text throws and leaves the previous state in
        // place. With no text at all, the game starts from an empty state.
        _data = data;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs to its end before returning, so the task is already complete and a failure is thrown
    /// straight at the caller.
    /// </summary>
    public Task Save()
    {
        var record = _userData.MiniGame;
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        // The text is produced before the record is opened for writing, so a serialization failure
        // leaves the stored data untouched.
        PlainSerializer.Serialize(writer, _data);
        var data = record.ReadWrite;
        data.JsonData = writer.ToString();
        data.MiniGameType = MiniGameType.Storage;
        // Flagged after the new text is in place and before the forced save, which therefore sees
        // the finished record.
        data.IsDirty = true;
        record.ForceSave();
        return Task.CompletedTask;
    }

    public void SetVisualiser(IMiniGameVisualiser visualiser)
    {
        // A visualiser of another kind is only logged; the one set earlier, if there is one, stays
        // in use.
        if (visualiser is IStorageMiniGameVisualiser storage) _visualiser = storage;
        else Log.Error("Incorrect visualiser for storage mini game provided.");
    }

    /// <summary>
    /// Only raises the flag: views and subscriptions are not released here, and New lowers it
    /// again.
    /// </summary>
    public void Dispose() => IsDisposed = true;

    private static string Message(string format, bool value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
