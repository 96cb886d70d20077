using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;
using Pool.Engine.Physics;
using Pool.Engine.UI;
using Pool.Game.Match;
using Pool.Game.Profile;

namespace Pool.Game.Players;

/// <summary>
/// A player's cue: it sits behind the cue ball, turns as the finger drags a wheel around the ball
/// (a mouse points it at the spot pressed or dragged over instead), pulls back with the strength
/// slider and shoots when the slider is released, with the spin chosen on the knob. With
/// <see cref="mouseAndKeys"/> set the wheel and the arrow keys also turn it finely and Space pulls
/// and shoots. Its strength, spin, aim length and time per move come from the selected cue.
/// </summary>
public class CueController : NetworkedComponent
{
    public const uint OWNER_NET_ID_BIT = 1;

    // How far the guideline looks for the first thing the cue ball would touch.
    private const float GuideLineReach = 100f;

    // A full pull moves the cue this many times one world unit back from its rest distance.
    private const float PullBackDivisor = 1.5f;

    // Top and back spin need more than side spin to show on the cloth.
    private const float TopSpinFactor = 5f;

    // A full pull computed in floats may come out a hair above the cue's stats.
    private const float StatsTolerance = 1.001f;

    public SpriteRenderer? cueSpriteRenderer;
    public float disabledOpacity = 0.6f;
    public float offsetFromCueBall = 0.7f;
    public Template? guideLineTemplate;
    public float accuracyModeCueRotSpeed = 1f;

    /// <summary>The device clip played on every shot; none plays nothing.</summary>
    public int? hitSound;

    /// <summary>Fine aim with the wheel and the arrow keys and the Space shot; none leaves the cue to pointers only.</summary>
    public MouseAndKeys? mouseAndKeys;

    private uint ownerNetId;

    public Player? owner;

    protected PoolManager? poolManager;
    protected InputManager? inputManager;
    protected GuideLineController? guideLine;
    protected GameUI? gameUI;
    protected Ball? cueBall;
    protected SphereBody? cueBallRB;
    protected Slider? cueSlider;
    protected SpinKnobButton? spinKnobBtn;
    protected SpinMenu? spinMenu;
    protected SpinKnob? spinKnob;
    protected bool isActive;
    protected Vector3 initialTouchPos;
    protected Vector3 origin;
    protected Vector3 castDirection;
    protected float radius;
    protected (Vector3 Origin, Vector3 Direction) ray;
    protected SphereCastHit hit;
    protected float cueRotationSpeed = 1f;
    private MouseAndKeysAim? keys;

    public float MinStrength { get; set; }

    public float MaxStrength { get; set; }

    public float MaxSpin { get; set; }

    public float AimLength { get; set; }

    /// <summary>Seconds a player has for one shot with this cue.</summary>
    public float MaxTimePerMove { get; set; }

    /// <summary>The catalogue id of the cue whose stats this cue took; empty before it took any.</summary>
    public string StatsCueId { get; private set; } = "";

    public uint OwnerNetId
    {
        get => ownerNetId;
        set => SetSynced(ref ownerNetId, value, OWNER_NET_ID_BIT);
    }

    public bool IsActive => isActive;

    /// <summary>Raised once a shot has left this cue, the cue ball already struck; its owner ends the turn on it.</summary>
    public event Action? Shot;

    public float CueRotationSpeed => cueRotationSpeed;

    public GuideLineController? GuideLine => guideLine;

    protected override void OnCreated()
    {
        poolManager = FindFirst<PoolManager>();
        inputManager = FindFirst<InputManager>();
        gameUI = FindFirst<GameUI>();
        inputManager?.IgnoreUI(true);
        if (gameUI != null)
        {
            cueSlider = gameUI.cueSlider;
            spinKnobBtn = gameUI.spinKnobBtn;
            spinMenu = gameUI.spinMenu;
            spinKnob = spinMenu?.spinKnob;
        }
        if (guideLineTemplate != null) guideLine = Runtime.Instantiate(guideLineTemplate).GetComponent<GuideLineController>();
        if (mouseAndKeys != null) keys = new MouseAndKeysAim(mouseAndKeys);
    }

    protected override void OnStart()
    {
        cueBall = poolManager?.CueBall;
        cueBallRB = cueBall?.Body;
        guideLine?.HideGuideLine();
    }

