using Brightpage.Engine.Platform.Gallery;

namespace Brightpage.Engine.Tests.Platform;

public sealed class NewFilesTests : IDisposable
{
    private static readonly byte[] Picture = Enumerable.Range(0, 20_000).Select(i => (byte)(i * 7)).ToArray();

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Album => Path.Combine(_folder.Path, "My Art");

    public static TheoryData<string> FailedSaves => new("disk full after 8 KB", "refused at the first byte", "album is a file");

    [Theory]
    [MemberData(nameof(FailedSaves))]
    public void Create_ThatFails_Throws_AndLeavesNoFileBehind_NorSpoilsTheNextSave(string caseName)
    {
        File.WriteAllBytes(Path.Combine(Album + "-before.png"), Picture);
        Action<Stream> write = caseName switch
        {
            "disk full after 8 KB" => file =>
            {
                file.Write(Picture, 0, 8192);
                throw new IOException("No space left on device");
            },
            "refused at the first byte" => _ => throw new UnauthorizedAccessException("read-only file system"),
            _ => file => file.Write(Picture),
        };
        if (caseName == "album is a file") File.WriteAllText(Album, "not a folder");

        Assert.ThrowsAny<Exception>(() => NewFiles.Create(Album, "page", ".png", write));

        var left = Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Select(Path.GetFileName);
        Assert.Equal(["My Art", "My Art-before.png"], left.Order());
        if (caseName == "album is a file") return;
        var saved = NewFiles.Create(Album, "page", ".png", file => file.Write(Picture));
        Assert.Equal(Path.Combine(Album, "page.png"), saved);
        Assert.Equal(Picture, File.ReadAllBytes(saved));
    }

    [Fact]
    public void Create_UnderATakenName_WritesTheNextCopy_AndKeepsTheEarlierOne()
    {
        var first = NewFiles.Create(Album, "page", ".png", file => file.Write(Picture));
        var second = NewFiles.Create(Album, "page", ".png", file => file.Write(Picture.AsSpan(0, 10)));

        Assert.Equal(Path.Combine(Album, "page (2).png"), second);
        Assert.Equal(Picture, File.ReadAllBytes(first));
        Assert.Equal(2, Directory.GetFiles(Album).Length);
    }
}
