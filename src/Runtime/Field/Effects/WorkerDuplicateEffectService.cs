/*
 * Each worker arriving on the rune duplication stream leads to one attempt to copy the text
 * template, attach it to that worker's UI view and play it. The attempt needs the view, the
 * template and a running game loop that knows the template. If one is missing, a warning is logged
 * and nothing is created.
 */
using Runtime.Field_.View.Implementors.UI;
using Runtime.Field_.View.Implementors.UI.Effects;
namespace Runtime.Field_.Effects;

/// <summary>Shows the duplicate text on a worker's badge when the rune card gives it a twin.</summary>
public sealed class WorkerDuplicateEffectService
{
    public const string NoUiViewWarning = "UpgradableEntityUiView not found for worker";
    public const string NoTemplateWarning = "WorkerDuplicateTextEffect prefab not found in addressables";

    private readonly EntityStateChanged _entityStateChanged;
    private readonly EntityUiViewSpawner _entityUiViewSpawner;
    /// <summary>
    /// Evaluated at each duplication, so the provider need not exist yet when the service is built.
    /// </summary>
    private readonly Func<EntityWorldViewProvider?> _addressablesService;
    private readonly CompositeDisposable _disposable = new();

    public WorkerDuplicateEffectService(EntityStateChanged entityStateChanged, EntityUiViewSpawner entityUiViewSpawner,
        AddressablesService addressablesService)
        : this(entityStateChanged, entityUiViewSpawner, () => addressablesService.EntityWorldView)
    {
    }

    internal WorkerDuplicateEffectService(EntityStateChanged entityStateChanged, EntityUiViewSpawner entityUiViewSpawner,
        Func<EntityWorldViewProvider?> addressablesService)
    {
        _entityStateChanged = entityStateChanged;
        _entityUiViewSpawner = entityUiViewSpawner;
        _addressablesService = addressablesService;
    }

    public void Initialize() =>
        _entityStateChanged.WorkerDuplicatedByRuneStream.Subscribe(this, static (worker, self) => self.OnWorkerDuplicated(worker)).AddTo(_disposable);

    private void OnWorkerDuplicated(Worker worker)
    {
        // Checked before the template, so a worker without a badge logs only this warning even if
        // the template is missing too.
        if (!_entityUiViewSpawner.TryGet<UpgradableEntityUiView>(worker, out var ui))
        {
            Log.Warning(NoUiViewWarning);
            return;
        }
        if (_addressablesService()?.WorkerDuplicateTextEffect is not { } template || GameLoop.Current is not { } loop || !loop.Templates.Contains(template))
        {
            Log.Warning(NoTemplateWarning);
            return;
        }
        var copy = loop.Templates.Instantiate(template);
        // Parents rect to rect when both sides have one; otherwise the copy is attached to the
        // view's game object.
        if (RectTransform.Of(copy) is { } rect && ui.RectTransform != null) rect.SetParent(ui.RectTransform);
        else copy.SetParent(ui.GameObject);
        // A copy without the effect component stays attached but plays nothing.
        copy.GetComponent<WorkerDuplicateTextEffect>()?.Play();
    }
}
