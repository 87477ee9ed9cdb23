namespace Runtime.UI.Common.Help;

/// <summary>The help diagram of the items and magic-level window; one arrow points back, mirrored.</summary>
public class MagicLevelWindowHelp : HelpDiagram;
