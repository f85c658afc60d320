namespace Brivane.UI;

/// <summary>Gives the label that it is attached to one size in Chinese and another in other languages.</summary>
public sealed class AdaptiveSize(int sizeChinese, int sizeWestern) : BaseBehaviour
{
    protected override void Start() => Find<Label>()?.FontSize = Localized.Language.StartsWith("Chinese") ? sizeChinese : sizeWestern;
}
