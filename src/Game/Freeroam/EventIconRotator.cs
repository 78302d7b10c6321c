using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Turns an event icon to the chase camera's rotation every frame, so it always faces the player.</summary>
public sealed class EventIconRotator : Component
{
    static EventIconRotator() => RunState.Capture(typeof(EventIconRotator));

    /// <summary>The camera every icon copies (set by the gameplay bootstrap).</summary>
    public static Transform? ct;

    protected override void Update()
    {
        if (ct != null) transform.rotation = ct.rotation;
    }
}
