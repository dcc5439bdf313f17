/*
 * Writes small bitmaps as PNG files in a temporary folder and checks what the writer returns: null
 * on success, otherwise one line of text. The success case decodes the file again and compares
 * bytes, while the failure cases aim at a missing directory and at a FIFO.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Stormclimb.Desktop.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine.Tests.Storage;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art;

[Collection("PNG files"), RunsBesideTheGame]
public class PngFileTests
{
    [Fact]
    public void A_written_file_reads_back_as_the_same_pixels()
    {
        using var folder = new TempFolder();
        const int W = 5, H = 3;
        var rgba = new byte[W * H * 4];
        // The cast keeps the low byte, so i = 7 gives 259 - 256 = 3; the varied values expose
        // swapped channels or rows.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        // Opaque alpha keeps any premultiplying from rounding the colours, so the bytes can be
        // compared exactly.
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        var path = folder.File("shot.png");

        using var bitmap = new SKBitmap(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var pixels = bitmap.PeekPixels();

        var problem = PngFile.Write(path, pixels);

        Assert.Null(problem);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(path)[..4]);
        var back = PngPixels.Read(path);
        Assert.Equal((W, H), (back.Width, back.Height));
        Assert.Equal(rgba, back.Rgba);
    }

    [Fact]
    public void A_file_that_cannot_be_written_gives_one_line_why()
    {
        using var folder = new TempFolder();
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var pixels = bitmap.PeekPixels();

        var problem = PngFile.Write(Path.Combine(folder.Path, "missing", "shot.png"), pixels);

        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public async Task A_fifo_where_the_shot_belongs_is_one_line_why_without_waiting_on_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("screenshot.png");
        SpecialFile.MakeFifo(path);
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Premul));

        string? problem;
        try
        {
            // Opening a FIFO for writing can block until a reader appears, so the write runs on a
            // pool thread and the wait is bounded.
            problem = await Task.Run(() =>
            {
                using var pixels = bitmap.PeekPixels();
                return PngFile.Write(path, pixels);
            }).WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            // The timeout ends the wait but not the task, which may still be blocked in the write
            // when the throw disposes the bitmap and folder.
            SpecialFile.ReleaseFifo(path);
            throw new Xunit.Sdk.XunitException("the screenshot waited on the FIFO");
        }

        Assert.Equal("screenshot.png is a FIFO, not a regular file", problem);
    }
}
