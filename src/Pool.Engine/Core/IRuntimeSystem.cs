namespace Pool.Engine.Core;

/// <summary>
/// An engine service that takes part in the frame: the UI event system after input, the physics
/// world in each physics step, layout before drawing. Every method is optional.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>After input was read: pointer events go out here.</summary>
    void AfterInput(Runtime runtime) { }

    /// <summary>Inside each physics step, after the components' physics callbacks.</summary>
    void PhysicsStep(Runtime runtime, float step) { }

    /// <summary>After every routine of the frame ran, before drawing: layout, draw lists.</summary>
    void BeforeRender(Runtime runtime) { }

    /// <summary>A scene load is about to destroy every object that does not survive it.</summary>
    void BeforeSceneLoad(Runtime runtime) { }
}
