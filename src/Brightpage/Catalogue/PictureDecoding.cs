using System.Collections.Concurrent;
using Brightpage.Engine.Rendering;

namespace Brightpage.Catalogue;

/// <summary>
/// Decodes the display files of a set of pictures on worker threads, in order, and hands the pixels to the
/// main thread, which turns them into textures. Decoding never touches the GPU; uploading never waits for
/// a worker unless asked to.
/// </summary>
internal sealed class PictureDecoding : IDisposable
{
    private readonly BlockingCollection<(Picture Picture, PixelImage? Image, string? Error)> _decoded = new();
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task _workers;

    public PictureDecoding(IReadOnlyList<Picture> pictures)
    {
        Total = pictures.Count;
        _workers = Task.Run(() => DecodeAll(pictures));
    }

    /// <summary>How many pictures this decoding covers.</summary>
    public int Total { get; }

    /// <summary>How many have been handed to <see cref="Take"/>'s callers so far.</summary>
    public int Delivered { get; private set; }

    /// <summary>True once every picture was delivered, or the workers stopped and nothing more will come.</summary>
    public bool IsComplete => Delivered == Total || _decoded.IsCompleted;

    /// <summary>
    /// The next decoded picture, in the order the workers finish. Without <paramref name="wait"/> it returns
    /// false at once when none is ready; with it, it waits for one (false only when all are delivered).
    /// </summary>
    public bool Take(bool wait, out Picture picture, out PixelImage? image, out string? error)
    {
        (Picture Picture, PixelImage? Image, string? Error) item = default;
        bool got = !IsComplete && (wait ? _decoded.TryTake(out item, Timeout.Infinite) : _decoded.TryTake(out item));
        picture = item.Picture!;
        image = item.Image;
        error = item.Error;
        if (got) Delivered++;
        return got;
    }

    private void DecodeAll(IReadOnlyList<Picture> pictures)
    {
        var options = new ParallelOptions
        {
            CancellationToken = _cancel.Token,
            // Half the cores: the main thread keeps drawing the splash, and the software renderer draws on threads too.
            MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2),
        };
        try
        {
            var inOrder = Partitioner.Create(pictures, EnumerablePartitionerOptions.NoBuffering);
            Parallel.ForEach(inOrder, options, picture => _decoded.Add(Decode(picture)));
        }
        catch (OperationCanceledException)
        {
            // Shut down before the content was loaded; nobody waits for the rest.
        }
        finally
        {
            // A waiting Take returns instead of blocking for pictures that will never come.
            _decoded.CompleteAdding();
        }
    }

    private static (Picture, PixelImage?, string?) Decode(Picture picture)
    {
        try
        {
            PictureFile.TryDecode(picture.FullDisplayPath, picture.DisplayPath, out var image, out var error);
            return (picture, image, error);
        }
        catch (Exception e)
        {
            // Out of memory on a huge file, for example: this picture is lost, the others still load.
            return (picture, null, $"Picture '{picture.DisplayPath}' could not be decoded: {e.Message}");
        }
    }

    public void Dispose()
    {
        _cancel.Cancel();
        try
        {
            _workers.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // A worker that failed has nothing left to deliver.
        }
        _cancel.Dispose();
        _decoded.Dispose();
    }
}
