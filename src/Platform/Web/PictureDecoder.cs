using StbImageSharp;

namespace Wobblox.Platform;

/// <summary>Decodes PNG and JPEG bytes into an RGBA texture, refusing pictures larger than a bound on either side.</summary>
internal static class PictureDecoder
{
    public static bool TryDecode(string name, byte[] bytes, int maxSide, out Texture? texture, out string error)
    {
        texture = null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { } size)
            {
                error = "Picture could not be decoded: not a PNG or JPEG image";
                return false;
            }
            if (size.Width <= 0 || size.Height <= 0 || size.Width > maxSide || size.Height > maxSide)
            {
                error = $"Picture of {size.Width} × {size.Height} pixels refused: at most {maxSide} a side";
                return false;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            texture = new Texture(name, null, image.Width, image.Height) { Pixels = image.Data };
            error = "";
            return true;
        }
        catch (Exception e)
        {
            // Bytes from the network: whatever the decoder throws on them is a picture that does not decode.
            error = $"Picture could not be decoded: {e.Message}";
            return false;
        }
    }
}
