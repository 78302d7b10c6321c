using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Race;

/// <summary>
/// What race code reads from and feeds to every racer, the player's bike and the opponents alike: the driver's
/// inputs once per physics step, the speeds, gear and revs the race screen shows, and the hold and release at the
/// start. Speeds are taken from the body's motion: <see cref="CurrentSpeed"/> and <see cref="GetTopSpeed"/> share
/// one unit (km/h), the others are along the racer's forward axis.
/// </summary>
public interface IRaceCar
{
    /// <summary>The racer's scene object; the route tracker follows its position.</summary>
    Transform transform { get; }

    /// <summary>The racer's body (speed, spin, contacts).</summary>
    Rigidbody rigid { get; }

    /// <summary>
    /// The driver's inputs for this physics step: steering −1..1 (positive right), accel −1..1, footbrake −1..0
    /// (a negative value is a brake amount), handbrake 0..1.
    /// </summary>
    void GetInput(float steering, float accel, float footbrake, float handbrake);

    /// <summary>Speed of the body in any direction, km/h (the unit of <see cref="GetTopSpeed"/>).</summary>
    float CurrentSpeed { get; }

    float GetCurrentMPH();
    float GetCurrentKPH();
    float GetCurrentMPS();
    /// <summary>Engine speed for the dashboard.</summary>
    float GetCurrentRPM();
    /// <summary>The engine speed at which the rev bar is full; a racer that says nothing revs like the player's bike.</summary>
    float redlineRPM => Platform.Vehicle.BikeController.RedlineRPM;
    /// <summary>Gear index from 0.</summary>
    int GetCurrentGear();
    /// <summary>Top speed, km/h.</summary>
    float GetTopSpeed();

    /// <summary>Cleared to hold the racer on the grid, set to let it drive.</summary>
    bool _start { get; set; }

    /// <summary>1 while the cockpit camera shows this racer.</summary>
    int interiorActive { get; set; }

    /// <summary>True when the racer's speeds are shown in miles per hour.</summary>
    bool speedTypeMPH { get; }
}
