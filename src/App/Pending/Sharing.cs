/*
 * Gives the manager a single ShareSupport, whose screenshots come from the main camera, or are
 * null without one.
 */
namespace Brivane.Core;

public partial class InteractionManager
{
    public ShareSupport ShareSupport { get; } = new();
}

public sealed class ShareSupport : BaseBehaviour
{
    public Picture? CreateScreenshot(int width, int height, bool withInterface) => MainCamera?.Capture(width, height);
    public void ShareScreenshot() { }
}
