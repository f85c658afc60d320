namespace Brivane.VorAviz.Graphics;

/// <summary>Builds the world's part of the scene: the two views, both switched off, and the drawing layer that they share.</summary>
public static class WorldView
{
    /// <summary>Gives the views, the 2D one first. The overlay goes behind all else on the canvas.</summary>
    public static GraphicManager[] Build(Canvas canvas, Node root)
    {
        var overlay = new WorldOverlay();
        canvas.Add(overlay);
        overlay.MoveToFirst();

        var flat = new Graphic2DManager(overlay);
        GraphicManager[] views = [flat, new Graphic3DManager(overlay)];
        Stage.Root.Add(new Drawing2DManager(flat));
        foreach (var view in views)
        {
            var holder = new Node($"{view.Type} view") { view.StandaloneCamera, view };
            holder.Active = false;
            root.Add(holder);
        }
        return views;
    }
}
