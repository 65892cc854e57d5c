namespace Brightpage.Engine.Platform;

/// <summary>The kind of a stored preference, as written in the <c>kind</c> column.</summary>
internal enum PreferenceKind
{
    String,
    Int,
    Float,
}
