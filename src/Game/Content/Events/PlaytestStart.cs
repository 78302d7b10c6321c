using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Engine;

namespace MotoGarage.Content.Events;

/// <summary>The developer option --at: a ride that starts on the run-up of a named starter, for playtests and screenshots.</summary>
public static class PlaytestStart
{
    /// <summary>Metres before the camera's line the ride starts.</summary>
    public const float RunUp = 180f;

    /// <summary>The camera a starter name stands for ("SpeedCamera0" … "SpeedCamera9"), or null.</summary>
    public static SpeedCameraData? Parse(string? name)
        => Number(name, SpeedCameraStarters.EventType, SpeedCameraCatalogue.Cameras) is { } n ? SpeedCameraCatalogue.Freeroam[n] : null;

    /// <summary>n of a name "&lt;prefix&gt;&lt;n&gt;" with n below <paramref name="count"/>, or null.</summary>
    static int? Number(string? name, string prefix, int count)
    {
        if (name == null || !name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return null;
        return n >= 0 && n < count ? n : null;
    }

    /// <summary>The time trial a starter name stands for ("TimeTrial0" … "TimeTrial6"), at level 0, or null.</summary>
    public static TimeTrialCourse? ParseTrial(string? name)
        => Number(name, TimeTrialStarters.EventType, TimeTrialCatalogue.Trials) is { } n ? TimeTrialCatalogue.Freeroam[n][0] : null;

    public static bool IsStarter(string? name) => Parse(name) != null || ParseTrial(name) != null;

    /// <summary>A start placement in the right-hand lane, heading through the camera or into the trial's start arch; null without the option.</summary>
    public static Transform? Place(string? name, Transform parent)
    {
        if (ParseTrial(name) is { } trial) return At(parent, trial.Start - Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(0f, trial.StartYaw, 0f)) * 25f, trial.StartYaw);
        if (Parse(name) is not { } camera) return null;
        var grid = new StreetGrid(MapLayouts.Freeroam);
        float yaw = SpeedCameraCatalogue.Yaw(camera);
        var rotation = VectorMath.Euler(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = StreetGrid.RightOf(forward);
        var at = SpeedCameraCatalogue.Position(camera, grid) - forward * MathF.Min(RunUp, SpeedCameraCatalogue.RunUp(camera, grid) - 10f) + right * grid.LaneOffset(0);
        return At(parent, at, yaw);
    }

    static Transform At(Transform parent, Vector3 at, float yaw)
    {
        var start = new GameObject("PlaytestStart").transform;
        start.SetParent(parent, false);
        start.SetPositionAndRotation(at + new Vector3(0f, 0.4f, 0f), VectorMath.Euler(0f, yaw, 0f));
        return start;
    }
}
