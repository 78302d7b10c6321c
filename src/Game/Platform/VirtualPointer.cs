using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform;

/// <summary>The pointer in the interface's 1280 × 720 virtual pixels, whatever the window size.</summary>
public static class VirtualPointer
{
    public static Vector2 position
    {
        get
        {
            var input = Runtime.Current.Input;
            var size = input.screenSize;
            if (size.X <= 0 || size.Y <= 0) return input.pointerPosition;
            return new Vector2(input.pointerPosition.X * 1280f / size.X, input.pointerPosition.Y * 720f / size.Y);
        }
    }

    /// <summary>Whether the pointer went down inside a rectangle (x, y, width, height) this frame.</summary>
    public static bool PressedIn(Vector4 rect) => Engine.Input.Input.GetMouseButtonDown(0) && Inside(rect, position);

    public static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;
}
