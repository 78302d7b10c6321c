namespace MotoGarage.Engine.UI;

/// <summary>Fades the panel on its object (its whole group), or else the object's widget.</summary>
public sealed class TweenAlpha : UITweener
{
    public float from = 1f, to = 1f;

    public float value
    {
        get => GetComponent<UIPanel>()?.alpha ?? GetComponent<UIWidget>()?.alpha ?? 1f;
        set
        {
            if (GetComponent<UIPanel>() is { } p) p.alpha = value;
            else if (GetComponent<UIWidget>() is { } w) w.alpha = value;
        }
    }

    protected override void OnUpdate(float e) => value = from + (to - from) * e;
}
