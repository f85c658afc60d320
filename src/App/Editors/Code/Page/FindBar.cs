namespace Brivane.UI.Editors;

/// <summary>Finds and replaces text in the code view.</summary>
public sealed class FindBar : Column
{
    readonly CodeView view;
    readonly PageTexts texts;
    readonly InputField sought, replacement;
    readonly Label tally = new(TextStyle.Caption) { TextAnchor = Anchor.Center, Wraps = false };
    readonly Node replaceRow;

    /// <summary>Says what a replacement of all left as it was.</summary>
    readonly Label left = new Label(TextStyle.Caption) { IsRich = false, MaxLines = 3, Color = Theme.TitleColor }.Hidden();

    public const string ReplacedText = "已替换 {0} 处。";

    /// <summary>Said when the lines that the blocks write held some of the occurrences.</summary>
    public const string LockedLeftText = "另有 {0} 处在编程模块生成的代码里，没有替换：请在模块里修改它们。";

    /// <summary>Said when replacing some of the occurrences would have made their lines read as markers of the blocks' code.</summary>
    public const string MarkerLeftText = "另有 {0} 处没有替换：替换后，那一行会被当作编程模块代码的起止标记。";

    public FindBar(CodeView view, PageTexts texts) : base(Space.Small)
    {
        (this.view, this.texts) = (view, texts);
        sought = Field("查找", key => Advance(key.Shift ? -1 : 1));
        replacement = Field("替换为", _ => ReplaceOne());
        sought.Changed += _ =>
        {
            left.Active = false;
            Advance(0);
        };
        view.Edited += () => Count();
        Add(new Row(Space.Tiny)
        {
            sought,
            tally.Sized(width: 104),
            Button(Icon.ChevronUp, () => Advance(-1), "上一个"),
            Button(Icon.ChevronDown, () => Advance(1), "下一个"),
            Button(Icon.Close, Close, "关闭查找"),
        });
        Add(replaceRow = new Row(Space.Small)
        {
            replacement,
            texts.Bind(new TextButton("", ReplaceOne), "替换此处"),
            texts.Bind(new TextButton("", ReplaceAll), "全部替换"),
        });
        Add(left);
        this.Colored(Theme.PageColor).Padded(Space.Medium, Space.Small).Hidden();
    }

    /// <summary>Shows the bar, set to seek the selected word.</summary>
    public void Open(bool replacing)
    {
        (Active, replaceRow.Active, left.Active) = (true, replacing, false);
        if (view.Editing.Selected is { Length: > 0 } selected && !selected.Contains('\n'))
            sought.Text = selected;
        sought.Focus();
        sought.SelectAll();
        Count();
    }

    public void Close()
    {
        (Active, view.Sought) = (false, "");
        view.Focus();
    }

    /// <summary>The keys of finding, wherever in the editor they are pressed.</summary>
    public bool HandleKey(KeyEvent key)
    {
        if (key is { Key: Key.F or Key.H, Control: true })
            Open(replacing: key.Key == Key.H);
        else if (key is { Key: Key.F3 } or { Key: Key.G, Control: true })
            Advance(key.Shift ? -1 : 1);
        else if (key.Key == Key.Escape && Active)
            Close();
        else
            return false;
        return true;
    }

    /// <summary>A click on a button takes the keyboard from the fields; Escape must still close the bar and not the card.</summary>
    protected override void Update()
    {
        if (Input.Focus == null && Input.Hovered?.IsWithin(this) == true)
            view.Focus();
    }

    /// <summary>Goes to the next or previous occurrence, around the ends; with no direction the present one will do.</summary>
    void Advance(int direction)
    {
        if (view.Editing.FindAll(sought.Text) is { Count: > 0 } matches)
        {
            var (start, end) = view.Editing.Selection;
            var index = direction < 0
                ? matches.FindLastIndex(match => match.Start < start)
                : matches.FindIndex(match => !(match.Start < (direction == 0 ? start : end)));
            view.GoTo(matches[index >= 0 ? index : direction < 0 ? ^1 : 0]);
        }
        Count();
    }

    /// <summary>Replaces the occurrence at hand and goes to the next; one that may not change stays, with the reason beside it.</summary>
    void ReplaceOne()
    {
        if (sought.Text != "" && view.Editing.Selected.Equals(sought.Text, StringComparison.OrdinalIgnoreCase)
            && !view.Edit(() => view.Editing.Paste(replacement.Text)))
            return;
        Advance(1);
    }

    void ReplaceAll()
    {
        var (found, kept) = (view.Editing.FindAll(sought.Text).Count, new List<EditRefusal>());
        view.Edit(() => kept = view.Editing.ReplaceAll(sought.Text, replacement.Text));
        var (locked, marked) = (kept.Count(refusal => refusal == EditRefusal.BlocksLines), kept.Count(refusal => refusal == EditRefusal.Marker));
        var said = new List<string> { string.Format(texts[ReplacedText], texts.Numbers.Count(found - kept.Count)) };
        if (locked > 0)
            said.Add(string.Format(texts[LockedLeftText], texts.Numbers.Count(locked)));
        if (marked > 0)
            said.Add(string.Format(texts[MarkerLeftText], texts.Numbers.Count(marked)));
        left.Text = string.Join(' ', said);
        left.Active = kept.Count > 0;
    }

    void Count()
    {
        if (!Active)
            return;
        var matches = view.Editing.FindAll(view.Sought = sought.Text);
        var missing = matches.Count == 0 && sought.Text != "";
        tally.Text = missing ? texts["无结果"] : matches.Count == 0 ? "" : $"{matches.IndexOf(view.Editing.Selection) + 1} / {matches.Count}";
        tally.Color = missing ? Theme.CriticalColor : Theme.CaptionColor;
    }

    InputField Field(string placeholder, Action<KeyEvent> enter) => texts.Bind(new CodeField(key =>
    {
        if (key.Key == Key.Enter)
            enter(key);
        return key.Key == Key.Enter || HandleKey(key);
    }), placeholder).Stretch();

    IconButton Button(Icon icon, Action click, string tip) => texts.Bind(new IconButton(icon, click, ""), tip);
}
