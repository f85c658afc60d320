namespace Brivane.Core;

/// <summary>Translates the fixed text of the label that it sits on, once, before the first frame.</summary>
public class LocalizedText : BaseBehaviour
{
    protected override void Start()
    {
        if (Find<LinkedLabel>() is { } linked)
            linked.Render(Localized[Find<Label>()!.Text]);
        else if (Find<Label>() is { } label)
            label.Text = Localized[label.Text];
    }
}

/// <summary>The same for a text that stands in the world, which is a label too.</summary>
public sealed class LocalizedMesh : LocalizedText;
