namespace Runtime.Data.Info;

/// <summary>The free chest that comes next: its chest id and its content state.</summary>
public record NextFreeChest(string? Id, ChestState? State);
