namespace MotoGarage.Content.Paint;

/// <summary>The finishes file: the swatches every finish editor offers, in button order.</summary>
public sealed record FinishFile
{
    public required FinishSwatch[] Finishes { get; init; }
}
