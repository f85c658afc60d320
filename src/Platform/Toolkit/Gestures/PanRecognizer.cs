namespace Brivane.Platform.Toolkit;

/// <summary>A drag that one finger starts and others may join.</summary>
public sealed class PanRecognizer : GestureRecognizer
{
    internal override void OnMove()
    {
        if (IsActive)
            Advance(Contact.Step);
        else if (Contact.Count == 1 && Contact.Reach > Slop && Advance())
            Advance(Contact.MostFingers == 1 ? Contact.Travel : Contact.Step);
    }
}
