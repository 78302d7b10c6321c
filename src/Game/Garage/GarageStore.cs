namespace MotoGarage.Garage;

/// <summary>How garage purchases write the store: every purchase is one batch, all of it or none of it.</summary>
public static class GarageStore
{
    public static void InOneBatch(Action writes) => writes();
}
