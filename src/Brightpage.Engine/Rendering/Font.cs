using System.Numerics;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// A TrueType font drawn crisply at any size: each pixel size (rounded to a whole pixel) gets its
/// own glyph atlas, rasterised on first use and cached (a few sizes at a time), and glyphs are placed
/// on whole pixels. Covers Latin-1 and common typographic marks; other characters show as '?'.
/// Text boxes are y-up: a position is the bottom-left corner of the box <see cref="Measure"/> gives.
/// A GPU resource: created, used and disposed on the GPU thread.
/// </summary>
public sealed class Font : GpuResource
{
    private const int MaxCachedSizes = 8;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[] _fileData;
    private readonly LinkedList<FontAtlas> _atlases = new();
    private float _lineSpacing = 1.2f;

    /// <summary>A font from the bytes of a TTF file; <paramref name="name"/> is for messages.</summary>
    public Font(byte[] ttfData, string name) : base(GpuResourceKind.Font)
    {
        ArgumentNullException.ThrowIfNull(ttfData);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _fileData = ttfData;
        try
        {
            if (!FontFile.LooksWhole(ttfData))
            {
                throw new InvalidDataException($"{name} is not a TrueType or OpenType font, or it is cut short.");
            }
            // Rasterising once up front turns a broken file into an error here rather than at the first draw.
            _ = AtlasFor(16);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Name { get; }

    /// <summary>Line height as a multiple of the pixel size; 1.2 unless set.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Loads a TTF file.</summary>
    public static Font FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return new Font(File.ReadAllBytes(path), Path.GetFileName(path));
    }

    /// <summary>The whole pixel size text of <paramref name="size"/> is drawn at.</summary>
    public static int PixelSize(float size)
    {
        if (!(size > 0) || !float.IsFinite(size))
        {
            throw new ArgumentOutOfRangeException(nameof(size), "A text size must be a positive number.");
        }
        return Math.Max(1, (int)MathF.Round(size));
    }

    /// <summary>Distance between the tops of two lines, in pixels.</summary>
    public int LineHeight(float size) => Math.Max(1, (int)MathF.Round(PixelSize(size) * _lineSpacing));

    /// <summary>Width of the widest line and height of all lines ('\n' separates lines), in pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        var atlas = AtlasFor(PixelSize(size));
        var lines = text.Split('\n');
        float width = lines.Max(line => atlas.Width(line));
        return new Vector2(width, lines.Length * LineHeight(size));
    }

    /// <summary>
    /// Breaks the text into lines no wider than <paramref name="maxWidth"/>: at spaces where it can,
    /// inside a word only when the word alone is too wide. Existing '\n' breaks are kept.
    /// </summary>
    public IReadOnlyList<string> Wrap(string text, float size, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        var atlas = AtlasFor(PixelSize(size));
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            TextWrapper.WrapParagraph(paragraph, maxWidth, atlas.Width, lines);
        }
        return lines;
    }

    /// <summary>Draws the text into the current target with its box's bottom-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        EnsureUsable();
        int pixelSize = PixelSize(size);
        var atlas = AtlasFor(pixelSize);
        var lines = text.Split('\n');
        int lineHeight = LineHeight(size);
        // Whole pixels keep the rasterised glyphs sharp; under a camera the units are not pixels.
        var origin = DrawState.CurrentCamera == null ? new Vector2(MathF.Round(position.X), MathF.Round(position.Y)) : position;
        float top = origin.Y + lines.Length * lineHeight - MathF.Floor((lineHeight - pixelSize) / 2f);
        var tint = color.ToColor32();
        MaterialBinder.ForPlainDraw();
        foreach (string line in lines)
        {
            atlas.DrawLine(line, new Vector2(origin.X, top), tint);
            top -= lineHeight;
        }
    }

    protected override void Release()
    {
        Batch.Flush();
        foreach (var atlas in _atlases)
        {
            atlas.Unload();
        }
        _atlases.Clear();
    }

    private FontAtlas AtlasFor(int pixelSize)
    {
        EnsureUsable();
        for (var node = _atlases.First; node != null; node = node.Next)
        {
            if (node.Value.PixelSize == pixelSize)
            {
                _atlases.Remove(node);
                _atlases.AddFirst(node);
                return node.Value;
            }
        }
        var atlas = FontAtlas.Load(_fileData, pixelSize, Codepoints, Name);
        _atlases.AddFirst(atlas);
        if (_atlases.Count > MaxCachedSizes)
        {
            Batch.Flush();
            _atlases.Last!.Value.Unload();
            _atlases.RemoveLast();
        }
        return atlas;
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToList();
        // Marks that texts typed in a word processor bring along.
        codepoints.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x20AC]);
        return codepoints.ToArray();
    }

    public override string ToString() => $"Font '{Name}'";
}
