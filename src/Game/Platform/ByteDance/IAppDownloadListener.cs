namespace MotoGarage.Platform.ByteDance;

/// <summary>Progress of an app download started from an advert.</summary>
public interface IAppDownloadListener
{
    void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName);
    void OnInstalled(string fileName, string appName);
}
