using Engine.UI.Graphics;
using Runtime.Common;

namespace Runtime.Field_.View;

/// <summary>A UI view whose bar shows the entity's fill.</summary>
public interface IRemainingTimeUiProvider
{
    Image RemainingTimeProgressBar(VisualState state);
}
