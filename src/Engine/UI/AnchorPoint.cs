namespace MotoGarage.Engine.UI;

/// <summary>Which point of its anchor target a widget keeps its own matching point on.</summary>
public enum AnchorPoint { None, TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
