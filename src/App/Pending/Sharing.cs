namespace Brivane.Core;

public partial class InteractionManager
{
    public ShareSupport ShareSupport { get; } = new();
    public void LoadLocalFile(UploadType type, Action<string?> callback) { }
    public void SaveLocalFile(string[] paths, UploadType type, Action<bool>? callback) { }
}

public sealed class ShareSupport : BaseBehaviour
{
    public Picture? CreateScreenshot(int width, int height, bool withInterface) => MainCamera?.Capture(width, height);
    public void ShareScreenshot() { }
}
