using SkiaSharp;

namespace Wobblox.Platform;

/// <summary>
/// Decodes PNG and JPEG bytes into an RGBA texture with Skia's decoders (libpng and
/// libjpeg-turbo), bounded before any pixel is decoded: the format told by its signature, the
/// size read from the header (at most <see cref="WebLimits.MaxPictureSide"/> a side and
/// <see cref="WebLimits.MaxPicturePixels"/> in all, so the pixels take at most four bytes each of
/// those), a JPEG's scans counted. The decoder reads its input through a
/// <see cref="DeadlineStream"/>, so a decode still running at the request's deadline stops there.
/// </summary>
internal static class PictureDecoder
{
    public static bool TryDecode(string name, byte[] bytes, WebLimits limits, RequestDeadline deadline, out Texture? texture, out string error)
    {
        texture = null;
        var format = PictureFormats.Of(bytes);
        error = format switch
        {
            PictureFormat.None => "Picture refused: not a PNG or JPEG image",
            PictureFormat.Jpeg when JpegScans.Count(bytes) is var scans && scans > limits.MaxJpegScans =>
                $"Picture refused: a JPEG of {scans} scans, at most {limits.MaxJpegScans}",
            _ => "",
        };
        if (error.Length > 0) return false;

        using var input = new SKManagedStream(new DeadlineStream(bytes, deadline.Token), disposeManagedStream: true);
        using var codec = SKCodec.Create(input, out var opened);
        if (codec is null || codec.EncodedFormat != Expected(format))
        {
            error = deadline.Token.IsCancellationRequested ? deadline.Reason + " while decoding the picture" : $"Picture could not be decoded: {Describe(opened)}";
            return false;
        }
        int width = codec.Info.Width, height = codec.Info.Height;
        if (width <= 0 || height <= 0 || width > limits.MaxPictureSide || height > limits.MaxPictureSide || (long)width * height > limits.MaxPicturePixels)
        {
            error = $"Picture of {width} × {height} pixels refused: at most {limits.MaxPictureSide} a side and {limits.MaxPicturePixels} pixels";
            return false;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var decoded = codec.GetPixels(info, out byte[] pixels);
        if (deadline.Token.IsCancellationRequested)
        {
            error = deadline.Reason + " while decoding the picture";
            return false;
        }
        if (decoded != SKCodecResult.Success)
        {
            error = $"Picture could not be decoded: {Describe(decoded)}";
            return false;
        }
        texture = new Texture(name, null, width, height) { Pixels = pixels };
        return true;
    }

    private static SKEncodedImageFormat Expected(PictureFormat format) => format == PictureFormat.Png ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg;

    private static string Describe(SKCodecResult result) => result switch
    {
        SKCodecResult.IncompleteInput or SKCodecResult.ErrorInInput => "it is cut short",
        SKCodecResult.InvalidInput => "its data is broken",
        SKCodecResult.Unimplemented => "a kind of PNG or JPEG that is not supported",
        _ => result.ToString(),
    };
}
