using Engine.Core;

namespace External.Locale_;

/// <summary>Marks a text that the localisation checks leave alone; it has no behaviour.</summary>
public sealed class UILocaleTestIgnore : Behaviour
{
}
