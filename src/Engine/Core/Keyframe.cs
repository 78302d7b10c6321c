namespace MotoGarage.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: the curve's value at a time.</summary>
public readonly record struct Keyframe(float time, float value);
