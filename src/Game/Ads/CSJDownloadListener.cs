using MotoGarage.Engine;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>Logs the progress of app downloads started from ByteDance adverts.</summary>
public sealed class CSJDownloadListener : IAppDownloadListener
{
    public void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName)
        => Log.Info($"下载中 {appName}: {currentBytes}/{totalBytes}");

    public void OnInstalled(string fileName, string appName) => Log.Info($"安装完成 {appName}");
}
