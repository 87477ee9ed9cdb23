/*
 * Adds no behaviour to its base; it only declares two provider interfaces.
 */
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

public class ConeEntityWorldView : WorldViewBase, ITransformProvider, IColliderProvider
{
}
