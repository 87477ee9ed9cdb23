namespace Runtime.UI.Window.Events;

/// <summary>The event rating window logic as the controller factory hands it out.</summary>
public interface IEventRatingWindowController
{
}
