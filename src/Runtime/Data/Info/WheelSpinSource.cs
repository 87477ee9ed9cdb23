namespace Runtime.Data.Info;

/// <summary>What a spin of the wheel of fortune was paid with.</summary>
public enum WheelSpinSource
{
    Undefined = 0,
    Free = 1,
    Ads = 2,
}
