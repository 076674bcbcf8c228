using System.Numerics;

namespace JustSo.Engine;

/// <summary>
/// The game's portrait screen: 1080 × 1920 design pixels at 420 dpi whatever the window. A wider window widens
/// the design screen; a narrower one is letterboxed.
/// </summary>
public sealed class Screen
{
    public const float DesignWidth = 1080;
    public const float DesignHeight = 1920;
    public const float DesignDpi = 420;

    /// <summary>Design width, at least 1080; more when the window is wider than 9:16.</summary>
    public float Width { get; private set; } = DesignWidth;

    public float Height => DesignHeight;

    /// <summary>Window size in physical pixels.</summary>
    public Vector2 PixelSize { get; private set; } = new(DesignWidth, DesignHeight);

    /// <summary>Physical pixels per design pixel.</summary>
    public float PixelsPerDesign { get; private set; } = 1;

    /// <summary>Where the design screen's top left lands in the window, in physical pixels.</summary>
    public Vector2 PixelOffset { get; private set; }

    public float Dpi => DesignDpi;

    public event Action? Changed;

    /// <summary>Fits the design screen into a window of <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>.</summary>
    public void Resize(float pixelWidth, float pixelHeight)
    {
        pixelWidth = MathF.Max(1, pixelWidth);
        pixelHeight = MathF.Max(1, pixelHeight);
        var scale = pixelHeight / DesignHeight;
        var width = pixelWidth / scale;
        if (width < DesignWidth)
        {
            // Narrower than 9:16: letterbox, keeping the full 1080 width.
            scale = pixelWidth / DesignWidth;
            width = DesignWidth;
        }
        Width = width;
        PixelsPerDesign = scale;
        PixelSize = new Vector2(pixelWidth, pixelHeight);
        PixelOffset = new Vector2((pixelWidth - width * scale) / 2, (pixelHeight - DesignHeight * scale) / 2);
        Changed?.Invoke();
    }

    /// <summary>Window pixels to design pixels.</summary>
    public Vector2 FromPixels(Vector2 pixels) => (pixels - PixelOffset) / PixelsPerDesign;
}
