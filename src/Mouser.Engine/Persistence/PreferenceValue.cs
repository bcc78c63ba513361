namespace Mouser.Engine;

/// <summary>
/// One stored preference. Ints and floats share the same 32 bits so the struct stays small;
/// floats are compared by their bits so NaN equals itself and -0 differs from 0, which is
/// what "nothing changed" has to mean for the dirty flag.
/// </summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int bits;

    private PreferenceValue(PreferenceKind kind, int bits, string? text)
    {
        Kind = kind;
        this.bits = bits;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Int => bits;

    public float Float => BitConverter.Int32BitsToSingle(bits);

    /// <summary>Only set when <see cref="Kind"/> is <see cref="PreferenceKind.String"/>.</summary>
    public string? Text { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) =>
        new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, value);

    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && bits == other.bits && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, bits, Text);
}
