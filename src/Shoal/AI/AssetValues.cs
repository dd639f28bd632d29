/*
 * Turns one JSON value into a boxed .NET object of a requested type, reporting a mismatch as a
 * sentence instead of an exception. TryRead tests the target type together with the JSON kind, one
 * pair after another, and the first pair that fits returns the value. Vectors and four-part
 * rotations go through TryFloats, which takes an array or an object with one-letter keys. Whatever
 * fits no pair reaches a shared message built from Show, for the offending JSON, and Describe, for
 * the expected type. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Shoal.Core;

namespace Shoal.AI;

/// <summary>Reads a JSON value as a field's type: numbers, flags, texts, enums by name, vectors and rotations.</summary>
internal static class AssetValues
{
    /// <summary>True when a value of <paramref name="type"/> can be written in an asset.</summary>
    public static bool IsSupported(Type type) =>
        type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long) || type == typeof(bool)
        || type == typeof(string) || type.IsEnum || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Quaternion)
        || !type.IsValueType; // other references: null only

    /// <summary>Converts <paramref name="json"/> to <paramref name="type"/>, or returns an explanation of why not.</summary>
    public static bool TryRead(JsonElement json, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        try
        {
            if (json.ValueKind == JsonValueKind.Null)
            {
                // Null suits any reference type, and it is the only value accepted for reference
                // types other than string.
                if (!type.IsValueType) return true;
                problem = $"null is not a {Describe(type)}";
                return false;
            }
            // A number too large for a float, such as 1e39, can come back as infinity, so Finite
            // turns it into a failure; value is already set by then, so callers must go by the
            // returned flag.
            if (type == typeof(float) && json.ValueKind == JsonValueKind.Number) { value = json.GetSingle(); return Finite((float)value, ref problem); }
            if (type == typeof(double) && json.ValueKind == JsonValueKind.Number) { value = json.GetDouble(); return true; }
            // A fraction such as 2.5, or 3000000000 for an int, fails the TryGet call and falls
            // through to the shared message.
            if (type == typeof(int) && json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i)) { value = i; return true; }
            if (type == typeof(long) && json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l)) { value = l; return true; }
            if (type == typeof(bool) && json.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = json.GetBoolean(); return true; }
            if (type == typeof(string) && json.ValueKind == JsonValueKind.String) { value = json.GetString(); return true; }
            // Enum.TryParse also accepts numeric text, so IsDefined is needed to reject a number
            // that matches no member. Names are case-sensitive.
            if (type.IsEnum && json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var e)
                && Enum.IsDefined(type, e!)) { value = e; return true; }
            if (type == typeof(Vector2) && TryFloats(json, 2, "xy", out var v2)) { value = new Vector2(v2[0], v2[1]); return true; }
            if (type == typeof(Vector3) && TryFloats(json, 3, "xyz", out var v3)) { value = new Vector3(v3[0], v3[1], v3[2]); return true; }
            if (type == typeof(Quaternion))
            {
                // A plain number is a turn about the view axis in degrees, the way designers think of headings.
                if (json.ValueKind == JsonValueKind.Number) { value = Transform.FromAngle(json.GetSingle()); return true; }
                // Normalizing lets the four parts have any non-zero length: [0, 0, 0, 2] becomes
                // [0, 0, 0, 1].
                if (TryFloats(json, 4, "xyzw", out var q)) { value = Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3])); return true; }
            }
        }
        catch (FormatException)
        {
        }
        // Reached when no pair fitted or when a read threw FormatException.
        problem = $"{Show(json)} is not a {Describe(type)}";
        return false;
    }

    private static bool Finite(float f, ref string problem)
    {
        if (float.IsFinite(f)) return true;
        problem = $"{f} is out of range for a float";
        return false;
    }

    /// <summary>
    /// On false, values may be partly filled and must not be used.
    /// </summary>
    private static bool TryFloats(JsonElement json, int count, string names, out float[] values)
    {
        values = new float[count];
        if (json.ValueKind == JsonValueKind.Array)
        {
            if (json.GetArrayLength() != count) return false;
            int k = 0;
            foreach (var item in json.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number) return false;
                values[k++] = item.GetSingle();
            }
            return true;
        }
        if (json.ValueKind != JsonValueKind.Object) return false;
        int seen = 0;
        foreach (var prop in json.EnumerateObject())
        {
            // The key's position in names picks the slot, so keys may come in any order; an
            // unknown or longer key rejects the whole object.
            int index = prop.Name.Length == 1 ? names.IndexOf(prop.Name[0]) : -1;
            if (index < 0 || prop.Value.ValueKind != JsonValueKind.Number) return false;
            values[index] = prop.Value.GetSingle();
            seen++;
        }
        return seen == count;
    }

    /// <summary>A type as a designer would call it.</summary>
    public static string Describe(Type type) => type switch
    {
        _ when type == typeof(float) || type == typeof(double) => "number",
        _ when type == typeof(int) || type == typeof(long) => "whole number",
        _ when type == typeof(bool) => "true/false",
        _ when type == typeof(string) => "text",
        _ when type == typeof(Vector2) => "2D vector [x, y]",
        _ when type == typeof(Vector3) => "3D vector [x, y, z]",
        _ when type == typeof(Quaternion) => "rotation (degrees or [x, y, z, w])",
        _ when type.IsEnum => $"{type.Name} (one of {string.Join(", ", Enum.GetNames(type))})",
        _ => type.Name,
    };

    private static string Show(JsonElement json)
    {
        var text = json.GetRawText();
        // 37 characters plus the dots keep the excerpt at 40.
        return text.Length <= 40 ? text : text[..37] + "...";
    }
}
