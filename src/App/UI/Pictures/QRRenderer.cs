using QRCoder;
using QRCoder.Exceptions;

namespace Brivane.UI;

/// <summary>Shows a text as a QR code, without a margin; nothing for a text that is missing or too long.</summary>
public sealed class QRRenderer : BaseBehaviour
{
    const int PixelsPerModule = 8;

    public RawImage Renderer { get; } = new();

    public string? Target { get; private set; }

    public void Render(string? target, bool forced)
    {
        if (target == Target && !forced)
            return;
        Renderer.Picture?.Dispose();
        (Target, Renderer.Picture) = (target, string.IsNullOrEmpty(target) ? null : Encode(target));
    }

    protected override Node Build() => Renderer;

    protected override void OnEnable()
    {
        // The product's pages have a Chinese edition beside each folder's index.
        if (Target?.EndsWith('/') == true && Storage.Region == ServiceRegion.China
            && Installation.StaticRoot(ServiceRegion.China) is { Length: > 0 } root
            && Target.StartsWith(root + "products/", StringComparison.Ordinal))
            Render(Target + "index-cn.html", forced: true);
    }

    static Picture? Encode(string text)
    {
        try
        {
            using var code = QRCodeGenerator.GenerateQrCode(text, QRCodeGenerator.ECCLevel.Q);
            using var drawing = new PngByteQRCode(code);
            return Picture.Decode(drawing.GetGraphic(PixelsPerModule, drawQuietZones: false));
        }
        catch (DataTooLongException)
        {
            return null;
        }
    }
}
