namespace MotoGarage.Engine.Tweens;

/// <summary>What a library tween animates; a new move, rotate, scale or punch of an object replaces the running one of its kind.</summary>
public enum TweenKind { Move, Rotate, Scale, Punch, Value }
