using Knockabout.Engine.Persistence;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing.Processors.Quantization;

namespace Knockabout.Game.Replays;

/// <summary>Writes frames as a looping animated GIF through SixLabors.ImageSharp 2.1 (a palette per frame, no
/// dithering, which keeps flat shading small). Written whole through a temporary file and a rename.</summary>
public static class GifFile
{
    /// <param name="frames">RGBA pixels, rows from the top, <paramref name="width"/> × <paramref name="height"/> each.</param>
    /// <param name="delayCentiseconds">How long each frame shows.</param>
    public static void Write(string path, IReadOnlyList<byte[]> frames, int width, int height, int delayCentiseconds)
    {
        if (frames.Count == 0) throw new ArgumentException("A GIF needs a frame.", nameof(frames));
        using var image = new Image<Rgba32>(width, height);
        foreach (var pixels in frames)
        {
            using var frame = Image.LoadPixelData<Rgba32>(pixels, width, height);
            frame.Frames.RootFrame.Metadata.GetGifMetadata().FrameDelay = delayCentiseconds;
            image.Frames.AddFrame(frame.Frames.RootFrame);
        }
        image.Frames.RemoveFrame(0);
        image.Metadata.GetGifMetadata().RepeatCount = 0;
        var encoder = new GifEncoder
        {
            ColorTableMode = GifColorTableMode.Local,
            Quantizer = new WuQuantizer(new QuantizerOptions { Dither = null }),
        };
        AtomicFile.Write(path, stream => image.SaveAsGif(stream, encoder));
    }
}
