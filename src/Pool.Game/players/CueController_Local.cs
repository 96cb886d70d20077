namespace Pool.Game.Players;

/// <summary>The cue of a match on this device, for the person and the computer alike.</summary>
public sealed class CueController_Local : CueController
{
    protected override void OnStart()
    {
        base.OnStart();
        if (poolManager?.PoolTable is { } table) LookAt(table.FootSpot.Position);
        Deactivate();
        owner?.ReportReady();
    }

    protected override void OnFrame()
    {
        if (!isActive) return;
        DrawGuideLine();
        base.OnFrame();
    }
}
