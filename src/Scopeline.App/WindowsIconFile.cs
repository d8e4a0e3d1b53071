using System.Buffers.Binary;
using Scopeline.Game.Art.Sprites;

namespace Scopeline.App;

/// <summary>
/// The game's icon as a Windows icon file (.ico), drawn by the same code as the window's icon. The compiler
/// puts it into the executable, where Explorer, the task bar and the Start menu find it. The small sizes are
/// 32-bit bitmaps, which every Windows draws; the 256-pixel one is a PNG, as Windows expects at that size.
/// </summary>
public static class WindowsIconFile
{
    public static IReadOnlyList<int> Sizes => IconFiles.Sizes;

    /// <summary>The whole .ico file: the directory of entries followed by each picture.</summary>
    public static byte[] Build()
    {
        var images = Sizes.Select(Image).ToList();
        const int header = 6, entry = 16;
        using var file = new MemoryStream();
        var bytes = new byte[header + entry * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)images.Count);
        int offset = bytes.Length;
        for (int i = 0; i < images.Count; i++)
        {
            var e = bytes.AsSpan(header + entry * i);
            int size = Sizes[i];
            e[0] = e[1] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            offset += images[i].Length;
        }
        file.Write(bytes);
        foreach (var image in images) file.Write(image);
        return file.ToArray();
    }

    /// <summary>One entry's picture: a PNG at 256 pixels, a bottom-up BGRA bitmap with its mask below that.</summary>
    public static byte[] Image(int size)
    {
        var icon = WindowIcon.Build(size);
        if (size >= 256) return IconFiles.Png(icon.Width, icon.Height, icon.Pixels);

        const int infoHeader = 40;
        int maskStride = (size + 31) / 32 * 4;
        var image = new byte[infoHeader + size * size * 4 + maskStride * size];
        var h = image.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(h, infoHeader);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(h[8..], size * 2); // the colours and the mask, one above the other
        BinaryPrimitives.WriteUInt16LittleEndian(h[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[14..], 32);
        int mask = infoHeader + size * size * 4;
        for (int y = 0; y < size; y++)
        {
            int row = size - 1 - y; // bitmaps run from the bottom row up
            for (int x = 0; x < size; x++)
            {
                int from = (y * size + x) * 4, to = infoHeader + (row * size + x) * 4;
                image[to] = icon.Pixels[from + 2];
                image[to + 1] = icon.Pixels[from + 1];
                image[to + 2] = icon.Pixels[from];
                image[to + 3] = icon.Pixels[from + 3];
                // Old renderers that ignore alpha use the mask: a set bit lets the background through.
                if (icon.Pixels[from + 3] == 0) image[mask + row * maskStride + x / 8] |= (byte)(0x80 >> (x % 8));
            }
        }
        return image;
    }
}
