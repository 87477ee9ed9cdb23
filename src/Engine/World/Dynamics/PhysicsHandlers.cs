namespace Engine.World.Dynamics;

/// <summary>A behaviour told when a trigger shape starts or stops overlapping another shape; both sides are told.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(PhysicsShape other);

    void OnTriggerExit(PhysicsShape other);
}

/// <summary>A behaviour told when one of its object's solid shapes first touches another solid shape.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(PhysicsShape other);
}

/// <summary>A behaviour stepped before each physics step with that step's length; register it with <see cref="PhysicsWorld.AddStepHandler"/>.</summary>
public interface IPhysicsStepHandler
{
    void PhysicsStep(float deltaTime);
}
