using MotoGarage.Engine;

namespace MotoGarage.Garage;

/// <summary>The owned bike's statistics as the dashboard shows them.</summary>
public static class GarageDashboard
{
    /// <summary>Distance and top speed follow the chosen unit; the best jump stays in metres. All whole numbers.</summary>
    public static (string distance, string topSpeed, string bestJump) Texts(float totalDriveKm, float topSpeedKph, float bestJumpM, float mileMultiplier)
        => (NumberText.N0(totalDriveKm * mileMultiplier), NumberText.N0(topSpeedKph * mileMultiplier), NumberText.N0(bestJumpM));
}
