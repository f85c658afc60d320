namespace Brivane.UI;

/// <summary>A picture from an address, cropped to fill its frame. It is held in memory only while it is shown.</summary>
public sealed class DynamicImage : BaseBehaviour
{
    Action<Picture>? callback;
    Picture? loaded;

    public RawImage Target { get; } = new() { CropsToFill = true };

    /// <summary>A web address, a packaged asset or a file.</summary>
    public string? TargetLink { get; set; }

    /// <summary>What is loaded or on its way.</summary>
    public string? CurrentLink { get; private set; }

    public bool IsLoading => CurrentLink != null && loaded == null;

    public float CornerRadius { get => Target.CornerRadius; set => Target.CornerRadius = value; }

    /// <summary>Shown while no picture is.</summary>
    public Node? Indicator { get; set; }

    /// <summary>With it, the picture loads only if it overlaps this node when it is switched on.</summary>
    public Node? TargetRegion { get; set; }

    public Picture? DefaultTexture { get; set; }

    /// <summary>The most pixels that the picture is shown at, for a frame whose size is known before it is laid out; a larger picture is read smaller.</summary>
    public Vector2 ShownSize { get; set; }

    public void LoadTexture(string? target, Action<Picture>? onShown = null)
    {
        if (target == TargetLink)
            return;
        Deactivate();
        (TargetLink, callback) = (target, onShown);
        CheckActivate();
    }

    public bool CheckActivate()
    {
        if (string.IsNullOrEmpty(TargetLink) || !IsActiveAndEnabled || TargetRegion?.ScreenRect.Overlaps(Node.ScreenRect) == false)
        {
            Deactivate();
            return false;
        }
        Activate();
        return true;
    }

    public void Activate()
    {
        if (!string.IsNullOrEmpty(TargetLink) && TargetLink != CurrentLink)
            Medias.LoadTexture(CurrentLink = TargetLink, ShowTexture, ShownSize);
    }

    public void Deactivate()
    {
        MediaManager.Release(loaded);
        (loaded, CurrentLink, Target.Picture) = (null, null, DefaultTexture);
        Indicator?.Active = true;
    }

    protected override Node Build() => Target;

    protected override void OnEnable() => CheckActivate();

    protected override void OnDisable() => Deactivate();

    void ShowTexture(string? path, Picture picture)
    {
        if (path != CurrentLink || loaded != null)
        {
            MediaManager.Release(picture);
            return;
        }
        // A picture that could not be read leaves the stand-in, which looks better than a white box.
        Target.Picture = (loaded = picture) == MediaManager.WhiteTexture ? DefaultTexture : picture;
        Indicator?.Active = Target.Picture != picture;
        callback?.Invoke(picture);
    }
}
