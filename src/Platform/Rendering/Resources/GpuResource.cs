using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>Data that lives in memory and is copied to the graphics device when it is first drawn, and again after a change.</summary>
public abstract class GpuResource : IDisposable
{
    Renderer? owner;
    bool changed;

    public bool IsDisposed { get; private set; }

    /// <summary>Notes that the device's copy is out of date.</summary>
    public void MarkChanged() => changed = true;

    public void Dispose()
    {
        IsDisposed = true;
        Unload();
        GC.SuppressFinalize(this);
    }

    internal void Prepare(Renderer renderer)
    {
        if (owner == null)
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            (owner, changed) = (renderer, true);
            renderer.Resources.Add(this);
            Create(renderer.Gl);
        }
        if (changed)
            Upload(renderer.Gl);
        changed = false;
    }

    /// <summary>Frees the device's copy.</summary>
    internal void Unload()
    {
        if (owner?.Resources.Remove(this) == true)
            Delete(owner.Gl);
        owner = null;
    }

    private protected virtual void Create(GL gl) { }

    private protected virtual void Upload(GL gl) { }

    private protected abstract void Delete(GL gl);
}
