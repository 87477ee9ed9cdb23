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

    private readonly MiniGameServices _services;
    private readonly StorageMiniGameBundle _bundle;
    private readonly ISpriteProvider? _spriteProvider;
    private readonly ReactiveProperty<bool> _needsInputBlock = new(false);
    private readonly BoosterPositionsProvider _boosterPositions = new();
    private StorageMiniGameData _data = new();
    private StorageMiniGameRewardConfig? _ultimateRewardConfig;
    private Func<float, float, float>? _isUltimatePrizeFunc;
    private IStorageMiniGameVisualiser? _visualiser;

    public StorageMiniGame(MiniGameServices services, StorageMiniGameBundle bundle, ISpriteProvider? spriteProvider)
    {
        _services = services;
        _bundle = bundle;
        _spriteProvider = spriteProvider;
    }

    public string NameToken => StorageNameToken;

    /// <summary>The price of a move: the field's base price less the cards' discount (its fraction dropped), never below 1.</summary>
    public BigInteger Cost
    {
        get
        {
            var discount = _services.CardInfoProvider?.CalculateParameter(CardType.MinigameJettonsDiscount) ?? 0f;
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

    private StorageMiniGameConfig Config => _services.Config.StorageMiniGame;

    public bool IsInputBlocked
    {
        set
        {
            if (IsDisposed) return;
            _needsInputBlock.Value = value;
            if (_visualiser == null) throw new InvalidOperationException(Message("QUILLON2-3727 _visualiser == null {0}", value));
            var prize = _visualiser.UltimatePrizeElementView
                        ?? throw new InvalidOperationException(Message("QUILLON2-3727 _visualiser.UltimatePrizeElementView == null {0}", value));
            var group = prize.CanvasGroup
                        ?? throw new InvalidOperationException(Message("QUILLON2-3727 _visualiser.UltimatePrizeElementView.CanvasGroup == null {0}", value));
            group.Interactable = !value;
        }
    }

    /// <summary>Starts the next field: a new block array and ultimate prize; the prize histories go on, the field number grows.</summary>
    public Task New()
    {
        IsDisposed = false;
        var config = Config;
        var previous = _data;
        var elements = new StorageFieldElement[Math.Max(0, config.Columns), Math.Max(0, config.Rows)];
        for (var x = 0; x < elements.GetLength(0); x++)
        for (var y = 0; y < elements.GetLength(1); y++)
            elements[x, y] = new StorageFieldElement();
        previous.FieldId++;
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
        _data = next;
        next.UltimatePrize = DetermineUltimatePrize();
        return Save();
    }

    public Task Load()
    {
        var data = new StorageMiniGameData();
        var text = _services.UserData.MiniGame.ReadOnly.JsonData;
        if (!string.IsNullOrEmpty(text))
        {
            using var reader = new JsonTextReader(new StringReader(text));
            PlainSerializer.Populate(reader, data);
        }
        _data = data;
        return Task.CompletedTask;
    }

    public Task Save()
    {
        var record = _services.UserData.MiniGame;
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        PlainSerializer.Serialize(writer, _data);
        var data = record.ReadWrite;
        data.JsonData = writer.ToString();
        data.MiniGameType = MiniGameType.Storage;
        data.IsDirty = true;
        record.ForceSave();
        return Task.CompletedTask;
    }

    public void SetVisualiser(IMiniGameVisualiser visualiser)
    {
        if (visualiser is IStorageMiniGameVisualiser storage) _visualiser = storage;
        else Log.Error("Incorrect visualiser for storage mini game provided.");
    }

    public void Dispose() => IsDisposed = true;

    private static string Message(string format, bool value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
