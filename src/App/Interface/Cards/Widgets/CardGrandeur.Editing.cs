using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Worlds;

namespace Brivane.UI.Cards;

// The card's edit mode: adding, changing, removing and rearranging groups and widgets.
public sealed partial class CardGrandeur
{
    /// <summary>The edit of a widget that the engine is taking, which a second OK must not send again.</summary>
    EditorMetadata? editingWidget;

    public const string KeptWithFaults = "控件已保留，但它的代码有错误：每个错误都写在出错的那一项下面。";

    const string TookTooLong = "“{0}”的代码算了太久，已被中断。控件保留着，并显示算了太久；在它的代码或模型的代码改变之前，这段代码不会再运行。";
    const string SeveralTookTooLong = "这些控件的代码算了太久，已被中断：{0}。这些控件保留着，并显示算了太久；在它们的代码或模型的代码改变之前，这些代码不会再运行。";

    /// <summary>
    /// What a cancel brings a widget back to: its fields as the first dialog of the edit found them, or none for a widget that
    /// the edit made. An edit kept with faults opens again with the same origin.
    /// </summary>
    sealed class Origin(EditorMetadata? asFound, WorkspaceBase workspace)
    {
        public EditorMetadata? AsFound => asFound;

        /// <summary>The buttons' roles, which the edit may take from other buttons.</summary>
        public (ButtonWidget Button, ButtonRole Role)[] Roles { get; } = RolesIn(workspace);

        /// <summary>The engine has been given the edit, so a cancel has something to take back.</summary>
        public bool Sent { get; set; }

        /// <summary>A new name of the widget's variable was carried into the code, and is carried back.</summary>
        public bool Refactored { get; set; }

        public bool Cancelled { get; set; }

        /// <summary>What the edit's OKs added to the model's count of changes, which a cancel takes back.</summary>
        public int Noted { get; set; }
    }

    public void ShowEditing()
    {
        if (UI.Workspace!.Invalidated)
            UI.ShowToast("请先修复模型中的编译错误，然后再编辑元件。");
        else
            ShowCard(GetEditingMetadata(), resetScroll: true);
    }

    public CardMetadata GetEditingMetadata()
    {
        var card = new CardMetadata
        {
            CustomName = Localized["编辑界面"],
            ReturnCallback = LeaveEditing,
            Button1Icon = PlusIcon,
            Button1Callback = AddGroup,
        };
        card.AddGroup(Localized["世界设置"], EditIcon).SubjectCallback = EditView;
        lock (WorkspaceBase.Gate)
        {
            PruneGroups();
            foreach (var group in Workspace.WidgetGroups)
                AddEditedGroup(card.AddGroup(group), group);
        }
        return card;
    }

    public void EditView()
    {
        if (Worlds.CurrentWorld?.View is not { } view)
            return;
        var editor = WidgetEditors.GetViewMetadata(view);
        ShowEditor(editor, () =>
        {
            NoteChange(editor.Changed);
            UI.Workspace!.Interaction?.Perspective = PerspectiveBehavior.MatchViewport;
            Worlds.EnqueueHalting(() =>
            {
                if (Worlds.RunEdit(() => Worlds.UpdateWidget(view, editor, false)) is { } stopped)
                    Interactions.UIExecute(() => TellStopped(stopped, view));
            }, StopCause.Edit);
        });
    }

    public void AddGroup()
    {
        var group = new WidgetGroup();
        var editor = WidgetEditors.GetGroupMetadata(Workspace, group, creating: true);
        ShowEditor(editor, () =>
        {
            NoteChange();
            editor.ApplyChanges();
            lock (WorkspaceBase.Gate)
                Workspace.WidgetGroups.Add(group);
            RefreshEditing();
            Node.LayOutNow();
            scroll.NormalizedPosition = 0;
        });
    }

    public void EditGroup(WidgetGroup group)
    {
        var editor = WidgetEditors.GetGroupMetadata(Workspace, group, creating: false);
        editor.RemoveCallback = () => RemoveGroup(group);
        ShowEditor(editor, () =>
        {
            NoteChange(editor.Changed);
            editor.ApplyChanges();
        });
    }

    /// <summary>The kinds of widget that a group offers to add, each new.</summary>
    public static Widget[] NewKinds() =>
        [new SliderWidget(), new ButtonWidget(), new SwitchWidget(), new DropdownWidget(), new MonitorWidget(), new InputWidget()];

