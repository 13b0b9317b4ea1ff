/*
 * Supplies the float and double converters that JsonMapper registers in its serializer options.
 * The serializer asks CanConvert, then CreateConverter, and uses the nested converter it gets for
 * values of that type. Both converters read through ReadNumber and check through ThrowIfNotFinite
 * before writing. Refusals are raised as JsonException, which JsonMapper catches and turns into
 * JsonMappingException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Storage;

/// <summary>
/// Reads and writes 32- and 64-bit floats only when finite: a number beyond the type's range would map to an infinity
/// that no later write can store, so it is refused where it is read, naming its member.
/// </summary>
internal sealed class FiniteNumberConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(float) || typeToConvert == typeof(double);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        typeToConvert == typeof(float) ? new SingleConverter() : new DoubleConverter();

    private static double ReadNumber(ref Utf8JsonReader reader, double limit, string typeName)
    {
        // TryGetDouble throws InvalidOperationException on other tokens, so a string or null is
        // turned away here first.
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"The JSON value could not be converted to {typeName}: it is not a number.");
        // The range is checked while the value is still a double: 1e39 is a finite double but
        // above float.MaxValue, and the cast in SingleConverter would make it infinity.
        if (!reader.TryGetDouble(out var value) || !double.IsFinite(value) || Math.Abs(value) > limit)
        {
            // ValueSpan is empty when the token spans several buffer segments; the sequence is
            // then copied into one array.
            var raw = System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);
            throw new JsonException($"The number {raw} is beyond what a {typeName} holds.");
        }
        return value;
    }

    private static void ThrowIfNotFinite(double value)
    {
        // WriteNumberValue would throw ArgumentException instead, which JsonMapper.ToJson does not
        // catch.
        if (!double.IsFinite(value))
            throw new JsonException($"{value.ToString(CultureInfo.InvariantCulture)} cannot be written as a JSON number.");
    }

    private sealed class SingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            (float)ReadNumber(ref reader, float.MaxValue, "32-bit float");

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            ThrowIfNotFinite(value);
            writer.WriteNumberValue(value);
        }
    }

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadNumber(ref reader, double.MaxValue, "64-bit float");

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
        {
            ThrowIfNotFinite(value);
            writer.WriteNumberValue(value);
        }
    }
}
