using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Tests.Platform;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TryTake_WhileHeld_GivesNull_AndOnceReleased_TakesItAgain()
    {
        using (var first = InstanceLock.TryTake(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryTake(_folder.Path));
        }

        using var again = InstanceLock.TryTake(_folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void TryTake_WhereTheLockFileIsAFolder_ThrowsRatherThanPassingForHeld()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, InstanceLock.FileName));

        Assert.ThrowsAny<Exception>(() => InstanceLock.TryTake(_folder.Path)?.Dispose());
    }
}
