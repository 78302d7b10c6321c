using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Scenes;

namespace MotoGarage.Freeroam;

/// <summary>
/// The HUD's minimap: a window onto the map's picture, kept centred on the minimap camera (which follows the rider),
/// north up, with the rider's marker turned to the heading.
/// </summary>
public sealed class MinimapView : Component
{
    public const float WindowMetres = 240f;
    public UITexture picture = null!;
    public UISprite marker = null!;
    public GpsCam? gps;
    float _halfExtent = 1f;

    public static MinimapView Create(Transform parent, Vector2 bottomLeft)
    {
        var frame = GameUi.At(UIFactory.Sprite(parent, "Minimap", "rounded", new Vector2(196, 196), new Color(0.05f, 0.06f, 0.08f, 0.8f), 4), AnchorPoint.BottomLeft, bottomLeft);
        var view = frame.gameObject.AddComponent<MinimapView>();
        view.picture = UIFactory.Texture(frame.transform, "Picture", null, new Vector2(180, 180), 5);
        view.marker = UIFactory.Sprite(frame.transform, "Rider", "arrowUp", new Vector2(30, 30), GameUi.Accent, 7);
        return view;
    }

    /// <summary>Shows a layout's map and follows a viewpoint.</summary>
    public void Show(MapLayout layout, Texture2D mapPicture, GpsCam viewpoint)
    {
        picture.mainTexture = mapPicture;
        _halfExtent = MinimapPicture.HalfExtent(layout);
        gps = viewpoint;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (gps == null || !gps || picture.mainTexture == null) return;
        picture.color = gps.isActiveAndEnabled ? gps.MiniMapOnColor : gps.MiniMapOffColor;
        var p = gps.transform.position;
        picture.uvRect = WindowAround(p.X, p.Z, _halfExtent, WindowMetres);
        var f = gps.transform.forward;
        marker.transform.localEulerAngles = new Vector3(0f, 0f, HeadingTurn(f.X, f.Z));
    }

    /// <summary>
    /// The uv corners (u0, v0 top-left, u1, v1) of a square of <paramref name="window"/> metres around a ground point;
    /// the picture's top row is the north edge.
    /// </summary>
    public static Vector4 WindowAround(float x, float z, float halfExtent, float window)
    {
        float w = window / (2f * halfExtent);
        float u = (x + halfExtent) / (2f * halfExtent), v = (halfExtent - z) / (2f * halfExtent);
        return new Vector4(u - w / 2f, v - w / 2f, u + w / 2f, v + w / 2f);
    }

    /// <summary>The marker's turn for a heading, degrees anticlockwise on screen: north 0, east −90.</summary>
    public static float HeadingTurn(float forwardX, float forwardZ) => -MathF.Atan2(forwardX, forwardZ) * Mathf.Rad2Deg;
}
