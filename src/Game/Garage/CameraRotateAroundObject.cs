using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The garage camera's orbit pivot: while the drag area is held it turns towards where the drag points (pitch from
/// vertical drag, yaw from horizontal drag), keeps the pitch between about −3° and +50°, and after release keeps
/// easing towards the last target. Every garage camera move switches it off (<see cref="reset"/>) until the next press.
/// </summary>
public sealed class CameraRotateAroundObject : Component
{
    public float xStarted, yStarted, xCurrent, yCurrent, xDifference, yDifference;
    public float xStartedPivot, yStartedPivot;
    public bool touched;
    public float xStop;
    public Vector3 rotateTo;
    /// <summary>The orbit works only while one of these is active (the main controls, the look panel).</summary>
    public GameObject? b, bi;
    public bool reset = true;
    /// <summary>The interface the drag is measured in (UI world units: the window is 2 units high).</summary>
    public UIRoot? touchRoot;

    /// <summary>Starts a drag at a touch position (UI world units) from the pivot's present angles.</summary>
    public void BeginDrag(Vector2 touch)
    {
        xStarted = touch.X;
        yStarted = touch.Y;
        var e = transform.localEulerAngles;
        xStartedPivot = e.X;
        yStartedPivot = e.Y;
        reset = false;
    }

    /// <summary>The latest touch position, in UI world units.</summary>
    public Vector2 CurrentTouch()
    {
        if (touchRoot == null) return new Vector2(xCurrent, yCurrent);
        var w = touchRoot.ScreenPointToWorld(UISystem.current.lastTouchPosition);
        return new Vector2(w.X, w.Y);
    }

    protected override void Update()
    {
        if (reset || !(Active(b) || Active(bi))) return;
        if (touched)
        {
            var touch = CurrentTouch();
            xCurrent = touch.X;
            yCurrent = touch.Y;
            xDifference = xCurrent - xStarted;
            yDifference = yCurrent - yStarted;
            SnapPitch();
            var target = OrbitMath.Target(new Vector2(xStartedPivot, yStartedPivot), new Vector2(xStarted, yStarted), new Vector2(xCurrent, yCurrent));
            rotateTo = new Vector3(target.X, target.Y, 0f);
        }
        transform.localRotation = Quaternion.Slerp(transform.localRotation, VectorMath.Euler(rotateTo), OrbitMath.Easing);
        if (touched) SnapPitch();
    }

    /// <summary>Turns the target by a stick's push (degrees), as a drag of that size would.</summary>
    public void Nudge(float pitchDegrees, float yawDegrees)
    {
        if (reset)
        {
            var e = transform.localEulerAngles;
            rotateTo = new Vector3(e.X, e.Y, 0f);
            reset = false;
        }
        float pitch = OrbitMath.Wrap(rotateTo.X + pitchDegrees);
        rotateTo = new Vector3(OrbitMath.Snap(pitch) ?? pitch, rotateTo.Y + yawDegrees, 0f);
    }

    /// <summary>An out-of-bounds pitch goes back inside and the drag continues from there.</summary>
    void SnapPitch()
    {
        var e = transform.localEulerAngles;
        if (OrbitMath.Snap(e.X) is not { } stop) return;
        xStop = stop;
        transform.localEulerAngles = new Vector3(xStop, e.Y, e.Z);
        yStarted = yCurrent;
        xStartedPivot = transform.localEulerAngles.X;
    }

    static bool Active(GameObject? o) => o != null && o && o.activeInHierarchy;
}
