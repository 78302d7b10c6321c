namespace MotoGarage.Content.Wheels;

/// <summary>The tyres file: every tyre size of the "Standard" family.</summary>
public sealed record TireFile
{
    public required TireData[] Tires { get; init; }
}
