/*
 * ShowDialog takes one EditorMetadata, and RefreshFields gives each of its fields a pooled view
 * that CreateView picks by type. Views store their input in the EditorField objects, and
 * SubmitHandler sends every view through validation before it runs the submit callback, which
 * happens only when no field has a validation error. A validation that alters other fields sets
 * IsDirty, and ShowChangesByCode then redraws the views. Submitting does not close the dialog
 * here, so that is left to the callback.
 */
namespace Brivane.UI;

/// <summary>The form for an <see cref="EditorMetadata"/>. It never writes to the record: that is for the submit callback.</summary>
public sealed class DialogEditor : DialogBase
{
    readonly BehaviourPools pools;

    public DialogEditor()
    {
        var lines = new Column();
        (ScrollRect, pools, IsFullScreen) = (new ScrollView(lines), new BehaviourPools(lines), true);
        ButtonRemove = new IconButton(Icon.TrashCanOutline, () => RemoveHandler(confirm: true), Localized["删除"]);
        ButtonRemove.Image.Color = Theme.CriticalColor;
        // CreateView asks for these four kinds; a further kind needs its factory registered here
        // too.
        pools.Register(() => new EditorInputField());
        pools.Register(() => new EditorMultilineField());
        pools.Register(() => new EditorSwitchField());
        pools.Register(() => new EditorDropdownField());
    }

    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 1 };

    /// <summary>A word about the edit as a whole, above its fields.</summary>
    public Label TextNote { get; } = new(TextStyle.Body) { Color = Theme.CriticalColor, IsRich = false, MaxLines = 3 };

    public IconButton ButtonRemove { get; }

    public ScrollView ScrollRect { get; }

    public EditorMetadata Metadata { get; private set; } = null!;

    public List<EditorFieldBase> CurrentFields { get; } = [];

    public void ShowDialog(EditorMetadata metadata, string? note = null)
    {
        // A text view submits when its editing ends, so the keyboard is taken away while the views
        // still belong to the previous edit.
        Input.Focus = null;
        // LateUpdate reads Metadata without a null check, so it is set before the dialog is shown.
        Metadata = metadata;
        (TextNote.Text, TextNote.Active) = (note == null ? "" : Localized[note], note != null);
        base.ShowDialog();
        TextSubject.Text = metadata.Subject?.Invoke()
            ?? Localized.Format(metadata.Creating ? "创建{0}" : "编辑{0}", Word.Of(metadata.TypeName?.Invoke()));
        ButtonRemove.Active = metadata.RemoveCallback != null;
        RefreshFields();
        ScrollRect.ScrollTo(default);
    }

    public void RefreshFields()
    {
        // Views are rebuilt from the stored values, so text that was typed but not yet submitted
        // is lost.
        pools.RecycleAll();
        CurrentFields.Clear();
        foreach (var field in Metadata.Fields)
        {
            var view = CreateView(field);
            view.Render(field);
            // The last field has no divider. This is set for every view, as a reused one may have
            // been last before.
            view.Decoration.Active = field != Metadata.Fields[^1];
            CurrentFields.Add(view);
        }
    }

    /// <summary>Cancels the edit; with <paramref name="confirm"/>, it first asks if there is something to lose.</summary>
    public void HideDialog(bool confirm)
    {
        // The question may be answered later, so Cancel works on the edit that was open when it
        // was asked.
        var metadata = Metadata;
        if (confirm && (metadata.Changed || metadata.Holding))
            UI.ShowConfirm("放弃编辑", "你已经进行的修改将被撤销。是否继续？", Cancel, null);
        else
            Cancel();

        void Cancel()
        {
            // This is the base's overload without arguments, so it does not ask again.
            HideDialog();
            metadata.CancelCallback?.Invoke();
        }
    }

    /// <summary>
    /// Runs twice for a confirmed removal: the first pass asks, and a yes calls it again with false
    /// to run the callback.
    /// </summary>
    public void RemoveHandler(bool confirm)
    {
        if (!confirm)
        {
            Metadata.RemoveCallback?.Invoke();
            return;
        }
        var question = Localized.Format(
            "{0} {1} 将被彻底删除，无法撤销。是否继续？", Word.Of(Metadata.TypeName?.Invoke()), Metadata.Name?.Invoke());
        UI.ShowConfirm("删除内容", question, () => RemoveHandler(confirm: false), null);
    }

    public void SubmitHandler()
    {
        Metadata.BeforeSubmitCallback?.Invoke();
        ShowChangesByCode();
        foreach (var view in CurrentFields)
        {
            view.SubmitHandler();
            // Repeated after each view, since validating the first field may fill in the third,
            // whose view must show the new value before its own turn to submit.
            ShowChangesByCode();
        }
        // Only ValidationError blocks the submit. A DefaultError on an unchanged value does not.
        if (CurrentFields.Find(view => !string.IsNullOrEmpty(view.Field.ValidationError)) is { } faulty)
        {
            // The field's colour says where, and its words what, without a look for its button.
            ScrollRect.Reveal(faulty);
            faulty.HelpHandler();
        }
        else
            Metadata.SubmitCallback?.Invoke();
    }

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        new Row(Space.Small) { TextSubject.Stretch(), ButtonRemove }.AtLeast(height: Space.Control),
        TextNote,
        ScrollRect.Stretch(),
        Footer(
            new TextButton(Localized["取消"], () => HideDialog(confirm: true)),
            new TextButton(Localized["确定"], SubmitHandler, ButtonKind.Main)),
    }.Padded(Space.Huge, Space.Large), 880)
    { HeightShare = 0.9f };

    /// <summary>
    /// Views also submit one by one while the user edits, so changes by validations are looked for
    /// outside SubmitHandler as well.
    /// </summary>
    protected override void LateUpdate() => ShowChangesByCode();

    // A view that still showed its old value would submit it over the one that a validation has just filled in.
    void ShowChangesByCode()
    {
        if (!Metadata.IsDirty)
            return;
        // A refused view keeps what was typed: if a number field holds 5 and the user enters
        // "abc", rendering it would put 5 back and drop the error mark.
        foreach (var view in CurrentFields.Where(view => view.Validated || string.IsNullOrEmpty(view.Field.ValidationError)))
            view.Render(view.Field);
        Metadata.IsDirty = false;
    }

    /// <summary>
    /// The first match wins, so an enumeration gets a dropdown even if marked Multiline. A list of
    /// strings is multiline without the mark, a plain string only with it.
    /// </summary>
    EditorFieldBase CreateView(EditorField field) => field.Type switch
    {
        { IsEnum: true } => pools.Create<EditorDropdownField>(),
        var type when type == typeof(bool) => pools.Create<EditorSwitchField>(),
        var type when type == typeof(List<string>) || field.Information.Multiline => pools.Create<EditorMultilineField>(),
        _ => pools.Create<EditorInputField>(),
    };
}
