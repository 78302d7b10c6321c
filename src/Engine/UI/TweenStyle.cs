namespace MotoGarage.Engine.UI;

/// <summary>How a tween component plays: once and stop, loop from the start, or back and forth.</summary>
public enum TweenStyle { Once, Loop, PingPong }
