using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Capture;

/// <summary>Reads a finished frame back from its render texture, top row first, as the window shows it.</summary>
public static class FrameCapture
{
    /// <summary>Writes the frame as a PNG; creates the folder when needed.</summary>
    public static void SavePng(RenderTexture2D frame, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = ReadImage(frame);
        try
        {
            // The window is opaque; the frame's alpha, below one under translucent UI, is no part of the picture.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The frame's pixels, row 0 at the top.</summary>
    public static FramePixels ReadPixels(RenderTexture2D frame)
    {
        var image = ReadImage(frame);
        try
        {
            return FramePixels.FromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Image ReadImage(RenderTexture2D frame)
    {
        var image = Raylib.LoadImageFromTexture(frame.Texture);
        // GL keeps row 0 at the bottom; images and the window count from the top.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
