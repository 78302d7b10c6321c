namespace MotoGarage.Core;

/// <summary>The tag byte in front of an encoded array entry. Colours are stored as <see cref="Float"/> arrays.</summary>
public enum PrefArrayType : byte
{
    Float = 0,
    Int32 = 1,
    Bool = 2,
    String = 3,
    Vector2 = 4,
    Vector3 = 5,
    Quaternion = 6,
    Color = 7,
}