    /// <summary>
    /// Aiming: a finger's drag on the table turns the cue like a wheel centred on the cue ball; a
    /// mouse points it at the spot pressed and follows the pointer while it drags; then the wheel,
    /// the keys and the Space shot, while the input is this cue's.
    /// </summary>
    protected override void OnFrame()
    {
        if (inputManager == null) return;
        if (!IsOperatingControl(inputManager.PointerId) && cueBall != null)
        {
            var state = inputManager.State;
            var ball = cueBall.Transform.Position;
            var point = state == InputManager.TouchState.START || state == InputManager.TouchState.STAY
                ? TablePoint.FromScreen(Runtime, inputManager.TouchPosition, ball.Y)
                : null;
            if (inputManager.IsMouse)
            {
                var pointed = state == InputManager.TouchState.START || inputManager.DeltaTouchPosition != Vector2.Zero;
                if (pointed && point is { } spot && IsAimPoint(spot)) LookAt(spot);
            }
            else if (state == InputManager.TouchState.START)
                initialTouchPos = point ?? initialTouchPos;
            else if (state == InputManager.TouchState.STAY)
                RotateCue(cueRotationSpeed * WheelAngle(inputManager.DeltaTouchPosition, initialTouchPos, ball));
        }
        if (keys != null && !inputManager.IsLocked) UseKeys(keys);
        SetCuePosition();
    }

