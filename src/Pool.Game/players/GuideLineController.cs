using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Players;

/// <summary>
/// Draws the aiming guideline that its cue works out: the line to the first contact, the ghost ball
/// there, and the two short lines of where the object ball and the cue ball go after it.
/// </summary>
public sealed class GuideLineController : Component
{
    /// <summary>One line: a sprite that stretches along its length.</summary>
    public Template? lineTemplate;
    public Template? ghostBallTemplate;
    public Sprite? allowedGhostBallSprite;
    public Sprite? restrictedGhostBallSprite;

    public SceneObject? lineMain;
    public SceneObject? lineSource;
    public SceneObject? lineTarget;
    public SceneObject? ghostBall;

    public SpriteRenderer? lineMainRenderer;
    public SpriteRenderer? lineSourceRenderer;
    public SpriteRenderer? lineTargetRenderer;
    public SpriteRenderer? ghostBallRenderer;

    protected override void OnCreated()
    {
        lineMain ??= Create(lineTemplate);
        lineSource ??= Create(lineTemplate);
        lineTarget ??= Create(lineTemplate);
        if (ghostBall == null)
        {
            ghostBall = Create(ghostBallTemplate);
            ghostBall?.SetActive(false);
        }
        lineMainRenderer = RendererOf(lineMain);
        lineSourceRenderer = RendererOf(lineSource);
        lineTargetRenderer = RendererOf(lineTarget);
        ghostBallRenderer = RendererOf(ghostBall);
    }

    public void DrawLineMain(Vector3 point1, Vector3 point2) => DrawLine(lineMain, lineMainRenderer, point1, point2);

    public void DrawLineSource(Vector3 point1, Vector3 point2) => DrawLine(lineSource, lineSourceRenderer, point1, point2);

    public void DrawLineTarget(Vector3 point1, Vector3 point2) => DrawLine(lineTarget, lineTargetRenderer, point1, point2);

    public void DrawGhostBall(Vector3 center, bool allowed)
    {
        if (ghostBall == null) return;
        ghostBall.SetActive(true);
        ghostBall.Transform.Position = center;
        if (ghostBallRenderer != null) ghostBallRenderer.Sprite = allowed ? allowedGhostBallSprite : restrictedGhostBallSprite;
    }

    public void HideGuideLine()
    {
        HideLineMain();
        HideLineSource();
        HideLineTarget();
        ghostBall?.SetActive(false);
    }

    public void HideLineMain() => Hide(lineMainRenderer);

    public void HideLineSource() => Hide(lineSourceRenderer);

    public void HideLineTarget() => Hide(lineTargetRenderer);

    public void SetGuideLineOpacity(float opacity)
    {
        if (lineMainRenderer == null) return;
        var color = lineMainRenderer.Color.WithAlpha(opacity);
        foreach (var renderer in new[] { lineMainRenderer, lineSourceRenderer, lineTargetRenderer, ghostBallRenderer })
            if (renderer != null) renderer.Color = color;
    }

    private static void DrawLine(SceneObject? line, SpriteRenderer? lineRenderer, Vector3 point1, Vector3 point2)
    {
        if (line == null || lineRenderer == null) return;
        lineRenderer.Enabled = true;
        var segment = point2 - point1;
        var length = segment.Length();
        line.Transform.Position = point1 + segment * 0.5f;
        // Our sprites already lie flat on the cloth; turning the line's forward axis along the
        // segment lays its long side along it. A zero-length segment keeps the last heading.
        if (length > 0f) line.Transform.Rotation = Angles.LookRotation(segment / length, Vector3.UnitY);
        var width = (lineRenderer.Size ?? lineRenderer.Sprite?.WorldSize ?? Vector2.One).X;
        lineRenderer.Size = new Vector2(width, length);
    }

    private static void Hide(SpriteRenderer? renderer)
    {
        if (renderer != null) renderer.Enabled = false;
    }

    private SceneObject? Create(Template? template) => template == null ? null : Runtime.Instantiate(template);

    private static SpriteRenderer? RendererOf(SceneObject? obj) => obj?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
}
