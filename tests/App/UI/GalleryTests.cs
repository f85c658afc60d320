/*
 * Shows a gallery of dialogs one after another, takes a screenshot of each and checks that its
 * card lies wholly inside the window. The gallery pairs a name with the dialog to measure and the
 * action that shows it, so a new entry needs no other change to be covered. Basic controls belong
 * to no single dialog, so the nested Controls class gathers them in one of its own, which is
 * registered with the UI before the loop starts.
 */
using Brivane.Core;
using Brivane.Models;
using Brivane.UI;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>Every dialog and control in both languages and both themes, to be looked at in the screenshots.</summary>
public class GalleryTests
{
    /// <summary>
    /// Four rows instead of eight, yet any two of language, theme and size meet in every
    /// combination: English, for one, is seen light and dark, small and large.
    /// </summary>
    [Theory]
    [InlineData("en-us", false, 800, 600)]
    [InlineData("zh-cn", true, 800, 600)]
    [InlineData("en-us", true, 1440, 900)]
    [InlineData("zh-cn", false, 1440, 900)]
    public void Each_dialog_fits_in_the_window(string locale, bool dark, int width, int height)
    {
        using var app = AppDriver.Start(locale);
        var ui = app.UI;
        app.Resize(width, height);
        new ButtonSwitch("Interface.Dark").SetStatus(dark);
        var controls = new Controls();
        // Controls is made by the test and not by the UI, so it has to be added to the forms by
        // hand.
        ui.Forms.Add(controls);
        (string Name, DialogBase Dialog, Action Show)[] gallery =
        [
            ("controls", controls, controls.ShowDialog),
            ("confirm", ui.DialogConfirm, () => ui.ShowConfirm("放弃编辑", "你已经进行的修改将被撤销。是否继续？", null)),
            ("input", ui.DialogInput, () => ui.ShowInput("请输入你的昵称", "长度介于 2 到 10 汉字之间", null, "此处内容不能为空！", 20, _ => { })),
            ("sheet", ui.DialogActions, () => ui.DialogActions.ShowDialog(new ActionSheet
            {
                Subject = "Forest fire", Actions = [new("刷新内容"), new("设为封面"), new("删除内容", isCritical: true)], Cancel = new("取消操作"),
            })),
            ("textarea", ui.DialogTextarea, () => ui.DialogTextarea.Render("留言", "", 100, null)),
            ("indicator", ui.DialogIndicator, () => ui.ShowIndicator("加载中")),
            ("barcode", ui.DialogBarcode, () => ui.DialogBarcode.ShowContent("https://example.org/models/42")),
            ("bonus", ui.DialogBonus, () => ui.ReceiveBonuses(new Bonuses { ["Gold"] = 5, ["Experience"] = 20, ["Fragment"] = 1 })),
            ("editor", ui.DialogEditor, () => ui.DialogEditor.ShowDialog(EditorMetadata.Parse(new ButtonWidget(), creating: true))),
            ("slider", ui.DialogEditor, () => ui.DialogEditor.ShowDialog(EditorMetadata.Parse(new SliderWidget(), creating: true))),
            ("view", ui.DialogEditor, () => ui.DialogEditor.ShowDialog(EditorMetadata.Parse(new ViewWidget(), creating: false))),
            ("input-widget", ui.DialogEditor, () => ui.DialogEditor.ShowDialog(EditorMetadata.Parse(new InputWidget(), creating: true))),
        ];

        foreach (var (name, dialog, show) in gallery)
        {
            show();
            // Language, theme and width are in the name so that the four cases do not overwrite
            // each other's pictures.
            app.Screenshot($"gallery/{name}-{locale}-{(dark ? "dark" : "light")}-{width}");
            // The cast demands that the root node of each dialog in the gallery is a Modal.
            var card = ((Modal)dialog.Node).Card.ScreenRect;
            // Two opposite corners inside the canvas put the whole rectangle inside. The name
            // tells which entry failed.
            Assert.True(dialog.IsActiveAndEnabled && Array.TrueForAll([card.Min, card.Max], app.Canvas.ScreenRect.Contains), name);
            // Several entries share DialogEditor, so each has to be closed before the next is
            // shown.
            dialog.HideDialog();
        }
    }

    sealed class Controls : DialogBase
    {
        protected override Node Build()
        {
            var (on, radio, avatar, language) =
                (new ButtonSwitch(), new ButtonRadio(Localized["按时间排序"]), new ControlAvatar(), new ButtonLanguage());
            var (links, search, toggle) = (new LinkedLabel(), new SearchField(), ButtonToggle.Named("Code", Icon.CodeTags, "Code"));
            // Switches on one of each kind; the second switch and the second radio button in the
            // layout stay off, so both states can be compared.
            Array.ForEach<ButtonToggle>([on, radio, toggle], each => each.SetStatus(true));
            avatar.Render(new UserSummary { Verification = "Editor" });
            language.Render(Localized.Language);
            // One link of each of three kinds, the last with a colour of its own.
            links.Render(
                "<command=observer>setup</command>, <help=turtles>forward</help>, <trigger=Next,red>next</trigger>", Localized["刚刚"]);
            search.Render("请输入你的昵称", null, _ => { });
            return new Modal(new Column(Space.Medium)
            {
                new Row(Space.Medium) { on, new ButtonSwitch(), toggle, avatar, language, new ButtonConnect(), new Spinner() },
                new Row(Space.Medium) { radio, new ButtonRadio(Localized["按热度排序"]), search },
                links,
                new InvertedProgress { Value = 0.5f, TargetValue = 0.5f, Text = Localized["松开即可刷新"] },
                new EmptyNote(Localized["这里还没有内容"]),
            }, 880);
        }
    }
}
