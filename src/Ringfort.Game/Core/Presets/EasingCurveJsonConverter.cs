/*
 * Turns an easing curve in a preset's JSON into an EasingCurve and back, one object per key.
 * Reading walks the tokens forward only, array then key then field, and throws JsonException on a
 * shape or field it rejects, which PresetLoader reports as a malformed file before using the
 * default. Writing emits the same four names that reading accepts, so the two must change
 * together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Core.Presets;

/// <summary>Reads and writes a curve as an array of keys: { "Time", "Value", "InTangent", "OutTangent" } (tangents optional).</summary>
public sealed class EasingCurveJsonConverter : JsonConverter<EasingCurve>
{
    public override EasingCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a curve is an array of keys");
        var keys = new List<Keyframe>();
        // Ends on the closing bracket, where the serializer requires a converter to leave the
        // reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("a curve key is an object");
            // Tangents left out stay 0; a repeated field keeps its last number.
            float time = 0, value = 0, inTangent = 0, outTangent = 0;
            bool hasTime = false, hasValue = false;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                var number = reader.GetSingle();
                // A number too large for a float, such as 1e39, can come back as infinity instead
                // of failing to parse.
                if (!float.IsFinite(number))
                    throw new JsonException($"curve key field '{name}' is not a finite number");
                switch (name)
                {
                    case "Time": time = number; hasTime = true; break;
                    case "Value": value = number; hasValue = true; break;
                    case "InTangent": inTangent = number; break;
                    case "OutTangent": outTangent = number; break;
                    default: throw new JsonException($"unknown curve key field '{name}'");
                }
            }
            // The flags tell an absent field from a real 0: { "Time": 0 } is refused for want of
            // Value.
            if (!hasTime || !hasValue)
                throw new JsonException("a curve key needs Time and Value");
            keys.Add(new Keyframe(time, value, inTangent, outTangent));
        }
        if (keys.Count == 0)
            throw new JsonException("a curve needs at least one key");
        // Keys keep the file's order; nothing here sorts them or compares their times.
        return new EasingCurve([.. keys]);
    }

    public override void Write(Utf8JsonWriter writer, EasingCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var k in value.Keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber("Time", k.Time);
            writer.WriteNumber("Value", k.Value);
            // Tangents are written even when 0, though reading would default them.
            writer.WriteNumber("InTangent", k.InTangent);
            writer.WriteNumber("OutTangent", k.OutTangent);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
