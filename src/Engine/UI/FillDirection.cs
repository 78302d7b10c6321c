namespace MotoGarage.Engine.UI;

/// <summary>Which way a filled sprite or a progress bar grows as its amount rises.</summary>
public enum FillDirection
{
    LeftToRight, RightToLeft, BottomToTop, TopToBottom,
    /// <summary>A wedge growing clockwise from twelve o'clock (timer rings); sprites only, progress bars treat it as left to right.</summary>
    Radial360,
}
