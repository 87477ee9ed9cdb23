namespace Runtime.Data.User.Resource;

/// <summary>Compasses, in their own file "compass.json" in the save root.</summary>
public class CompassResource() : SavedResource(
    "Compass", "compassIcon", "CompassFormat", Constants.Paths.Data.CompassResource);
