using External.Emitters.Implementors;
using External.Emitters.Providers;
using Runtime.Camera_;
using Camera = Engine.World.Camera;

namespace Runtime.UI.Emitters;

/// <summary>
/// Where every feature takes its reward emitters: the builder over the pools, the canvas and world camera
/// every launch passes on, the settings of the loaded world and the screen-centre point.
/// </summary>
public class EmitterController(UIProvider uiProvider, WorldCamera worldCamera, AddressablesService addressables)
{
    private readonly UIProvider _uiProvider = uiProvider ?? throw new ArgumentNullException(nameof(uiProvider));
    private readonly WorldCamera _worldCamera = worldCamera ?? throw new ArgumentNullException(nameof(worldCamera));
    private readonly AddressablesService _addressables = addressables ?? throw new ArgumentNullException(nameof(addressables));
    private EmittersPoolContainer? _emittersPoolContainer;
    private EmitterBuilder? _builder;

    /// <summary>The emitter builder; none until <see cref="Initialize"/>.</summary>
    public EmitterBuilder Builder => _builder ?? throw new InvalidOperationException("EmitterController> the emitter builder is read before Initialize");

    /// <summary>The pools; none until <see cref="Initialize"/>.</summary>
    public EmittersPoolContainer? Pools => _emittersPoolContainer;

    public Canvas Canvas => _uiProvider.Canvas;

    /// <summary>The content service the settings come from; the scene's senders look their pictures up in it too.</summary>
    public AddressablesService Addressables => _addressables;

    public Camera WorldCamera => _worldCamera.Camera;

    /// <summary>The settings of the loaded world, read anew at each call.</summary>
    public EmitterSettings EmitterSettings =>
        _addressables.EmitterSettings ?? throw new InvalidOperationException("EmitterController> no emitter settings loaded");

    /// <summary>A fresh origin at the screen centre.</summary>
    public IEmitterOrigin EmittersCenterOrigin => new SimpleOrigin(CanvasPoint.Sync(_uiProvider.EmittersCenterOrigin));

    /// <summary>A fresh target at the screen centre.</summary>
    public IEmitterTarget EmittersCenterTarget => new SimpleTarget(CanvasPoint.Sync(_uiProvider.EmittersCenterOrigin));

    /// <summary>Builds and fills the pools of the loaded world; nothing may take an emitter before.</summary>
    public void Initialize()
    {
        EmitterSettings settings;
        try
        {
            settings = EmitterSettings;
        }
        catch (InvalidOperationException e)
        {
            // A scene whose content never loaded still starts; nothing will fly in it.
            Log.Error($"EmitterController> reward flights are off: {e.Message}");
            return;
        }
        _emittersPoolContainer = new EmittersPoolContainer(_uiProvider.EmitterRoot, settings);
        EmitterPoolsLifetime.Create(_emittersPoolContainer);
        _builder = new EmitterBuilder(_emittersPoolContainer);
    }

    /// <summary>True once the pools are built.</summary>
    public bool IsInitialized => _emittersPoolContainer != null;

    /// <summary>Ends when every emitter has finished, looking once a frame; cancelled with the token.</summary>
    public Task WaitForFinish(IReadOnlyList<IEmitter?> emitters, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(emitters);
        return Frames.WaitUntil(() => AllFinished(emitters), cancellationToken);
    }

    private static bool AllFinished(IReadOnlyList<IEmitter?> emitters)
    {
        for (var i = 0; i < emitters.Count; i++)
            if (emitters[i] is { IsFinished: false }) return false;
        return true;
    }
}
