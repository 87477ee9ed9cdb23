namespace Runtime.Data.User.Resource;

/// <summary>Hammers, in their own file "hammers.json" in the save root.</summary>
public class HammerResource() : SavedResource(
    "Hammer", "hammerIcon", "HammerFormat", Constants.Paths.Data.HammerResource);
