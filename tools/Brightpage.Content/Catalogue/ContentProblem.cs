namespace Brightpage.Content.Catalogue;

/// <summary>One thing wrong with the content: where (a manifest path such as AlbumList[1].coloringImage[3].OriginImage, and the file) and what.</summary>
public sealed record ContentProblem(string Where, string Message)
{
    public override string ToString() => $"{Where}: {Message}";
}
