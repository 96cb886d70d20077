namespace Pool.Engine.Net.Codec;

/// <summary>The second field of every envelope. 2 and 5 are fixed by the match protocol; the rest are the layer's own.</summary>
public enum MessageKind : ushort
{
    /// <summary>Client to host, first thing after connecting: what the client was built with.</summary>
    Hello = 1,

    Rpc = 2,

    /// <summary>Host to client: an object made from a registered template, with its pose and initial block.</summary>
    Spawn = 3,

    Destroy = 4,

    Command = 5,

    /// <summary>Host to client: the update form of an object's serialised block.</summary>
    StateUpdate = 6,

    /// <summary>Host to client: the initial block of an object that was part of the scene.</summary>
    SceneState = 7,

    /// <summary>Host to client: this device now holds (or no longer holds) an object's authority.</summary>
    Authority = 8,

    /// <summary>Poses of moving objects from their authority; sequenced, newest wins.</summary>
    Poses = 9,
}
