using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>The cannon's airship.</summary>
public class AirshipEntityWorldView : WorldViewBase, ITransformProvider
{
}
