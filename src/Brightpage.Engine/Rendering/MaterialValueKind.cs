namespace Brightpage.Engine.Rendering;

/// <summary>The type of a stored material parameter, deciding the uniform call that uploads it.</summary>
internal enum MaterialValueKind
{
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
    Color,
    Texture,
}
