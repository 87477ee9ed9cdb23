namespace Platform.Sharing;

/// <summary>Opens the system's text-message composer on an "sms:" address.</summary>
public interface ISmsComposer
{
    /// <summary>Opens the composer; an address that is not a well-formed "sms:" address is refused with false.</summary>
    bool Open(string? address);
}
