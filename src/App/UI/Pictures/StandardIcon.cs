namespace Brivane.UI;

/// <summary>Sizes the image that it is attached to by its sprite, so that sprites of different sizes keep one scale.</summary>
public sealed class StandardIcon : BaseBehaviour
{
    public int FullSpriteSize { get; init; } = 72;

    public int FullIconSize { get; init; } = 72;

    protected override void OnEnable()
    {
        if (Node is not Image { Sprite.Size: var sprite })
            return;
        var side = Math.Max(sprite.X, sprite.Y) / FullSpriteSize * FullIconSize;
        Node.Sized(side, side);
    }
}
