namespace MotoGarage.Garage;

/// <summary>The browse rule of the showroom rack: one step at a time, never past either end (no wrap-around).</summary>
public static class RackBrowsing
{
    /// <summary>The index after a step of <paramref name="direction"/> (its sign), or the same index when that would leave the rack.</summary>
    public static int Step(int current, int direction, int count)
    {
        int next = current + Math.Sign(direction);
        return next >= 0 && next < count ? next : current;
    }

    public static bool LeftEnabled(int current, int count) => count > 1 && current > 0;

    public static bool RightEnabled(int current, int count) => count > 1 && current < count - 1;
}
