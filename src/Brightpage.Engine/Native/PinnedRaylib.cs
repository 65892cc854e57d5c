using System.Text;
using Raylib_cs;

namespace Brightpage.Engine.Native;

/// <summary>
/// raylib calls that read managed arrays, with the arrays pinned for the whole call. The array overloads
/// of the binding hand raylib a pointer without keeping the array pinned, so a garbage collection during
/// the call can move the bytes away under it; that crashed the test host now and then inside font
/// loading. Every engine call that passes an array to raylib goes through here.
/// </summary>
internal static unsafe class PinnedRaylib
{
    public static Raylib_cs.Font LoadFontFromMemory(string fileType, byte[] data, int fontSize, int[] codepoints)
    {
        var type = Utf8(fileType);
        fixed (sbyte* typePtr = type)
        fixed (byte* dataPtr = data)
        fixed (int* codepointsPtr = codepoints)
            return Raylib.LoadFontFromMemory(typePtr, dataPtr, data.Length, fontSize, codepointsPtr, codepoints.Length);
    }

    public static Image LoadImageFromMemory(string fileType, byte[] data)
    {
        var type = Utf8(fileType);
        fixed (sbyte* typePtr = type)
        fixed (byte* dataPtr = data)
            return Raylib.LoadImageFromMemory(typePtr, dataPtr, data.Length);
    }

    public static Wave LoadWaveFromMemory(string fileType, byte[] data)
    {
        var type = Utf8(fileType);
        fixed (sbyte* typePtr = type)
        fixed (byte* dataPtr = data)
            return Raylib.LoadWaveFromMemory(typePtr, dataPtr, data.Length);
    }

    private static sbyte[] Utf8(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var terminated = new sbyte[bytes.Length + 1];
        Buffer.BlockCopy(bytes, 0, terminated, 0, bytes.Length);
        return terminated;
    }
}
