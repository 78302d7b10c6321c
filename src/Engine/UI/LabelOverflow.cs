namespace MotoGarage.Engine.UI;

/// <summary>What a label does with text that does not fit its size.</summary>
public enum LabelOverflow
{
    /// <summary>Wraps to the width and shrinks the font until the text fits.</summary>
    ShrinkContent,
    /// <summary>Wraps to the width and drops the lines that do not fit the height.</summary>
    ClampContent,
    /// <summary>One line per line break; the widget takes the size of the text.</summary>
    ResizeFreely,
    /// <summary>Wraps to the width; the height follows the text.</summary>
    ResizeHeight,
}
