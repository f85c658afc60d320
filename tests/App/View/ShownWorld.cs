using Brivane.Core;
using Brivane.VorAviz;
using Brivane.VorAviz.Graphics;
using Brivane.VorAviz.Worlds;

namespace Brivane.Tests.View;

/// <summary>The app with a model open, and the means to command it and to look at places of its world.</summary>
sealed class ShownWorld : IDisposable
{
    public const int Black = 0, White = 9, Red = 15, Yellow = 45, Green = 55, Blue = 105;

    public ShownWorld(string code = "", string shapes = "", Action<Workspace>? prepare = null)
    {
        // These would shift the colours that are compared.
        foreach (var effect in new[] { "Graphic.Vignette", "Graphic.Bloom", "Graphic.Shadow" })
            BaseBehaviour.Settings[effect] = false;
        App.OpenText(string.Join("\n@#$#@#$#@\n", code, "", "", shapes), paused: true, prepare: prepare);
        Settle();
    }

    public AppDriver App { get; } = AppDriver.Start();

    public GraphicManager View => BaseBehaviour.Graphics!;

    public World World => App.World;

    public void Open(Workspace workspace)
    {
        App.Open(workspace);
        Settle();
    }

    /// <summary>Runs commands as the observer, and waits until their effect is drawn.</summary>
    public void Run(string commands)
    {
        App.Run(commands);
        Settle();
    }

    public void Toggle()
    {
        var former = View;
        App.Click(View is Graphic2DManager ? "2D" : "3D");
        App.WaitUntil(() => View != former && !BaseBehaviour.Worlds.IsRenderingPaused);
        Settle();
    }

    /// <summary>Waits for the queues to empty and the camera to arrive.</summary>
    public void Settle()
    {
        App.WaitUntil(() => World.RenderingQueue.IsEmpty && World.DrawingQueue.IsEmpty);
        for (var step = 0; step < 3; step++)
            App.Skip(2);
    }

    /// <summary>Where a place of the model is in the window.</summary>
    public Vector2 Screen(float x, float y) => View.StandaloneCamera.WorldToScreen(View is Graphic3DManager solid
        ? solid.Locate(new(x, y)).Translation
        : Graphic2DManager.Locate(new(x, y)).Translation * View.CurrentScale).AsVector2();

    /// <summary>Checks which of the six named colours each place is nearest to; light and shade then make no difference.</summary>
    public void Shows(params (float X, float Y, int Color)[] places)
    {
        using var picture = App.Window.Capture();
        int[] palette = [Black, White, Red, Yellow, Green, Blue];
        Assert.Equal(places, places.Select(place =>
        {
            var pixel = Screen(place.X, place.Y);
            var seen = picture.GetPixel((int)pixel.X, picture.Height - 1 - (int)pixel.Y).ToVector();
            return place with { Color = palette.MinBy(color => Vector4.Distance(seen, Named(color).ToVector())) };
        }));

        static Color Named(int color) => ColorMapper.Mappings[color * 10];
    }

    public void Dispose() => App.Dispose();
}
