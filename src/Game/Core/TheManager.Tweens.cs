/*
 * Each method restarts one kind of tween on an interface object by calling UITweener.Replay with
 * that tween type, so a caller picks the animation by method and never names the tween class.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core;

/// <summary>Replays an interface object's authored tween from its beginning (appear animations).</summary>
public static partial class TheManager
{
    public static void AlphaTweener(GameObject o) => UITweener.Replay<TweenAlpha>(o);
    public static void PositionTweener(GameObject o) => UITweener.Replay<TweenPosition>(o);
    public static void ScaleTweener(GameObject o) => UITweener.Replay<TweenScale>(o);
    public static void RotationTweener(GameObject o) => UITweener.Replay<TweenRotation>(o);
    public static void ColorTweener(GameObject o) => UITweener.Replay<TweenColor>(o);
}
