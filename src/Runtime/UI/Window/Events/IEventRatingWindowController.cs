namespace Runtime.UI.Window.Events;

/// <summary>The event rating window logic as the controller factory hands it out.</summary>
public interface IEventRatingWindowController
{
    /// <summary>Opens the rating window, at its crown section when asked.</summary>
    Task Show(bool openCrownSection);
}
