namespace Brivane.UI;

/// <summary>Which answer of a question declines it, and is what Escape gives.</summary>
public enum Declining
{
    No,
    Yes,

    /// <summary>Both answers go on, or declining would end more than the question, as the terms of use do: it waits for a click.</summary>
    Neither,
}
