namespace Runtime.Bootstrap;

// App-level services the HUD reads, in their least forms.
public sealed partial class ProjectContext
{
}
