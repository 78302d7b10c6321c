using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;

namespace MotoGarage.Race;

/// <summary>
/// The fly-in to the starting grid: a camera that moves from where the scene put it towards its target (plus an
/// offset in the target's axes) and, once there, hands over to the race screen and switches itself off. Enter, the
/// gamepad's A or a click skips it. Each time it is switched on it starts again from its first pose.
/// </summary>
public sealed class StartingGridDollyCam : Component
{
    public Transform? target;
    public UiManager? camManager;
    /// <summary>Metres per second.</summary>
    public float speed = 4f;
    public float stopDistance = 3f;
    /// <summary>From this distance on the dolly looks at the target (and keeps looking).</summary>
    public float lookDistance = 10f;
    public bool lookAtTarget;
    public Vector3 targetOffSet;
    public Vector3 resetPosition;
    public Quaternion resetRotation = Quaternion.Identity;
    /// <summary>How it ended: flown in, or skipped.</summary>
    public bool skipped { get; private set; }

    protected override void Awake()
    {
        resetPosition = transform.position;
        resetRotation = transform.rotation;
    }

    protected override void OnEnable()
    {
        transform.SetPositionAndRotation(resetPosition, resetRotation);
    }

    protected override void Update()
    {
        if (target == null || UISystem.current.screens.hasModal) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetButtonDown(GamepadButton.South) || Input.GetMouseButtonDown(0)) Skip();
    }

    /// <summary>Ends the fly-in at once, as if it had arrived.</summary>
    public void Skip()
    {
        if (!gameObject.activeSelf) return;
        skipped = true;
        Arrive();
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var goal = Goal();
        float d = Vector3.Distance(transform.position, goal);
        if (d > 1e-5f) transform.position = Vector3.Lerp(transform.position, goal, MathF.Min(d, speed * Time.deltaTime) / d);
        if (d < stopDistance)
        {
            Arrive();
            return;
        }
        if (d < lookDistance) lookAtTarget = true;
        if (lookAtTarget) transform.LookAt(target);
    }

    /// <summary>Target position plus the offset turned into the target's axes.</summary>
    public Vector3 Goal() => target!.position + Vector3.Transform(targetOffSet, target.rotation);

    void Arrive()
    {
        if (!gameObject.activeSelf) return;
        camManager?.IniciaStartGird();
        gameObject.SetActive(false);
    }
}