    public void ShowGroupActions(WidgetGroup group)
    {
        UI.DialogActions.ShowDialog(new ActionSheet
        {
            Actions = [.. NewKinds().Select(kind => new ActionItem(Localized.Format("创建{0}", new Word(kind.TypeName)),
                () => AddWidget(group, kind)))],
            Cancel = new ActionItem("取消操作"),
        });
    }

    public void AddWidget(WidgetGroup group, Widget widget)
    {
        var workspace = Workspace;
        var editor = WidgetEditors.GetWidgetMetadata(workspace, widget, creating: true);
        var origin = new Origin(null, workspace);
        editor.SubmitCallback = () =>
        {
            if (editor.Holding)
                return;
            origin.Noted += NoteChange();
            SendEdit(widget, editor, origin, asItWas: false, () =>
            {
                Worlds.AddWidget(widget, editor);
                PlaceNewWidget(workspace, widget, group);
                // The engine tells a widget's faults with its next update.
                Worlds.Adapter.CollectUpdates(true);
            });
        };
        editor.CancelCallback = () => Discard(widget, origin);
        UI.DialogEditor.ShowDialog(editor);
    }

    /// <param name="note">Said above the fields.</param>
    public void EditWidget(Widget widget, string? note = null) => EditWidget(widget, note, origin: null);

    /// <param name="origin">The edit that this dialog goes on with, which its cancel takes back as well.</param>
    void EditWidget(Widget widget, string? note, Origin? origin)
    {
        var editor = WidgetEditors.GetWidgetMetadata(Workspace, widget, creating: false);
        origin ??= new Origin(editor, Workspace);
        editor.Holding = origin.Sent;
        var variable = editor.GetField(WidgetEditors.Variable);
        editor.SubmitCallback = () =>
        {
            if (variable is not { Changed: true })
            {
                EditWidgetComplete(widget, editor, refactoring: false, origin);
                return;
            }
            var question = Localized["你正在将全局变量 {0} 的名称更改为 {1}，这可能导致模型无法运行。是否自动更改受影响的变量名？"];
            UI.ShowConfirm("修改全局变量", string.Format(question, variable.DefaultValue, variable.Value),
                () => EditWidgetComplete(widget, editor, refactoring: true, origin),
                () => EditWidgetComplete(widget, editor, refactoring: false, origin));
        };
        editor.RemoveCallback = () =>
        {
            if (variable == null)
            {
                RemoveWidget(widget, recompiling: false);
                return;
            }
            var question = Localized["你正在将全局变量 {0} 从模型中删除，这可能导致模型无法运行。是否继续？"];
            UI.ShowConfirm("删除全局变量", string.Format(question, variable.DefaultValue),
                () => RemoveWidget(widget, recompiling: true), null);
        };
        editor.CancelCallback = () => Discard(widget, origin);
        UI.DialogEditor.ShowDialog(editor, note);
    }

    void EditWidgetComplete(Widget widget, EditorMetadata editor, bool refactoring, Origin origin)
    {
        if (editingWidget == editor)
            return;
        (editingWidget, var asItWas) = (editor, editor.Fields.TrueForAll(field => OneValue(field.Value) == OneValue(field.DefaultValue)));
        origin.Refactored |= refactoring;
        origin.Noted += NoteChange(editor.Changed);
        WidgetEditors.OwnGroup(Workspace, widget)?.Subject = editor.GetField(WidgetEditors.Name)!.GetValue<string>();
        SendEdit(widget, editor, origin, asItWas, () => Worlds.UpdateWidget(widget, editor, refactoring));
    }

    /// <summary>Has the engine take an edit of a widget, then closes its dialog or shows what is wrong with it.</summary>
    void SendEdit(Widget widget, EditorMetadata editor, Origin origin, bool asItWas, Action edit)
    {
        (origin.Sent, editor.Holding) = (true, true);
        // A call that holds the edit up is stopped, as for a compile: the dialog leaves no other way to it.
        Worlds.EnqueueHalting(() =>
        {
            string[]? stopped = null;
            try
            {
                stopped = Worlds.RunEdit(edit);
            }
            finally
            {
                Interactions.UIExecute(() =>
                {
                    if (origin.AsFound == null)
                        RefreshEditing();
                    // What a cancel takes back needs no word.
                    if (stopped != null && !origin.Cancelled)
                        TellStopped(stopped, widget);
                    // A widget whose code had to be stopped is kept as the user made it, and shows that it took too long.
                    TellFaults(widget, editor, origin, asItWas || stopped != null);
                });
            }
        }, StopCause.Edit);
    }

