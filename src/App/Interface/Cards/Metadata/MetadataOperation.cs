namespace Brivane.UI.Cards;

/// <summary>One button of the operations row: an icon, or two labels.</summary>
public sealed class MetadataOperation(Action action, Func<MetadataOperation, bool>? update = null)
{
    public string? Label1 { get; set; }
    public string? Label2 { get; set; }
    public string? Icon { get; set; }

    /// <summary>The name of the colour of the icon or the number.</summary>
    public string? Color { get; set; }

    /// <summary>"Left" or "Right" for an end cap, else the name of the background colour.</summary>
    public string? Extra { get; set; }

    public Action ActionCallback { get; } = action;

    /// <summary>Runs before each rendering; false hides the button.</summary>
    public Func<MetadataOperation, bool>? UpdateCallback { get; } = update;

    /// <summary>Labels the button with a quantity.</summary>
    public void Render(OperationData data)
    {
        var name = BaseBehaviour.Localized[data.ExtraLabel].Replace("Resistance", "Res");
        (Label1, Label2) = ($@"{name} \size[1.6+0.05]{{{data.SymbolName}}}", data.Number);
    }
}
