using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Branding;

/// <summary>
/// The icon as raylib images and PNG files. CPU image work only: it runs before a window opens, or without one.
/// The caller unloads what <see cref="Load"/> returns.
/// </summary>
internal static unsafe class IconImages
{
    /// <summary>The icon at <paramref name="size"/> as an RGBA image.</summary>
    public static Image Load(int size)
    {
        var image = GenImageColor(size, size, Color.Blank);
        IconArt.Paint(size).CopyTo(new Span<byte>(image.Data, size * size * 4));
        return image;
    }

    /// <summary>The icon at <paramref name="size"/>, encoded as PNG.</summary>
    public static byte[] Png(int size)
    {
        var image = Load(size);
        try
        {
            int length = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = ExportImageToMemory(image, (sbyte*)type, &length);
            if (data == null) throw new InvalidOperationException("raylib could not encode the icon as PNG.");
            var bytes = new ReadOnlySpan<byte>(data, length).ToArray();
            MemFree(data);
            return bytes;
        }
        finally { UnloadImage(image); }
    }

    /// <summary>Gives the open window the icon (not on macOS, whose windows show the application's icon).</summary>
    public static void SetWindowIcon()
    {
        if (OperatingSystem.IsMacOS()) return;
        var image = Load(64);
        Raylib.SetWindowIcon(image);
        UnloadImage(image);
    }
}
