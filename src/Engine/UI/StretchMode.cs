namespace MotoGarage.Engine.UI;

/// <summary>Which sizes of a widget follow its anchor target (minus the stretch margins).</summary>
public enum StretchMode { None, Horizontal, Vertical, Both }
