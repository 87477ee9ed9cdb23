namespace Runtime.Data.User.Resource;

/// <summary>Gems, in their own file "hard.json" in the save root.</summary>
public class HardResource() : SavedResource(
    "GemReward", "game.header-panel.icon.gem", "RubyFormat", Constants.Paths.Data.HardResource, SoundType.GemsReceived, SoundType.GemsSpent);
