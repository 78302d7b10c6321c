using MotoGarage.Engine;

namespace MotoGarage.Core.Car;

/// <summary>Scene anchors of a car model and its engine-sound tuning.</summary>
public sealed class CarKeeper : Component
{
    public Transform? hoodCameraTransform;
    public Transform? insideCameraTransform;
    /// <summary>Group of the visual wheels, hidden in the hood and interior views.</summary>
    public GameObject? wheelTransforms;
    public GameObject? shadowProjector;
    /// <summary>Underglow projector, made at run time from the shadow projector.</summary>
    public GameObject? ledProjector;
    /// <summary>No reader.</summary>
    public float skidAudioPitch;
    /// <summary>When true the engine sound's maximum pitch follows the engine level.</summary>
    public bool updateEnginePitch;
    /// <summary>Maximum engine-sound pitch per engine upgrade level (index = level, 0 to 20).</summary>
    public float[] enginePitch = Array.Empty<float>();
    public Transform? rearLensPivot;
    public Transform? headLensPivot;
    /// <summary>The spinning node of the front wheel (both halves).</summary>
    public Transform? frontWheelTransform;
    /// <summary>The spinning node of the rear wheel (both halves).</summary>
    public Transform? rearWheelTransform;
    /// <summary>The fork's lower legs, slid up the steering axis with the front wheel's suspension.</summary>
    public Transform? frontSlider;
    /// <summary>The swingarm, turned on its pivot with the rear wheel's suspension.</summary>
    public Transform? swingarm;
    /// <summary>Steering pivot of the front wheel and fork.</summary>
    public GameObject? frontSteerParent;
    /// <summary>When true the headlights turn with the front wheel.</summary>
    public bool headLightSteer;
    public Transform? speedArrow;
    public Transform? rpmArrow;
    public Transform? riderHead;
    public Transform? rearPivot;
    public Transform? frontPivot;
}
