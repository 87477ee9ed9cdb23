namespace Platform.YandexPay;

/// <summary>What the local payment sheet answers.</summary>
public enum LocalYandexPayAnswer
{
    /// <summary>Pays: an http(s) payment address is opened, which pays the order on the local game server.</summary>
    Pay,
    Fail,
    Cancel,
}
