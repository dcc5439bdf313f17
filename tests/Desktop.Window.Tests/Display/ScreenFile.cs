using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace Stormclimb.Desktop.Window.Tests.Display;

/// <summary>
/// A virtual display's screen as Xvfb keeps it in a file: an X window dump (big-endian header, colour table, then
/// the rows of pixels), whose pixels the server updates in place as it draws. Mapped, it is read without any tool
/// and without asking the program on the display for anything.
/// </summary>
public sealed class ScreenFile : IDisposable
{
    private const int ColourEntryBytes = 12;
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private readonly long _firstRow;
    private readonly int _rowBytes;

    private ScreenFile(MemoryMappedFile file, MemoryMappedViewAccessor view, long firstRow, int rowBytes, int width, int height)
    {
        _file = file;
        _view = view;
        _firstRow = firstRow;
        _rowBytes = rowBytes;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenFile Open(string path)
    {
        var header = new byte[100];
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            stream.ReadExactly(header);
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(index * 4));
        var (headerBytes, width, height, byteOrder, bitsPerPixel, rowBytes, colours) =
            (Field(0), (int)Field(4), (int)Field(5), Field(7), Field(11), (int)Field(12), Field(19));
        // 24-bit colour as Xvfb stores it: four bytes a pixel, blue first.
        if (bitsPerPixel != 32 || byteOrder != 0)
            throw new InvalidDataException($"{path}: {bitsPerPixel} bits a pixel in byte order {byteOrder}, not 32 bits blue first");
        var file = MemoryMappedFile.CreateFromFile(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), null, 0,
            MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        var view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        return new ScreenFile(file, view, headerBytes + colours * ColourEntryBytes, rowBytes, width, height);
    }

    /// <summary>The pixels of a box of the screen (x right, y down), row by row, four bytes each: to compare, not to decode.</summary>
    public byte[] Box(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"a {width} x {height} box at ({x}, {y}) is off the screen");
        var box = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            _view.ReadArray(_firstRow + (long)(y + row) * _rowBytes + x * 4, box, row * width * 4, width * 4);
        return box;
    }

    public void Dispose()
    {
        _view.Dispose();
        _file.Dispose();
    }
}
