namespace Brightpage.Engine.Platform;

/// <summary>
/// One stored preference. A string keeps its text; an int keeps its value in
/// <see cref="Number"/>; a float keeps its IEEE-754 bit pattern there, so NaN payloads and
/// negative zero survive the round trip through the database unchanged.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Number)
{
    public static PreferenceValue Of(string text) => new(PreferenceKind.String, text, 0);

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, null, value);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, null, BitConverter.SingleToInt32Bits(value));

    public float Float => BitConverter.Int32BitsToSingle(Number);
}
