using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using Vector2 = System.Numerics.Vector2;

namespace MotoGarage.Platform.ColorPicker;

/// <summary>
/// The colour picker: a hue strip (x = hue) and a square (x = saturation, y = brightness) with a thumb each. The
/// mouse drags either; Z / X and the triggers move the hue, Shift with the arrows and the right stick move the
/// square's thumb. Every change goes to <see cref="target"/>; <see cref="SetColor"/> places the thumbs.
/// </summary>
public sealed class ColorPickerWidget : Component, IColorThumbs
{
    public const float StripWidth = 360f, StripHeight = 28f, SquareSize = 200f;
    /// <summary>Keyboard and stick speed, picker units per second.</summary>
    public const float KeySpeed = 0.5f;
    const int SquareTexels = 64;

    public IColorPickerTarget? target;
    public UITexture? hueStrip, square;
    public UISprite? hueThumb, squareThumb;
    /// <summary>Keys and sticks steer the picker only while this is true (the editor showing it has the keys).</summary>
    public Func<bool> hasKeys = () => true;

    HSBColor _color = new(0f, 1f, 1f);
    Texture2D? _squareTexture;
    float _squareHue = -1f;

    public HSBColor color => _color;

    /// <summary>Builds the picker under <paramref name="parent"/>: the square above, the hue strip below.</summary>
    public static ColorPickerWidget Build(Transform parent, Vector2 position, int depth)
    {
        var root = UIFactory.Child(parent, "ColorPicker", position);
        var w = root.AddComponent<ColorPickerWidget>();
        w.square = UIFactory.Texture(root.transform, "SaturationBrightness", null, new Vector2(SquareSize, SquareSize), depth, new Vector2(0, 30));
        w.hueStrip = UIFactory.Texture(root.transform, "Hue", HueTexture(), new Vector2(StripWidth, StripHeight), depth, new Vector2(0, -105));
        w.squareThumb = UIFactory.Sprite(root.transform, "SquareThumb", "ring", new Vector2(22, 22), Color.white, depth + 2);
        w.hueThumb = UIFactory.Sprite(root.transform, "HueThumb", "pill", new Vector2(10, StripHeight + 12), Color.white, depth + 2);
        UIEventListener.Get(w.square.gameObject).onPress += (_, pressed) => { if (pressed) w.SquareAtPointer(); };
        UIEventListener.Get(w.square.gameObject).onDrag += (_, _) => w.SquareAtPointer();
        UIEventListener.Get(w.hueStrip.gameObject).onPress += (_, pressed) => { if (pressed) w.HueAtPointer(); };
        UIEventListener.Get(w.hueStrip.gameObject).onDrag += (_, _) => w.HueAtPointer();
        w.SetColor(w._color);
        return w;
    }

    /// <summary>Places the thumbs at a colour without reporting it.</summary>
    public void SetColor(HSBColor c)
    {
        _color = c.Clamped();
        PlaceThumbs();
    }

    /// <summary>The strip reports a hue (the pointer's x along it).</summary>
    public void MyOnDrag(float hue)
    {
        _color = _color with { h = HSBColor.Unit(hue) };
        PlaceThumbs();
        target?.SetHue(_color.h);
    }

    public void DragSquare(float saturation, float brightness)
    {
        _color = _color with { s = HSBColor.Unit(saturation), b = HSBColor.Unit(brightness) };
        PlaceThumbs();
        target?.SetSaturationBrightness(_color.s, _color.b);
    }

    void HueAtPointer()
    {
        if (hueStrip == null) return;
        var n = hueStrip.ScreenPointToNormalized(UISystem.current.lastTouchPosition);
        if (float.IsFinite(n.X)) MyOnDrag(n.X);
    }

    void SquareAtPointer()
    {
        if (square == null) return;
        var n = square.ScreenPointToNormalized(UISystem.current.lastTouchPosition);
        if (float.IsFinite(n.X) && float.IsFinite(n.Y)) DragSquare(n.X, n.Y);
    }

    protected override void Update()
    {
        if (!hasKeys()) return;
        float dt = Time.unscaledDeltaTime;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        float hue = (Input.GetKey(KeyCode.X) ? 1f : 0f) - (Input.GetKey(KeyCode.Z) ? 1f : 0f)
                    + Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        if (MathF.Abs(hue) > 0.1f) MyOnDrag(Wrap(_color.h + hue * KeySpeed * 0.5f * dt));
        var move = Vector2.Zero;
        if (shift)
        {
            if (Input.GetKey(KeyCode.RightArrow)) move.X += 1f;
            if (Input.GetKey(KeyCode.LeftArrow)) move.X -= 1f;
            if (Input.GetKey(KeyCode.UpArrow)) move.Y += 1f;
            if (Input.GetKey(KeyCode.DownArrow)) move.Y -= 1f;
        }
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.RightX), Input.GetGamepadAxis(GamepadAxis.RightY));
        if (stick.Length() > 0.2f) move += stick;
        if (move != Vector2.Zero) DragSquare(_color.s + move.X * KeySpeed * dt, _color.b + move.Y * KeySpeed * dt);
    }

    static float Wrap(float h) => h < 0f ? h + 1f : h > 1f ? h - 1f : h;

    void PlaceThumbs()
    {
        if (hueStrip != null && hueThumb != null)
            hueThumb.transform.localPosition = hueStrip.transform.localPosition + new Vector3((_color.h - 0.5f) * StripWidth, 0, 0);
        if (square != null && squareThumb != null)
            squareThumb.transform.localPosition = square.transform.localPosition + new Vector3((_color.s - 0.5f) * SquareSize, (_color.b - 0.5f) * SquareSize, 0);
        RepaintSquare();
    }

    /// <summary>The square shows every saturation and brightness of the current hue (repainted only when the hue moves).</summary>
    void RepaintSquare()
    {
        if (square == null || MathF.Abs(_squareHue - _color.h) < 0.002f) return;
        _squareHue = _color.h;
        _squareTexture ??= new Texture2D(SquareTexels, SquareTexels) { name = "PickerSquare", wrapMode = WrapMode.Clamp, mipmaps = false };
        for (int y = 0; y < SquareTexels; y++)
            for (int x = 0; x < SquareTexels; x++)
                _squareTexture.SetPixel(x, y, Color.HSVToRGB(_color.h, x / (SquareTexels - 1f), 1f - y / (SquareTexels - 1f)));
        _squareTexture.Apply();
        square.mainTexture = _squareTexture;
    }

    static Texture2D HueTexture()
    {
        var t = new Texture2D(256, 1) { name = "PickerHue", wrapMode = WrapMode.Clamp, mipmaps = false };
        for (int x = 0; x < 256; x++) t.SetPixel(x, 0, Color.HSVToRGB(x / 255f, 1f, 1f));
        t.Apply();
        return t;
    }
}
