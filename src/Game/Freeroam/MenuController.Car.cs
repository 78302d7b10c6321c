using System.Collections;
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>Putting the car somewhere, neutral inputs, and the car's sounds and crash voice.</summary>
public sealed partial class MenuController
{
    public const string BoxImpactPath = "Audios/BoxImpact";
    /// <summary>How high a reset lifts the car, metres.</summary>
    public const float ResetLift = 3f;

    /// <summary>
    /// Every teleport of the car goes through here (reset, event starts, parkour returns, restart zones): a running drift
    /// or jump score is closed, the odometer and drift samples start again from the new place (a teleport is neither
    /// distance driven nor drift), the car stands still there and the chase camera swings straight behind it.
    /// </summary>
    public void PlaceCar(Vector3 position, Quaternion rotation)
    {
        FinishedScore();
        var car = TheManager.carObject;
        if (car == null || !car) return;
        resetingCar = true; // until both wheels are down again: a teleport is no jump
        car.transform.SetPositionAndRotation(position, rotation);
        if (Bike?.rigid is { } body)
        {
            body.position = position;
            body.rotation = rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        lastCarPosition = currentCarPosition = position;
        RebaseScoreSamples(position);
        TheManager.vehicleCamera?.TurnTo(rotation);
    }

    /// <summary>Scoring keeps its own samples of the car's position (drift distance); they restart at a placement.</summary>
    partial void RebaseScoreSamples(Vector3 position);

    /// <summary>Back on the wheels, facing the way it was heading, lifted a little: only on the ground or after a hit in the air.</summary>
    public void ResetCar()
    {
        var router = TheManager.carObject?.GetComponent<CarCollision>();
        if (router == null || !(router.grounded || router.touched)) return;
        resetingCar = true;
        var t = TheManager.carObject!.transform;
        var f = t.forward;
        float heading = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        PlaceCar(t.position + new Vector3(0f, ResetLift, 0f), VectorMath.Euler(0f, heading, 0f));
        router.touched = false;
    }

    /// <summary>Every driving input neutral: no throttle, brake, steering, handbrake or boost, and grip unless drifting for good.</summary>
    public void ResetCarInputs()
    {
        var bike = Bike;
        if (bike != null) bike.gasInput = 0f;
        var gas = controls.gasButton;
        gas.input = 0f;
        gas.direction = -10f;
        if (gas.gasSpritePivot is { } pedal) pedal.localEulerAngles = new Vector3(0f, 0f, pedal.localEulerAngles.Z);
        if (controls.handBrakeButton.handBrakeSpritePivot is { } lever) lever.localRotation = Quaternion.Identity;
        ArrowsControlButton.leftInput = ArrowsControlButton.rightInput = 0f;
        controls.leftArrow.lpressing = controls.rightArrow.rpressing = false;
        if (bike != null)
        {
            bike.steerInput = 0f;
            bike.handbrakeInput = 0f;
            bike.boostInput = 1f;
            bike.brakeInput = 0f;
        }
        TheManager.SetActiveLensFlares(false);
        GasButton.pressed = false;
        TheManager.SetBrakeMaterial(TheManager.BrakeLightsOnDefaultEmission);
        TheManager.SetDriftMode(TheManager.driftExtremeMode && TheManager.driftMode, bike);
    }

    /// <summary>Neutral inputs, then held on the handbrake with no boost: the car stands for a picture.</summary>
    public void StopCarForVisual()
    {
        ResetCarInputs();
        if (Bike is not { } bike) return;
        bike.handbrakeInput = 1f;
        bike.gasInput = 0f;
        bike.steerInput = 0f;
        bike.boostInput = 1f;
        bike.brakeInput = 0f;
    }

    /// <summary>One frame later the car stands still (after a placement settles).</summary>
    public IEnumerator KeepCarSamePlace()
    {
        yield return null;
        if (Bike?.rigid is { } body) { body.velocity = Vector3.Zero; body.angularVelocity = Vector3.Zero; }
    }

    public void EnableCarSounds(bool enabledSources) => TheManager.EnableCarSounds(enabledSources);

    public void SetActiveAllButtons(bool active)
    {
        foreach (var b in allGamePlayButtons) if (b) b.isEnabled = active;
    }

    /// <summary>A crash of any strength: the rider's voice.</summary>
    public void CrashedCar(float intensity) => PlayCrashHuman();

    /// <summary>How many times the rider's crash voice has played this visit.</summary>
    public int crashVoicesPlayed { get; private set; }

    public void PlayCrashHuman()
    {
        if (crashHumanClips.Length == 0) return;
        effects.PlayOneShot(crashHumanClips[GameRandom.Range(0, crashHumanClips.Length)]);
        crashVoicesPlayed++;
    }

    public void PlayBoxImpact()
    {
        boxImpactClip ??= Resources.Load<Engine.Audio.AudioClip>(BoxImpactPath);
        if (boxImpactClip != null) effects.PlayOneShot(boxImpactClip);
    }
}
