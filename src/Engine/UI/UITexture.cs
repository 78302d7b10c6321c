using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>Any texture (a map picture, a render texture, a generated strip) stretched over the widget, tinted by its colour.</summary>
public sealed class UITexture : UIWidget
{
    public Texture? mainTexture;
    /// <summary>The part of the texture shown: u0, v0 (top-left), u1, v1.</summary>
    public Vector4 uvRect = new(0, 0, 1, 1);

    protected internal override void Fill(UiDrawBuilder b)
    {
        if (mainTexture == null) return;
        b.AddQuad(localRect, DrawColor(b), mainTexture, uvRect);
    }
}
