/*
 * Shows one value of a block as a button and edits it on a click. A switch flips at once, while
 * the other kinds open a dialog. Each edit goes through SetValue, which changes the live
 * attribute, marks the container as changed and redraws its chains; the container's ProcessFrame
 * runs the ChangeCallback once the UI is not paused. Recording is a separate step, so that a
 * number can change many times in one dialog and be recorded once.
 */
using Brivane.BlockCode.Definitions;
using Newtonsoft.Json.Linq;
using Attribute = Brivane.BlockCode.Definitions.Attribute;

namespace Brivane.UI.Editors;

/// <summary>The chip that shows one value of a block, and on a click edits it in the way that suits its kind.</summary>
public sealed class AttributeRenderer(BlockContainer container, Block block, Attribute attribute) : BaseBehaviour
{
    const int LongestText = 1000;

    readonly Label textValue = new(TextStyle.Strong) { MaxLines = 1, IsRich = false, TextAnchor = Anchor.Center };

    public void ClickHandler()
    {
        var (name, note) = (attribute.Template.Name, attribute.Template.Note);
        // An unnamed value borrows the block's action as its title and, without a note of its own,
        // the block's note. A note that equals the title is dropped.
        var subject = name != "" ? name : block.Template.Action;
        var about = !string.IsNullOrEmpty(note) ? note : name == "" ? block.Template.Note : null;
        var title = Localized[subject, BlockRenderer.Category];
        var description = string.IsNullOrEmpty(about) || about == subject ? null : Localized[about, BlockRenderer.Category];
        switch (attribute.Template)
        {
            case SwitchAttribute:
                Commit(attribute.Value is not true);
                break;
            case SliderAttribute slider:
                EditNumber(slider, title, description);
                break;
            case TextAttribute:
                UI.ShowInput(Localized.Format("请输入 {0}：", title), "", (string)attribute.Value, description, LongestText, Commit);
                break;
            case DropdownAttribute dropdown:
                // The sheet shows the display text but commits the key, which is what goes into
                // the code.
                UI.DialogActions.ShowDialog(new ActionSheet
                {
                    Actions = [.. dropdown.Options.Select(option => new ActionItem(Localized[option.Value, BlockRenderer.Category],
                        () => Commit(option.Key)))],
                    Cancel = new ActionItem("取消操作"),
                });
                break;
        }
    }

    protected override Node Build()
    {
        (textValue.Text, textValue.Color) = (attribute.GetValueDisplay(), block.Template.Style.ValueColor);
        return new Button(ClickHandler) { textValue.Stretch() }
            .Colored(block.Template.Style.ParameterColor).Rounded(Box.Round).Padded(Space.Medium, 0)
            .Sized(height: 40).AtLeast(64).AtMost(200);
    }

    void EditNumber(SliderAttribute limits, string title, string? description)
    {
        // The stored number may be an int or a double, hence the conversion. Equal limits are
        // passed on unchanged.
        var slider = new SliderWidget
        {
            Name = title,
            Tips = description,
            Value = Convert.ToDouble(attribute.Value),
            Unit = limits.Unit ?? "Number",
            Minimum = limits.Minimum,
            Maximum = limits.Maximum,
            Step = limits.Step,
            SupportedTypes = [NumericType.Single],
        };
        // The first callback applies the value and sets this flag; the second records the final
        // value, and nothing if the first never ran.
        var changed = false;
        UI.NumericInput.ShowDialog(slider, null, () =>
        {
            changed = true;
            SetValue(slider.Value);
        }, () =>
        {
            if (changed)
                RecordEvent();
        });
    }

    /// <summary>None is a dialog that was cancelled.</summary>
    void Commit(object? value)
    {
        if (value == null)
            return;
        SetValue(value);
        RecordEvent();
    }

    /// <summary>
    /// ProcessFrame clears the flag when it runs the callback, so several changes before that lead
    /// to one call.
    /// </summary>
    void SetValue(object value)
    {
        (attribute.Value, container.AttributeChanged) = (value, true);
        // The chain may have been drawn afresh, with another chip, while the dialog was open.
        container.RenderChains();
    }

    /// <summary>
    /// Reads the value from the attribute, so it must run after SetValue.
    /// </summary>
    void RecordEvent() => container.Record("ValueChange", new JObject
    {
        ["Block"] = block.Template.Action,
        ["Attribute"] = attribute.Template.Name,
        ["Value"] = new JValue(attribute.Value),
    });
}
