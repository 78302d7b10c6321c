using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Tweens;

namespace MotoGarage.Core.Controls;

/// <summary>Pedal and lever animation: a quick ease-in to the pressed angle about one axis, back to 0 on release.</summary>
public static class PedalTween
{
    const float Seconds = 0.1f;
    const string Ease = "easeInQuad";

    /// <summary>Turns <paramref name="pivot"/> about the unit <paramref name="axis"/>; the other two angles stay.</summary>
    public static void Play(Transform? pivot, bool pressed, Vector3 axis, float pressedAngle, bool isLocal)
    {
        if (pivot == null) return;
        var euler = isLocal ? pivot.localEulerAngles : pivot.eulerAngles;
        var target = euler * (Vector3.One - axis) + axis * (pressed ? pressedAngle : 0f);
        Tween.RotateTo(pivot.gameObject, target, Seconds, Ease, isLocal);
    }
}
