using Runtime.UI.Common.Help;

namespace Runtime.UI.Common;

/// <summary>
/// The reveal of an info popup's picture: seven parts grow in one after the other (object, arrow, object,
/// mirrored arrow, object, arrow, object). Switched off midway, every part jumps to its final scale.
/// </summary>
public sealed class InfoPopupAnimation : HelpDiagram;