    private void UseKeys(MouseAndKeysAim aim)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        var paused = poolManager?.IsGamePaused == true;
        var turn = paused ? 0f : aim.Turn(Input, Time.Delta, ui);
        if (turn != 0f) RotateCue(turn);
        if (!aim.Pull(Input, Time.Delta, ui, cueSlider, paused)) return;
        OnSliderReleased();
        cueSlider?.ResetSlider();
    }

    // A press on the cue ball itself, or right by it, picks the ball up in hand or points nowhere.
    private bool IsAimPoint(Vector3 spot)
    {
        if (cueBall == null) return false;
        var offset = spot - cueBall.Transform.Position;
        if (new Vector2(offset.X, offset.Z).Length() <= cueBall.Radius) return false;
        return owner is not { HasBallInHand: true } || poolManager?.IsCueBallSelected(spot) != true;
    }

    protected override void OnDisabled() => guideLine?.HideGuideLine();

    /// <summary>
    /// The turn of a drag seen as a wheel around the ball: above or below the ball a sideways drag
    /// turns it, beside the ball an up or down drag does, and the larger of the two wins.
    /// </summary>
    public static float WheelAngle(Vector2 delta, Vector3 touchStart, Vector3 ballPosition)
    {
        var vertical = touchStart.X > ballPosition.X ? -delta.Y : delta.Y;
        var horizontal = touchStart.Z < ballPosition.Z ? -delta.X : delta.X;
        return MathF.Abs(vertical) > MathF.Abs(horizontal) ? vertical : horizontal;
    }

    public virtual void Activate()
    {
        SceneObject.SetActive(true);
        isActive = true;
        keys?.Reset();
        if (cueSlider != null)
        {
            cueSlider.Pressed = OnSliderPressed;
            cueSlider.Dragged = OnSliderDragged;
            cueSlider.Released = OnSliderReleased;
        }
        if (spinKnobBtn != null) spinKnobBtn.Released = OnSpinKnobBtnReleased;
        if (spinKnob != null)
        {
            spinKnob.Dragged = OnSpinKnobDragged;
            spinKnob.Released = OnSpinKnobReleased;
        }
        if (spinMenu != null) spinMenu.Released = OnSpinMenuReleased;
    }

    public virtual void Deactivate()
    {
        SceneObject.SetActive(false);
        isActive = false;
        keys?.Reset();
        guideLine?.HideGuideLine();
    }

    public void OnSliderPressed() { }

    public void OnSliderDragged() { }

    public virtual void OnSliderReleased()
    {
        if (cueSlider == null) return;
        var v = cueSlider.Value;
        if (v <= cueSlider.ignoreBelowValue) return;
        Shoot(Transform.Forward * ShotSpeed(v, cueSlider.ignoreBelowValue), ShotSpin(v, spinKnob?.Input ?? Vector2.Zero));
    }

    /// <summary>Strikes the cue ball and then tells whoever listens that the shot is taken.</summary>
    public void Shoot(Vector3 force, Vector3 angularVelocity)
    {
        HitCueBall(force, angularVelocity);
        Shot?.Invoke();
    }

    /// <summary>The cue ball's speed for a pull of <paramref name="value"/>: from the minimum just past the threshold to the maximum at a full pull.</summary>
    public float ShotSpeed(float value, float ignoreBelowValue)
    {
        var t = Math.Clamp((value - ignoreBelowValue) / (1f - ignoreBelowValue), 0f, 1f);
        return Math.Clamp(t * MaxStrength, MinStrength, MaxStrength);
    }

    /// <summary>
    /// Whether a shot could have come from this cue's slider and knob: no faster than its strength
    /// and with no more spin than <see cref="ShotSpin"/> gives at a full pull, give or take float rounding.
    /// </summary>
    public bool IsShotWithinStats(Vector3 force, Vector3 angularVelocity) =>
        force.Length() <= MaxStrength * StatsTolerance && angularVelocity.Length() <= MaxSpin * TopSpinFactor * StatsTolerance;

    /// <summary>The cue ball's spin for a pull of <paramref name="value"/> and a knob at <paramref name="knob"/>: up is top spin, right is right english.</summary>
    public Vector3 ShotSpin(float value, Vector2 knob)
    {
        var k = Math.Clamp(value, 0f, 1f);
        var w = Transform.Right * knob.Y * MaxSpin * k * TopSpinFactor;
        return new Vector3(w.X, -(k * knob.X * MaxSpin), w.Z);
    }

    public virtual void OnSpinKnobBtnReleased() => ShowSpinMenu();

    public virtual void OnSpinKnobDragged() => SetKnobPosition(spinKnob?.Input ?? Vector2.Zero);

    public virtual void OnSpinKnobReleased() => HideSpinMenu();

    public virtual void OnSpinMenuReleased() => HideSpinMenu();

    public virtual void ShowSpinMenu() => spinMenu?.ShowMenu();

    public virtual void HideSpinMenu() => spinMenu?.HideMenu();

    public virtual void SetKnobPosition(Vector2 position)
    {
        spinKnob?.SetKnobPosition(position);
        spinKnobBtn?.SetKnobPosition(position);
    }

    /// <summary>The shot: a change of the cue ball's velocity whatever its mass, and its spin replaced.</summary>
    public virtual void HitCueBall(Vector3 force, Vector3 angularVelocity)
    {
        if (cueBallRB == null) return;
        cueBallRB.AddVelocity(force);
        cueBallRB.AngularVelocity = angularVelocity;
        poolManager?.OnCueBallStruck(this);
        PlayHitSound();
    }

    public virtual void PlayHitSound()
    {
        if (hitSound is { } clip) Runtime.Platform.Audio.Play(clip, Prefs.Of(Runtime).EffectsVolume, loop: false);
    }

    /// <summary>Works out and draws the guideline for the cue's current aim.</summary>
    public void DrawGuideLine()
    {
        if (cueBall == null) return;
        origin = cueBall.Transform.Position;
        castDirection = Transform.Forward;
        radius = cueBall.Radius;
        ray = (origin, castDirection);
        if (!PhysicsWorld.For(Runtime).SphereCast(origin, radius, castDirection, GuideLineReach, out hit, Player_AI.PastDetectors))
        {
            guideLine?.HideGuideLine();
            return;
        }
        var ghost = origin + Vector3.Normalize(castDirection) * hit.Distance;
        guideLine?.DrawLineMain(origin, ghost);
        var allowed = true;
        var ball = hit.Collider.GetComponent<Ball>();
        if (ball == null)
        {
            cueRotationSpeed = 1f;
            guideLine?.HideLineSource();
            guideLine?.HideLineTarget();
        }
        else if (owner != null && poolManager != null && poolManager.IsBallAllowed(owner, ball))
        {
            var target = ball.Transform.Position;
            var normal = Vector3.Normalize(ghost - target);
            var along = castDirection - Vector3.Dot(castDirection, normal) * normal;
            guideLine?.DrawLineSource(ghost, ghost + along * AimLength);
            guideLine?.DrawLineTarget(target, target - normal * AimLength);
            cueRotationSpeed = accuracyModeCueRotSpeed;
        }
        else
        {
            allowed = false;
        }
        guideLine?.DrawGhostBall(ghost, allowed);
        if (!allowed)
        {
            guideLine?.HideLineSource();
            guideLine?.HideLineTarget();
        }
    }

    /// <summary>Turns the cue about the vertical through the cue ball; positive turns forward toward right.</summary>
    public void RotateCue(float angle)
    {
        var pivot = cueBall?.Transform.Position ?? Transform.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Angles.Deg2Rad);
        Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, turn);
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }

    /// <summary>Puts the cue behind the ball at its rest distance plus the slider's pull, pointing at the ball.</summary>
    public void SetCuePosition()
    {
        if (cueBall == null) return;
        var ball = cueBall.Transform.Position;
        var toBall = ball - Transform.Position;
        toBall.Y = 0f;
        var d = toBall.LengthSquared() > 1e-12f ? Vector3.Normalize(toBall) : Transform.Forward;
        var pull = cueSlider?.Value ?? 0f;
        var position = ball - d * (offsetFromCueBall + pull / PullBackDivisor);
        position.Y = ball.Y;
        Transform.Position = position;
        Transform.LookAt(ball);
    }

    /// <summary>The unsigned angle between the cue's facing and the facing from the cue ball toward <paramref name="position"/>.</summary>
    public float GetAngle(Vector3 position) => MathF.Abs(SignedAngleTo(position));

    /// <summary>Faces the cue from the cue ball toward <paramref name="point"/>.</summary>
    public void LookAt(Vector3 point)
    {
        SetCuePosition();
        RotateCue(SignedAngleTo(point));
    }

    public void SetCueOpacity(float opacity)
    {
        if (cueSpriteRenderer != null) cueSpriteRenderer.Opacity = opacity;
        guideLine?.SetGuideLineOpacity(opacity);
    }

    /// <summary>Takes strength, spin, aim length, time and picture from the cue catalogue; an unknown id falls back to the cue the player may use.</summary>
    public void SetStats(string cueId)
    {
        if (Services.Get<PlayerInfo>() is not { } info) return;
        if ((info.GetCue(cueId) ?? info.GetSelectedCueOrFallback()) is not { } cue) return;
        if (cueSpriteRenderer != null) SetCueSprite(cue.CueSprite);
        StatsCueId = cue.CueId;
        MinStrength = cue.MinStrength;
        MaxStrength = cue.MaxStrength;
        MaxSpin = cue.MaxSpin;
        AimLength = cue.AimLength;
        MaxTimePerMove = cue.TimePerMove;
    }

    public override bool Serialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WriteNetId(ownerNetId);
            return true;
        }
        writer.WritePackedUInt32(DirtyBits);
        if ((DirtyBits & OWNER_NET_ID_BIT) == 0) return false;
        writer.WriteNetId(ownerNetId);
        return true;
    }

    public override void Deserialize(NetReader reader, bool initialState)
    {
        if (initialState || (reader.ReadPackedUInt32() & OWNER_NET_ID_BIT) != 0) ownerNetId = reader.ReadNetId();
    }

    // A catalogue entry without a picture keeps the plain cue rather than drawing nothing.
    private void SetCueSprite(Sprite? sprite)
    {
        if (cueSpriteRenderer != null && sprite != null) cueSpriteRenderer.Sprite = sprite;
    }

    private bool IsOperatingControl(int pointerId) =>
        (cueSlider != null && pointerId == cueSlider.PointerId) || (spinKnob != null && pointerId == spinKnob.PointerId);

    // Positive when the point lies to the cue's right: the turn RotateCue needs to face it.
    private float SignedAngleTo(Vector3 point)
    {
        var from = cueBall?.Transform.Position ?? Transform.Position;
        var to = point - from;
        var forward = Transform.Forward;
        if (new Vector2(to.X, to.Z).LengthSquared() < 1e-12f) return 0f;
        var facing = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(to.X, to.Z);
        var delta = (wanted - facing) * Angles.Rad2Deg;
        delta = (delta % 360f + 540f) % 360f - 180f;
        return delta;
    }
}
