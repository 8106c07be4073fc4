/*
 * Holds an int, a float or a string, with Kind telling which of the three fields counts. The Of
 * methods fill that field and leave the others at zero or null; the As methods convert on reading
 * and leave the stored kind alone. A default instance is indistinguishable from OfInt(0), because
 * Int is 0.
 */
using System.Globalization;

namespace Corvel.Engine.Storage;

/// <summary>
/// One saved value without boxing, so rewriting a key every frame costs no allocation.
/// The conversions between types are the same as the in-memory store's.
/// </summary>
internal readonly struct StoredValue
{
    private readonly int intValue;
    private readonly float floatValue;
    private readonly string? text;

    private StoredValue(StoredKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.text = text;
    }

    public StoredKind Kind { get; }

    public int RawInt => intValue;

    public float RawFloat => floatValue;

    public string RawText => text ?? "";

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue OfString(string value) => new(StoredKind.String, 0, 0f, value);

    public int AsInt(int defaultValue)
    {
        switch (Kind)
        {
            case StoredKind.Int:
                return intValue;
            case StoredKind.Float:
                // The cast drops the fraction: 2.9 gives 2 and -2.9 gives -2.
                return (int)floatValue;
            default:
                // Text must be a whole number: "2.5" gives defaultValue, although a stored float
                // 2.5 gives 2.
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : defaultValue;
        }
    }

    public float AsFloat(float defaultValue)
    {
        switch (Kind)
        {
            case StoredKind.Float:
                return floatValue;
            case StoredKind.Int:
                // Large ints can lose precision: 16777217 becomes 16777216.
                return intValue;
            default:
                return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) ? parsed : defaultValue;
        }
    }

    public string AsString()
    {
        switch (Kind)
        {
            case StoredKind.String:
                return RawText;
            case StoredKind.Int:
                return intValue.ToString(CultureInfo.InvariantCulture);
            default:
                // Invariant culture keeps the decimal point a dot, so AsFloat's parser can read
                // the text back.
                return floatValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
