using MotoGarage.Engine;

namespace MotoGarage.Platform;

/// <summary>
/// Moves a <see cref="TimeOfDaySky"/>'s clock on while <see cref="progressTime"/> is set; a whole day lasts
/// <see cref="dayLengthInMinutes"/> of game time. The city starts with the clock standing, at the hour the player chose.
/// </summary>
public sealed class TimeOfDayTime : Component
{
    public bool progressTime;
    public float dayLengthInMinutes = 48f;
    public TimeOfDaySky? sky;

    protected override void Update()
    {
        if (!progressTime || sky == null || dayLengthInMinutes <= 0f) return;
        sky.hour += 24f * Time.deltaTime / (dayLengthInMinutes * 60f);
    }
}
