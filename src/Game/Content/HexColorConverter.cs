/*
 * Lets System.Text.Json read and write colours as hex text. Read passes string tokens to TryParse
 * and turns a failed parse or another kind of token into a JsonException, while Write goes through
 * ToHex, which writes the alpha even when it is full.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content;

/// <summary>Colours in content files are "#RRGGBB" or "#RRGGBBAA" texts.</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text == null || !TryParse(text, out var color))
            throw new JsonException("expected a colour written \"#RRGGBB\" or \"#RRGGBBAA\"");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        => writer.WriteStringValue(ToHex(value));

    public static bool TryParse(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up a byte and full alpha fills the gap: FF8000
        // becomes FF8000FF.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static string ToHex(Color c)
    {
        // Channels outside 0 to 1 are clamped, since the cast to byte would otherwise wrap: 1.2
        // gives 306 and is written as FF.
        static byte B(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return $"#{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{B(c.a):X2}";
    }
}
