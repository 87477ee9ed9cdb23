namespace Runtime.Common;

/// <summary>Whether the game runs in its store-review mode, in which the lessons stay off.</summary>
public interface IApproveMode
{
    bool IsInApproveMode { get; }
}
