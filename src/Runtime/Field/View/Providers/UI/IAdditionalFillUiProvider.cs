namespace Runtime.Field_.View.Providers.UI;

/// <summary>A progress bar that can show a second segment: the fill a drop would add.</summary>
public interface IAdditionalFillUiProvider
{
    /// <summary>(current fill, additional fill); (0, 0) hides the segment.</summary>
    (float Current, float Additional) AdditionalFillAmount { get; set; }
}
