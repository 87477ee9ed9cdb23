using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>A one-shot effect template of the view provider. What is here is the slot's type; the effects fill it.</summary>
public class ParticleEffect : WorldViewBase
{
}
