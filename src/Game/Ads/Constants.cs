using MotoGarage.Platform;

namespace MotoGarage.Ads;

public static class Constants
{
    /// <summary>Marks every Tencent adapter log line.</summary>
    public static readonly string tagForLog = BuildSettings.gdtLogTag;
}
