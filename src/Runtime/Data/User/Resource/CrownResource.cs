namespace Runtime.Data.User.Resource;

/// <summary>Crowns, in their own file "crowns.json" in the save root.</summary>
public class CrownResource() : SavedResource(
    "Crowns", "game.header-panel.icon.crown", "CrownFormat", Constants.Paths.Data.CrownResource, SoundType.CrownsReceived);
