namespace MotoGarage.Platform.ByteDance;

/// <summary>The player told the network why an express advert is unwanted.</summary>
public interface IDislikeInteractionListener
{
    void OnSelected(int index, string reason);
    void OnCancel();
}
