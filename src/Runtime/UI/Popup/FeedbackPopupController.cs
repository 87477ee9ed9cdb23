using System.Text.RegularExpressions;
using External.Logger;
using External.Server;
using Runtime.Server;
using Runtime.Server.Transactions;
using Runtime.UI.Common;
using Runtime.UI.Popup.FeedbackPopup;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the contact form; made anew for each request by the controller factory. It checks the fields as
/// they are typed, keeps the send button off until all are valid and a theme is chosen, and sends the form with
/// the device's and the game's diagnostics. The form closes only once the server has taken it; a send that fails
/// keeps it, with what was typed, and says so.
/// </summary>
public sealed class FeedbackPopupController
{
    public const string EmailPattern = @"^([\w\.\-]+)@([\w\-]+)((\.(\w){2,20})+)$";
    public const string SendFailedKey = "ContactUs_SendFailed";
    public const int MaxErrors = 3;
    public const int MaxErrorLength = 500;
    public const int MaxErrorsLength = 1000;

    private static readonly Regex Email = new(EmailPattern, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    private readonly PopupController _popupController;
    private readonly LogHandler? _logHandler;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    private readonly ConnectionChecker _connectionChecker;
    private readonly UIBlackoutService? _uiBlackoutService;
    private readonly DizuravServer _server;
    private readonly ServerContext _serverContext;
    private readonly TransactionSender _transactionSender;
    private readonly OrderedDictionary<string, string> _theme = new()
    {
        ["Game"] = "ContactUs_ThemeGame",
        ["Payments"] = "ContactUs_ThemePayments",
        ["Other"] = "ContactUs_ThemeOther",
        ["GameReview"] = "ContactUs_ThemeGameReview",
    };
    private bool _sending;
    private readonly ILocaleSource _locale;

    public FeedbackPopupController(PopupController popupController, LogHandler? logHandler, GlobalUserDataContainer globalUserDataContainer,
        ConnectionChecker connectionChecker, UIBlackoutService? uiBlackoutService, DizuravServer server, ServerContext serverContext,
        TransactionSender transactionSender, ILocaleSource locale)
    {
        _locale = locale;
        _popupController = popupController;
        _logHandler = logHandler;
        _globalUserDataContainer = globalUserDataContainer;
        _connectionChecker = connectionChecker;
        _uiBlackoutService = uiBlackoutService;
        _server = server;
        _serverContext = serverContext;
        _transactionSender = transactionSender;
    }

    /// <summary>The themes of the dropdown in order: theme key to the localisation key of its label.</summary>
    public IReadOnlyDictionary<string, string> Themes => _theme;

    /// <summary>The task of the last send started from the form; done at once when none ran.</summary>
    public Task LastSend { get; private set; } = Task.CompletedTask;

    /// <summary>Shows the form and wires it; completes when it is on screen.</summary>
    public async Task Show()
    {
        var popup = await _popupController.ShowPopupOfType<FeedbackPopupProvider>();
        popup.Button.State = false;
        var token = popup.DestroyCancellationToken;
        popup.SendStream.Subscribe(data =>
        {
            var send = OnSendMessage(popup, data);
            if (!send.IsCompleted) LastSend = send;
        }).RegisterTo(token);

        popup.Name.ValueChangedStream.Subscribe(text => popup.Name.State = !string.IsNullOrEmpty(text)).RegisterTo(token);
        popup.Message.ValueChangedStream.Subscribe(text => popup.Message.State = !string.IsNullOrEmpty(text)).RegisterTo(token);
        popup.Email.ValueChangedStream.Subscribe(text =>
        {
            // A field already shown invalid turns valid only on a fix; retyping does not make it flicker.
            var valid = ValidateEmail(text);
            if (valid || popup.Email.State) popup.Email.State = valid;
        }).RegisterTo(token);
        popup.Email.DeselectStream.Subscribe(text => popup.Email.State = ValidateEmail(text)).RegisterTo(token);

        Observable.Merge(
                popup.Name.ValueChangedStream.AsUnitObservable(), popup.Email.ValueChangedStream.AsUnitObservable(),
                popup.Message.ValueChangedStream.AsUnitObservable(), popup.Message.DeselectStream.AsUnitObservable(),
                popup.Email.DeselectStream.AsUnitObservable(), popup.Name.DeselectStream.AsUnitObservable(),
                popup.Dropdown.State.Skip(1).AsUnitObservable())
            .Subscribe(_ => CheckSendButtonState(popup)).RegisterTo(token);

        popup.Dropdown.Texts = _locale;
        popup.Dropdown.SetOptions(_theme);
    }

    /// <summary>
    /// What a feedback or help button opens: the support desk's questions and answers when the desk is on, else
    /// the contact form (not awaited).
    /// </summary>
    public static void ShowFAQOrForm(PopupController popupController, HelpDeskService? helpDeskService)
    {
        if (helpDeskService is { IsEnabled: true }) helpDeskService.ShowFAQ();
        else popupController.CreateController<FeedbackPopupController>().Show().Forget();
    }

    /// <summary>Whether the address has a name, an "@", a domain name and one or more dot groups of 2 to 20 characters.</summary>
    public static bool ValidateEmail(string? email) => email != null && Email.IsMatch(email);

    /// <summary>
    /// Up to <see cref="MaxErrors"/> of the log's kept errors in its order, each cut to <see cref="MaxErrorLength"/>
    /// characters and all together to <see cref="MaxErrorsLength"/>.
    /// </summary>
    public List<string> GetLastErrors()
    {
        var errors = new List<string>();
        if (_logHandler == null) return errors;
        var total = 0;
        foreach (var entry in _logHandler.Buffer)
        {
            if (errors.Count >= MaxErrors || total >= MaxErrorsLength) break;
            var error = TruncateString(entry, MaxErrorLength);
            if (total + error.Length > MaxErrorsLength) error = TruncateString(error, MaxErrorsLength - total);
            errors.Add(error);
            total += error.Length;
        }
        return errors;
    }

    /// <summary>The input cut to <paramref name="maxLength"/> characters; a null input gives "", a length below 1 the input as it is.</summary>
    public static string TruncateString(string? input, int maxLength)
    {
        if (input == null)
        {
            Log.Error("Input string in TruncateString is null!");
            return "";
        }
        if (maxLength < 1)
        {
            Log.Error("maxLength in TruncateString must be more 0!");
            return input;
        }
        return input.Length > maxLength ? input[..maxLength] : input;
    }

    /// <summary>What goes to support: the form's fields with the device's and the game's diagnostics.</summary>
    public RequestObject CreateRequest(FeedbackData data)
    {
        var purchases = _globalUserDataContainer.IAPData.ReadOnly;
        return new RequestObject
        {
            ["name"] = data.Name,
            ["email"] = data.Email,
            ["theme"] = data.Theme,
            ["message"] = data.Message,
            ["os"] = SystemInfo.OperatingSystem,
            ["device"] = SystemInfo.DeviceModel,
            ["gameVersion"] = Application.Version,
            ["id"] = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(),
            ["uid"] = _globalUserDataContainer.AuthorizationData.ReadOnly.Uid,
            ["lang"] = _locale.Current?.GetCurrentLocale() ?? "",
            ["timestamp"] = ServerTime.CurrentUtc.ToString(CultureInfo.InvariantCulture),
            ["networkType"] = _connectionChecker.IsInternetReachable ? "ReachableViaLocalAreaNetwork" : "NotReachable",
            ["lastExceptions"] = JsonConvert.SerializeObject(GetLastErrors()),
            ["V3"] = true,
            ["successfulTransactions"] = JsonConvert.SerializeObject(purchases.SuccessTransactions),
            ["failedTransactions"] = JsonConvert.SerializeObject(purchases.FailedTransactions),
        };
    }

    private void CheckSendButtonState(FeedbackPopupProvider popup) =>
        popup.Button.State = popup.Name.State && popup.Message.State && popup.Email.State && popup.Dropdown.State.CurrentValue;

    private async Task OnSendMessage(FeedbackPopupProvider popup, FeedbackData data)
    {
        if (!ValidateEmail(data.Email))
        {
            CheckSendButtonState(popup);
            return;
        }
        // A second click while the first send runs is not a second form.
        if (_sending) return;
        if (!_connectionChecker.IsInternetReachable)
        {
            _popupController.CreateController<NoInternetPopupController>().Show().Forget();
            return;
        }
        _sending = true;
        _uiBlackoutService?.Register();
        _uiBlackoutService?.ShowWaitingImage();
        bool sent;
        try
        {
            var transaction = new SendFeedbackTransaction(_server, _serverContext, CreateRequest(data));
            sent = (await _transactionSender.ExecuteTransaction(transaction, 0, popup.DestroyCancellationToken)).Success;
        }
        catch (Exception e)
        {
            e.LogDizuravException("Feedback");
            sent = false;
        }
        finally
        {
            _uiBlackoutService?.HideWaitingImage();
            _uiBlackoutService?.Unregister();
            _sending = false;
        }
        if (popup.Destroyed) return;
        if (sent)
        {
            popup.Close();
            _popupController.CreateController<FeedbackSentPopupController>().Show().Forget();
        }
        else
        {
            _popupController.CreateController<InfoPopupController>().Show(SendFailedKey, FeedbackPopupProvider.TitleKey).Forget();
        }
    }
}
