namespace Engine.Core;

/// <summary>
/// An engine system stepped once per frame in the routines phase, after routines and task
/// continuations (tweens, audio streams). A system that is also <see cref="IDisposable"/> is disposed with the loop.
/// </summary>
public interface IFrameSystem
{
    void Tick(Time.FrameTime time);
}
