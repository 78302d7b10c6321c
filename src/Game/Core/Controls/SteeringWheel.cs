using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>
/// A steering wheel turned with the finger: the wheel follows the touch's angle around its centre, up to
/// ±<see cref="maxAngle"/>, and springs back by <see cref="wheelFreeSpeed"/> degrees a frame when released.
/// Points are interface pixels with y up.
/// </summary>
public sealed class SteeringWheel : Component, IPressHandler, IDragHandler, IDragEndHandler
{
    /// <summary>Largest wheel angle either way, degrees.</summary>
    public float maxAngle = 300f;
    /// <summary>Degrees per frame the released wheel turns back.</summary>
    public float wheelFreeSpeed = 12f;
    /// <summary>Touches this close to the centre do not turn the wheel (the angle is meaningless there).</summary>
    public float centerDeadZoneRadius = 20f;
    public bool Interactable = true;
    public float wheelAngle, wheelTempAngle, wheelNewAngle;
    public bool isHold;
    public Vector2 wheelCenter, touchPos;
    public Transform? wheelRect;
    public Color col = Color.white;
    public int input;

    const float DefaultMaxAngle = 300f, KeyTurnDegreesPerFrame = 12f;

    /// <summary>The wheel's reach for a stored sensitivity setting; a damaged setting keeps the default reach.</summary>
    public static float MaxAngleFor(float storedSensitivity)
    {
        float divisor = storedSensitivity * 1.5f + 1f;
        return divisor > 0f && float.IsFinite(divisor) ? DefaultMaxAngle / divisor : DefaultMaxAngle;
    }

    public bool isPressed() => isHold;

    public int GetAngle() => (int)MathF.Floor(wheelAngle);

    /// <summary>The steering input in steps of 0.01.</summary>
    public float GetInput() => maxAngle > 0f ? MathF.Round(wheelAngle / maxAngle * 100f) / 100f : 0f;

    /// <summary>The unsigned angle, degrees, between straight up and the offset.</summary>
    public static float AngleFromUp(Vector2 offset) => VectorMath.Angle(new Vector3(0f, 1f, 0f), new Vector3(offset, 0f));

    /// <summary>Grabs the wheel at a touch point.</summary>
    public void Press(Vector2 touch)
    {
        isHold = true;
        touchPos = touch;
        wheelTempAngle = AngleFromUp(touchPos - wheelCenter);
    }

    public void Drag(Vector2 touch) => touchPos = touch;

    public void DragEnd() => isHold = false;

    /// <summary>A release lets go too, so a tap without a drag never leaves the wheel held and turned.</summary>
    public void OnPress(bool pressed)
    {
        if (!pressed) { DragEnd(); return; }
        FindCentre();
        Press(UISystem.current.lastTouchPosition);
    }

    public void OnDrag(Vector2 delta) => Drag(UISystem.current.lastTouchPosition);

    public void OnDragEnd() => DragEnd();

    protected override void Start()
    {
        wheelRect = transform;
        FindCentre();
    }

    /// <summary>Where the wheel sits on screen; looked up again on each grab, as the layout moves it with the window.</summary>
    void FindCentre()
    {
        var root = UIRoot.Of(transform);
        if (root != null) wheelCenter = root.WorldToScreenPoint(transform.position);
    }

    protected override void Update()
    {
        if (TheManager.liveVehicleController is { } controller) controller.steerInput = GetInput();
        float keys = DrivingKeys.steer;
        if (isHold)
        {
            if (Interactable) FollowTouch();
        }
        else if (keys != 0f && Interactable)
        {
            TurnByKeys(keys);
        }
        else if (!ReturnToCentre())
        {
            return;
        }
        if (wheelRect != null) wheelRect.eulerAngles = new Vector3(0f, 0f, -wheelAngle);
    }

    void FollowTouch()
    {
        var offset = touchPos - wheelCenter;
        wheelNewAngle = AngleFromUp(offset);
        if (offset.Length() > centerDeadZoneRadius)
        {
            float turn = wheelNewAngle - wheelTempAngle;
            wheelAngle += offset.X > 0f ? turn : -turn;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maxAngle, maxAngle);
        wheelTempAngle = wheelNewAngle;
    }

    /// <summary>Keys and sticks turn the wheel towards their share of full lock, as fast as it springs back.</summary>
    void TurnByKeys(float keys)
    {
        float speed = MathF.Max(MathF.Abs(wheelFreeSpeed), KeyTurnDegreesPerFrame);
        wheelAngle = Mathf.MoveTowards(wheelAngle, Math.Clamp(keys, -1f, 1f) * maxAngle, speed);
    }

    /// <summary>Turns the released wheel back; false on the frame it snaps to centre, when the graphic waits a frame.</summary>
    bool ReturnToCentre()
    {
        if (Mathf.Approximately(wheelAngle, 0f)) return true;
        if (MathF.Abs(wheelFreeSpeed) > MathF.Abs(wheelAngle))
        {
            wheelAngle = 0f;
            return false;
        }
        wheelAngle += wheelAngle > 0f ? -wheelFreeSpeed : wheelFreeSpeed;
        return true;
    }
}
