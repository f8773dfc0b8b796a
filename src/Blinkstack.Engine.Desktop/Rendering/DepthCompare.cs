using Raylib_cs;

namespace Blinkstack.Engine.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into one the driver compares as it samples, so one lookup through a shadow sampler weighs
/// the four nearest texels against a depth: filtered shadow edges for the price of one fetch. Raylib sets only
/// wrapping and filtering, so the two compare parameters go straight to the GL library.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>False when the GL library or its entry point cannot be found; the texture is then unchanged.</summary>
    public static bool TryEnable(uint depthTexture)
    {
        if (!TryFindTexParameteri(out var texParameteri)) return false;
        Rlgl.EnableTexture(depthTexture);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.DisableTexture();
        return true;
    }

    private static bool TryFindTexParameteri(out delegate* unmanaged<int, int, int, void> texParameteri)
    {
        bool found = GlLibrary.TryGetExport("glTexParameteri", out var address);
        texParameteri = (delegate* unmanaged<int, int, int, void>)address;
        return found;
    }
}
