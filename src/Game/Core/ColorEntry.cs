using System.Buffers.Binary;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>
/// A colour as one string entry: Base64 of a tag byte 0 followed by r, g, b, a as little-endian floats.
/// Anything that does not decode to at least four floats reads as transparent black.
/// </summary>
public static class ColorEntry
{
    const int FloatCount = 4;

    public static string Encode(Color c)
    {
        var bytes = new byte[1 + FloatCount * 4];
        bytes[0] = (byte)PrefArrayType.Float;
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1), c.r);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(5), c.g);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(9), c.b);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(13), c.a);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Decodes a stored text (null when the key is absent); <paramref name="key"/> only names the entry in the log.</summary>
    public static Color Decode(string key, string? text)
    {
        var floats = DecodeFloats(key, text);
        return floats.Length >= FloatCount ? new Color(floats[0], floats[1], floats[2], floats[3]) : Color.clear;
    }

    static float[] DecodeFloats(string key, string? text)
    {
        if (text == null) return Array.Empty<float>();
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException)
        {
            // Not Base64 at all: treated like a damaged entry so one bad value never stops the game.
            Log.Error("Corrupt preference file for " + key);
            return Array.Empty<float>();
        }
        if ((bytes.Length - 1) % 4 != 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return Array.Empty<float>();
        }
        if (bytes[0] != (byte)PrefArrayType.Float)
        {
            Log.Error(key + " is not a " + nameof(PrefArrayType.Float) + " array");
            return Array.Empty<float>();
        }
        var floats = new float[(bytes.Length - 1) / 4];
        for (int i = 0; i < floats.Length; i++) floats[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1 + i * 4));
        return floats;
    }
}
