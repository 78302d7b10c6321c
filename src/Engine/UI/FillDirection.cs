namespace MotoGarage.Engine.UI;

/// <summary>Which way a filled sprite or a progress bar grows as its amount rises.</summary>
public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
