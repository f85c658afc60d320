namespace Brivane.Platform.Desktop;

/// <summary>What the window draws with OpenGL, under the interface.</summary>
public interface IBackdrop
{
    /// <summary>Draws into the window's framebuffer, which is bound and cleared. No other GL state can be relied on.</summary>
    void Draw(int width, int height);
}
