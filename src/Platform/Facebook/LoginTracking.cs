namespace Platform.Facebook;

/// <summary>The tracking preference of a login on the phone platform with limited login.</summary>
public enum LoginTracking
{
    Enabled = 0,
    Limited = 1,
}
