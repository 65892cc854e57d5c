using System.Numerics;

namespace Brightpage.Engine.Rendering;

/// <summary>One stored material parameter: its kind and value.</summary>
internal readonly record struct MaterialValue(MaterialValueKind Kind, Vector4 Vector, int Int, TextureBase? Texture)
{
    public static MaterialValue Of(float value) => new(MaterialValueKind.Float, new Vector4(value, 0, 0, 0), 0, null);
    public static MaterialValue Of(int value) => new(MaterialValueKind.Int, new Vector4(value, 0, 0, 0), value, null);
    public static MaterialValue Of(Vector4 value, MaterialValueKind kind) => new(kind, value, 0, null);
    public static MaterialValue Of(TextureBase? texture) => new(MaterialValueKind.Texture, default, 0, texture);
}