    /// <summary>
    /// Closes the dialog of an edit that the engine has taken, unless the edit left the widget's code at fault: then the widget is
    /// kept as it is, and the dialog stays, with the fault under each field that has one.
    /// </summary>
    /// <param name="asItWas">The widget was confirmed without a change, and is let go with whatever faults it had.</param>
    void TellFaults(Widget widget, EditorMetadata editor, Origin origin, bool asItWas)
    {
        if (editingWidget == editor)
            editingWidget = null;
        // A question about the edit may stand in the dialog's place meanwhile; another edit may not, nor a cancel.
        var dialog = UI.DialogEditor;
        if (dialog.Metadata != editor || origin.Cancelled)
            return;
        bool faulty;
        lock (WorkspaceBase.Gate)
            faulty = widget.Errors.Count > 0 && Workspace.Widgets.Contains(widget);
        if (!faulty || asItWas)
        {
            dialog.HideDialog();
            return;
        }
        EditWidget(widget, KeptWithFaults, origin);
    }

    /// <summary>Names the widgets whose code an edit had to stop, or else the edited one.</summary>
    void TellStopped(string[] titles, Widget widget) => TellStopped(titles is [] ? [widget.Name] : titles);

    /// <summary>Names the widgets whose code had to be stopped, which show that it took too long.</summary>
    public void TellStopped(string[] titles) => UI.ShowToast(titles.Length == 1 ? TookTooLong : SeveralTookTooLong,
        Localized.Join(titles.Select(name => Localized[name, "Widgets"].TrimStart(Models.LocalizedText.MachineMark))));

    /// <summary>Takes back what the engine already holds of a cancelled edit: a new widget goes, an edited one is as it was.</summary>
    void Discard(Widget widget, Origin origin)
    {
        if (!origin.Sent || origin.Cancelled)
            return;
        origin.Cancelled = true;
        editingWidget = null;
        var workspace = Workspace;
        // Nothing of the edit stays, so leaving the model has nothing more to ask about than before it.
        workspace.Logs.TakeBack(origin.Noted);
        if (origin.AsFound is not { } asFound)
        {
            var recompiling = WidgetEditors.VariableOf(widget) != null;
            ChangeOnWorldThread(() => Worlds.RunEdit(() =>
            {
                Worlds.RemoveWidget(widget, recompiling);
                lock (WorkspaceBase.Gate)
                {
                    // A new chooser was given a group of its own, which goes with it.
                    if (widget is DropdownWidget)
                        workspace.WidgetGroups.RemoveAll(group => group.Subject == widget.Name && group.Members.Count == 0);
                    GiveBackRoles(origin);
                }
            }));
            return;
        }
        var refactoring = origin.Refactored;
        ChangeOnWorldThread(() => Worlds.RunEdit(() =>
        {
            var own = WidgetEditors.OwnGroup(workspace, widget);
            Worlds.UpdateWidget(widget, BackTo(widget, asFound), refactoring);
            lock (WorkspaceBase.Gate)
            {
                own?.Subject = widget.Name;
                GiveBackRoles(origin);
            }
        }));
    }

    static (ButtonWidget, ButtonRole)[] RolesIn(WorkspaceBase workspace)
    {
        lock (WorkspaceBase.Gate)
            return [.. workspace.Widgets.OfType<ButtonWidget>().Select(button => (button, button.Role))];
    }

    static void GiveBackRoles(Origin origin)
    {
        foreach (var (button, role) in origin.Roles)
            button.Role = role;
    }

    /// <summary>An edit that gives the widget back the values that another edit began with.</summary>
    static EditorMetadata BackTo(Widget widget, EditorMetadata asFound)
    {
        var back = EditorMetadata.Parse(widget, creating: false);
        foreach (var field in back.Fields)
        {
            if (asFound.GetField(field.Field.Name) is { DefaultValue: var value } && !Equals(value, field.Value))
                (field.Value, field.Changed) = (value, true);
        }
        return back;
    }

    public void RemoveWidget(Widget widget, bool recompiling)
    {
        NoteChange();
        ChangeOnWorldThread(() => Worlds.RemoveWidget(widget, recompiling));
        UI.DialogEditor.HideDialog();
    }

