/*
 * Drives the app's dialogs as a user would, by clicks, typing and keys, and checks what they
 * answer. Tests show a dialog through app.UI and act on it through app. Where an answer matters,
 * the dialog's callbacks append words to submitted, and the closing assertion compares that list,
 * order included. Tests of the widget form go through Edit, which turns a widget into a form and
 * wires its callbacks to the same list.
 */
using Brivane.UI;
using Brivane.Workspaces;
using Newtonsoft.Json;

namespace Brivane.Tests;

public sealed class DialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the app and the list of
    /// answers start afresh every time and Dispose ends that app.
    /// </summary>
    readonly AppDriver app = AppDriver.Start();
    readonly List<string> submitted = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_row_may_open_the_next_sheet()
    {
        // Built before the first sheet because the row "Onward" captures it. Its own row logs only
        // when clicked, so the single entry shows that the sheet opened from inside a callback was
        // live.
        var second = new ActionSheet { Actions = [new("Deeper", () => submitted.Add("deeper"))] };
        app.UI.DialogActions.ShowDialog(new ActionSheet { Actions = [new("Onward", () => app.UI.DialogActions.ShowDialog(second))] });

        app.Click("Onward");
        app.Click("Deeper");

        app.DoesNotSee("Deeper");
        Assert.Equal(["deeper"], submitted);
    }

    [Fact]
    public void The_rows_of_a_menu_are_reached_with_tab()
    {
        app.UI.DialogActions.ShowDialog(new ActionSheet { Actions = [new("Onward", () => submitted.Add("onward")), new("Aside", () => submitted.Add("aside"))] });
        app.Sees("Aside");

        // The first Tab reaches "Onward" and the second "Aside", so Enter must log "aside" alone.
        app.Press(Key.Tab);
        app.Press(Key.Tab);
        app.Press(Key.Enter);

        app.DoesNotSee("Aside");
        Assert.Equal(["aside"], submitted);
    }

    /// <summary>The save question's buttons stand Cancel, No, Yes at its foot; Tab goes from one to the next, and round.</summary>
    [Theory]
    [InlineData(0, Key.Enter, "yes")]
    [InlineData(2, Key.Enter, "no")]
    [InlineData(3, Key.Space, "yes")]
    [InlineData(4, Key.Enter, "none")]
    [InlineData(-2, Key.Enter, "no")]
    public void A_question_answers_enter_with_its_main_button_and_tab_goes_between_its_buttons(int tabs, Key press, string answer)
    {
        app.UI.ShowConfirm("保存到本地", Core.Navigator.UnsavedQuestion, () => submitted.Add("yes"), () => submitted.Add("no"), "是", "否",
            cancelAllowed: true);
        app.Sees("Yes");
        // A negative count walks backwards with Shift. With -2 the focus goes to Yes, then No;
        // with 4 it passes Cancel, No, Yes and comes round to Cancel.
        for (var step = 0; step < Math.Abs(tabs); step++)
            app.Press(Key.Tab, tabs < 0 ? Modifiers.Shift : Modifiers.None);
        if (tabs != 0)
            app.Screenshot($"dialog-keys-{tabs}");

        app.Press(press);

        app.DoesNotSee("Yes");
        // Cancel calls neither callback, so "none" stands for an empty list.
        Assert.Equal(answer == "none" ? [] : [answer], submitted);
    }

    [Fact]
    public void In_a_dialog_with_a_field_tab_goes_on_from_the_field_to_the_buttons_and_a_click_takes_the_keys_back()
    {
        app.UI.ShowInput("请输入你的昵称", null, "", null, 20, answer => submitted.Add(answer ?? "cancelled"));
        app.Type("Ada");
        app.Press(Key.Tab);
        // Focus must have moved, not doubled: the field has let go of the keys and a button holds
        // them.
        Assert.True(app.UI.DialogInput.TextContent.IsFocused == false && Platform.Toolkit.Input.FocusedButton != null);
        app.Click(app.UI.DialogInput.TextContent);
        Assert.Null(Platform.Toolkit.Input.FocusedButton);
        // One Tab from the field reaches Cancel, whose answer is null and is logged as
        // "cancelled". The second dialog takes two Tabs, which reaches the button that submits the
        // text.
        app.Press(Key.Tab);
        app.Press(Key.Enter);
        Assert.Equal(["cancelled"], submitted);

        app.UI.ShowInput("请输入你的昵称", null, "", null, 20, answer => submitted.Add(answer ?? "cancelled"));
        app.Type("Ada");
        app.Press(Key.Tab);
        app.Press(Key.Tab);
        app.Press(Key.Enter);
        Assert.Equal(["cancelled", "Ada"], submitted);
    }

    [Fact]
    public void A_long_message_stops_short_of_the_window_and_a_wait_times_out()
    {
        // Two hundred lines would be taller than the window, so the card's height is capped at 0.8
        // of the canvas. Settling first lets the layout finish before it is measured.
        app.UI.ShowMessage("Story", string.Join('\n', Enumerable.Range(1, 200)));
        app.Settle();
        Assert.Equal(0.8f * app.Canvas.Height, ((Modal)app.UI.DialogConfirm.Node).Card.Height, 1);
        app.Click("OK");

        app.UI.ShowIndicator("Thinking", timeout: 30);
        app.Sees("Thinking");
        // Goes just past the timeout of 30; nothing else closes the indicator here.
        app.Skip(31);
        app.DoesNotSee("Thinking");
    }

    [Fact]
    public void The_code_shown_for_an_address_decodes_to_it_in_the_dark_too()
    {
        const string address = "https://example.org/products/notes.pdf?page=2";
        new ButtonSwitch("Interface.Dark").SetStatus(true);
        app.UI.DialogBarcode.ShowContent(address);
        app.Settle();

        using var shot = app.Window.Capture();
        // Decodes the window's own pixels, so theme and layout are tested along with the code.
        // Decode gives null when it finds nothing, which then fails the comparison.
        var read = new ZXing.BarcodeReaderGeneric()
            .Decode(shot.ToPixels(), shot.Width, shot.Height, ZXing.RGBLuminanceSource.BitmapFormat.RGBA32);
        Assert.Equal(address, read?.Text);

        // A text too long to encode must also take away the former picture, or the dialog would go
        // on showing the code of the earlier address.
        app.UI.DialogBarcode.ShowContent(new string('x', 5000));
        Assert.Null(app.UI.DialogBarcode.Renderer.Renderer.Picture);
    }

    [Fact]
    public void Leaving_a_long_text_asks_only_when_it_was_changed()
    {
        // Unchanged text closes without a question, and the callback receives null, logged as
        // "left".
        app.UI.DialogTextarea.Render("Note", "Hello", 100, text => submitted.Add(text ?? "left"));
        app.Click("Cancel");
        app.UI.DialogTextarea.Render("Note", "", 100, text => submitted.Add(text ?? "left"));
        app.Type("Draft");
        app.Click("Cancel");
        app.Sees("will be lost");
        // This Cancel answers the question, not the text dialog: it returns to the draft, which OK
        // then submits.
        app.Click("Cancel");
        app.Click("OK");

        Assert.Equal(["left", "Draft"], submitted);
    }

    [Fact]
    public void A_new_slider_is_refused_until_it_has_a_variable()
    {
        Edit(new SliderWidget(), creating: true);
        app.Fill("The name shown on screen.", "Speed");
        app.Click("OK");
        Assert.Empty(submitted);
        // The refused OK leaves its reason behind the help button of the field at fault, here the
        // first one.
        app.Click(app.UI.DialogEditor.CurrentFields[0].ButtonHelp);
        app.Sees("This cannot be left empty.");

        app.Fill("Its name in the model's code.", "speed");
        app.Click("OK");

        // All properties are exported, so the untouched defaults for max, min and step appear as
        // well, as strings.
        Assert.Equal(
            ["""{"type":"slider","variable":"speed","display":"Speed","unit":"","max":"100","min":"0","step":"1"}"""], submitted);
    }

    [Fact]
    public void A_field_without_its_number_blocks_the_form()
    {
        Edit(new ViewWidget { Name = "World", PatchSize = 13 }, creating: false);
        // Fill also finds a field by its present content: "13" here, and "abc" once that has been
        // typed.
        app.Fill("13", "abc");
        app.Click("OK");
        app.Sees("Enter a number here.");
        Assert.Empty(submitted);

        app.Fill("abc", "7");
        app.Click("OK");
        Assert.EndsWith("\"patchSize\":7}}", Assert.Single(submitted));
    }

    [Fact]
    public void The_form_outlasts_its_dropdown_and_a_cancel_that_is_taken_back()
    {
        var button = new ButtonWidget { Name = "Hop", Command = "fd 1" };
        var form = Edit(button, creating: false);
        app.Click("Observer");
        app.Click("Turtle");
        app.Click("Cancel");
        app.Sees("Discard changes?");
        // Takes back the cancel; the choice of "Turtle" must still be in the form when OK submits
        // it.
        app.Click("Cancel");
        app.Click("OK");

        Assert.Contains("\"buttonKind\":\"Turtle\"", Assert.Single(submitted));
        Assert.Contains("\"actionKey\":null", submitted[0]);
        // Submitting exports the form but leaves the widget alone. Only ApplyChanges writes the
        // new values into it.
        Assert.Equal(ButtonAgent.Observer, button.Agent);
        form.ApplyChanges();
        Assert.Equal(ButtonAgent.Turtle, button.Agent);

        app.Click("Remove");
        app.Sees("Button \"Hop\" will be deleted");
        app.Click("OK");
        Assert.Equal("removed", submitted[^1]);
    }

    /// <summary>
    /// Shows a form for the widget with its callbacks logging to submitted: the complete compact
    /// JSON on OK, "removed" on deletion. The form is returned so that a test can still apply its
    /// changes.
    /// </summary>
    EditorMetadata Edit(Widget widget, bool creating)
    {
        var form = EditorMetadata.Parse(widget, creating);
        form.SubmitCallback = () => submitted.Add(form.ExportChanges(changedOnly: false).ToString(Formatting.None));
        form.RemoveCallback = () => submitted.Add("removed");
        app.UI.DialogEditor.ShowDialog(form);
        return form;
    }
}
