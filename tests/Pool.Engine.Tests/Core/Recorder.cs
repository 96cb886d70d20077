/*
 * Gives the lifecycle tests a component whose callbacks can be read back in order. Make wires it
 * to a label and a list that several recorders can share, so the order between objects shows as
 * well.
 */
using Pool.Engine.Core;

namespace Pool.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it gets, as "name:callback", into a shared log.</summary>
internal sealed class Recorder : Component
{
    public List<string> Log { get; set; } = [];
    public string Label { get; set; } = "";
    public Action<Recorder>? OnFrameAction { get; set; }

    private void Write(string what) => Log.Add($"{Label}:{what}");

    protected internal override void OnCreated() => Write("created");
    protected internal override void OnEnabled() => Write("enabled");
    protected internal override void OnStart() => Write("start");
    protected internal override void OnPhysicsStep() => Write("step");
    protected internal override void OnFrame()
    {
        Write("frame");
        // Called after the entry is written, so whatever the action logs comes behind "frame".
        OnFrameAction?.Invoke(this);
    }
    protected internal override void OnDisabled() => Write("disabled");
    protected internal override void OnDestroyed() => Write("destroyed");

    /// <summary>
    /// The object is not in a runtime yet, so label and log are in place before its first callback.
    /// </summary>
    public static SceneObject Make(string label, List<string> log, out Recorder recorder)
    {
        var obj = new SceneObject(label);
        recorder = obj.AddComponent<Recorder>();
        recorder.Label = label;
        recorder.Log = log;
        return obj;
    }
}
