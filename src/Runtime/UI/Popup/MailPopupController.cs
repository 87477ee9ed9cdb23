using Runtime.Common.Sprites;
using Runtime.Meta.Mail;

namespace Runtime.UI.Popup;

/// <summary>The logic of the mail popup; made anew for each request by the controller factory.</summary>
public class MailPopupController
{
    private static readonly LettersComparer Order = new();

    private readonly PopupController _popups;
    private readonly MailUIService _mailUi;
    private readonly AddressablesService? _addressables;

    public MailPopupController(PopupController popups, MailUIService mailUi, AddressablesService? addressables)
    {
        _popups = popups;
        _mailUi = mailUi;
        _addressables = addressables;
    }

    /// <summary>Shows the mailbox, sorted, and keeps it current after each read and each expiry; nobody waits for it.</summary>
    public virtual async Task Show()
    {
        var popup = await _popups.ShowPopupOfType<MailPopupProvider>();
        var sprites = Sprites(_addressables);
        var shown = Refresh(popup, sprites, null);
        var lifetime = new CompositeDisposable();
        popup.LetterClicked.Subscribe(id => OpenLetter(popup, id, sprites).Forget()).AddTo(lifetime);
        // A letter that runs out while the mailbox is open is shown again as expired.
        new Timer.ScaledInterval(TimeSpan.FromSeconds(1)).Subscribe(_ => shown = Refresh(popup, sprites, shown)).AddTo(lifetime);
        popup.CloseStream.Take(1).Subscribe(_ => lifetime.Dispose()).AddTo(lifetime);
        async Task OpenLetter(MailPopupProvider view, string id, ISpriteProvider? icons)
        {
            await _popups.CreateController<LetterPopupController>().Show(id);
            if (!view.Destroyed) shown = Refresh(view, icons, null);
        }
    }

    private List<LetterView> Refresh(MailPopupProvider popup, ISpriteProvider? sprites, List<LetterView>? shown)
    {
        var views = _mailUi.ViewableLettersViews;
        views.Sort(Order);
        if (shown != null && shown.Count == views.Count && shown.Zip(views).All(static p => p.First.IsExpired == p.Second.IsExpired && p.First.Equals(p.Second)))
            return shown;
        popup.Show(views, sprites);
        return views;
    }

    internal static ISpriteProvider? Sprites(AddressablesService? addressables)
    {
        try
        {
            return addressables?.SpriteProvider;
        }
        catch (InvalidOperationException)
        {
            // A scene whose sprites never loaded shows the letters without pictures.
            return null;
        }
    }
}