    /// <summary>An empty text and none are the same to the user.</summary>
    static string? OneValue(object? value) => value is null or "" ? null : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts a group right after another, or first when that is the world's settings.</summary>
    public bool DragGroup(WidgetGroup current, WidgetGroup? target)
    {
        if (target == null || target == current)
            return false;
        lock (WorkspaceBase.Gate)
            MoveAfter(Workspace.WidgetGroups, current, Workspace.WidgetGroups, target);
        MoveAfter(Metadata.Groups, FindGroup(current)!, Metadata.Groups, FindGroup(target));
        NoteChange();
        return true;
    }

    /// <summary>Puts a widget right after another, or first in the group when there is none.</summary>
    public bool DragField(Widget current, WidgetGroup? targetGroup, Widget? target)
    {
        lock (WorkspaceBase.Gate)
        {
            if (target == current || targetGroup == null || !Workspace.WidgetGroups.Contains(targetGroup)
                || Workspace.GetWidgetGroup(current) is not { } source)
                return false;
            MoveAfter(source.Members, current.Name, targetGroup.Members, target?.Name);
            var (from, to) = (FindGroup(source)!.Fields, FindGroup(targetGroup)!.Fields);
            MoveAfter(from, from.Find(row => row.Current == current)!, to, to.Find(row => row.Current == target));
        }
        NoteChange();
        return true;
    }

    static void MoveAfter<T>(List<T> from, T item, List<T> to, T? before) where T : class
    {
        from.Remove(item);
        to.Insert(before == null ? 0 : to.IndexOf(before) + 1, item);
    }

    static void ShowEditor(EditorMetadata editor, Action submit)
    {
        editor.SubmitCallback = () =>
        {
            UI.DialogEditor.HideDialog();
            submit();
        };
        UI.DialogEditor.ShowDialog(editor);
    }

    /// <summary>A chooser gets a group of its own, before the one whose menu was used.</summary>
    static void PlaceNewWidget(WorkspaceBase workspace, Widget widget, WidgetGroup group)
    {
        lock (WorkspaceBase.Gate)
        {
            if (!workspace.Widgets.Contains(widget))
                return;
            var subject = widget is DropdownWidget ? widget.Name : group.Subject;
            workspace.AddWidgetToGroup(widget, subject, overriding: true, workspace.WidgetGroups.IndexOf(group));
        }
    }

    MetadataGroup? FindGroup(WidgetGroup group) => Metadata.Groups.Find(each => each.Current == group);

    void AddEditedGroup(MetadataGroup edited, WidgetGroup group)
    {
        (edited.Visible, edited.ActionIcon) = (true, PlusIcon);
        edited.ActionCallback = () => ShowGroupActions(group);
        edited.SubjectCallback = () => EditGroup(group);
        edited.DragCallback = target => DragGroup(group, target);
        foreach (var name in group.Members)
        {
            if (edited.AddField(Workspace.GetWidget(name)) is not { } row)
                continue;
            row.SetFunction(MetadataField.Drag, _ => EditWidget(row.Current)).Visible = true;
            row.DragCallback = (targetGroup, target) => DragField(row.Current, targetGroup, target);
        }
    }

    void RemoveGroup(WidgetGroup group)
    {
        if (group.Members.Count > 0)
        {
            UI.ShowToast("只有控件群组为空时才能删除！");
            return;
        }
        NoteChange();
        lock (WorkspaceBase.Gate)
            Workspace.WidgetGroups.Remove(group);
        UI.DialogEditor.HideDialog();
        RefreshEditing();
    }

    /// <summary>An edit of the interface is worth a question before the user leaves the model unsaved.</summary>
    /// <returns>What it added to the model's count of changes.</returns>
    int NoteChange(bool changed = true) => changed ? Workspace.Logs.Note(WorkspaceChange.Edited) : 0;

    void ChangeOnWorldThread(Action change) => Worlds.EnqueueAction(() =>
    {
        change();
        Interactions.UIExecute(RefreshEditing);
    });

    /// <summary>Shows a changed interface, unless the user has closed the card or left the editor meanwhile.</summary>
    void RefreshEditing()
    {
        if (Node.Active && UI.Workspace != null)
            ShowCard(Metadata.ReturnCallback != null ? GetEditingMetadata() : GetWidgetMetadata(), resetScroll: false);
    }

    void LeaveEditing()
    {
        if (HasVisibleWidget)
            ShowPropertiesInternal();
        else
            Close();
    }
}
