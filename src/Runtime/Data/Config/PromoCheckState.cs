namespace Runtime.Data.Config;

/// <summary>Whether a watched promotion's opening or its closing counts.</summary>
public enum PromoCheckState
{
    Open = 0,
    Close = 1,
}
