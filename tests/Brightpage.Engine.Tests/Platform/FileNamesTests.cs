using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Tests.Platform;

public class FileNamesTests
{
    [Theory]
    [InlineData("07-03-2024_15:04:05_My Shared Art.png", ":", "07-03-2024_15-04-05_My Shared Art.png")]
    [InlineData("a/b\\c", "/\\", "a-b-c")]
    [InlineData("My Art 03-04-05_07-03-24", ":/", "My Art 03-04-05_07-03-24")]
    public void MakeSafe_ReplacesEveryForbiddenCharacterAndNothingElse(string name, string forbidden, string expected) =>
        Assert.Equal(expected, FileNames.MakeSafe(name, forbidden.ToCharArray()));

    [Fact]
    public void MakeSafe_OnThisSystem_LeavesNoCharacterThatCannotBeInAName()
    {
        var safe = FileNames.MakeSafe("x/y\0z:w");

        Assert.DoesNotContain(safe, c => Path.GetInvalidFileNameChars().Contains(c));
        Assert.Equal(OperatingSystem.IsLinux(), safe.Contains(':'));
    }
}
