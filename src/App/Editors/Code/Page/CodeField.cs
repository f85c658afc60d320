namespace Brivane.UI.Editors;

/// <summary>A one-line field for code, whose owner gets each key first.</summary>
public sealed class CodeField : InputField
{
    readonly Func<KeyEvent, bool> shortcut;

    public CodeField(Func<KeyEvent, bool> shortcut) => (this.shortcut, Style) = (shortcut, TextStyle.Code);

    public override bool OnKey(KeyEvent key) => (!IsComposing && shortcut(key)) || base.OnKey(key);
}
