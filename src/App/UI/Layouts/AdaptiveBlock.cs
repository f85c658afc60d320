namespace Brivane.UI;

/// <summary>A block on a page that an <see cref="AdaptiveLayoutGroup"/> lays out.</summary>
public class AdaptiveBlock : BaseBehaviour
{
    /// <summary>Told the height of a row of blocks whenever the page is laid out.</summary>
    public virtual void Relayout(float height) { }

    public virtual float GetOptimalWidth(float maximum) => 0;

    public virtual float GetOptimalHeight(float maximum) => 0;
}
