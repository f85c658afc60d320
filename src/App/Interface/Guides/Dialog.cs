using Brivane.Models.Feedbacks;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Guides;

public enum DialogType { Message, Prompt, Dialog, Question, Help, Task }

public enum AnchorType { Spotlight, Center, Bottom, Top }

/// <summary>The kinds of thing that a guide can explain.</summary>
public enum TargetType { Widget, WidgetGroup, Plot, BlockCode, CommandCenter }

public enum ButtonBehavior { None, Minimize, Hide, Back }

public enum ButtonStyle { Standard, Secondary, Option }

/// <summary>One thing that a guide says, as the model's script describes it.</summary>
public sealed class Dialog
{
    public string Name { get; set; } = "";
    public DialogType Type { get; set; }
    public Template Title { get; set; } = new();
    public Template Content { get; set; } = new();
    public Spotlight? Spotlight { get; set; }
    public AnchorType Anchor { get; set; }
    public TargetType TargetType { get; set; }

    /// <summary>The name under which an answer is reported; without one the dialog asks for none.</summary>
    public string? Input { get; set; }

    public string? PreviousInput { get; set; }

    /// <summary>Events name a button by its index here.</summary>
    public List<Button> Buttons { get; set; } = [];

    public List<SurveyQuestion> Questions { get; set; } = [];

    /// <summary>What the corner control does.</summary>
    public ButtonBehavior DismissBehavior { get; set; }

    [JsonIgnore] public bool ForcedAsDialog { get; set; }

    /// <summary>Runs when the dialog is hidden while it is the current one.</summary>
    [JsonIgnore] public Action? HideCallback { get; set; }

    [JsonIgnore] public bool HasInput => !string.IsNullOrEmpty(Input);

    /// <summary>It goes in the dialog box, and not in the message bar.</summary>
    [JsonIgnore]
    public bool ShowAsDialog =>
        ForcedAsDialog || Type is DialogType.Prompt or DialogType.Dialog || (Type == DialogType.Task && HasInput);

    /// <exception cref="JsonException">It is not a dialog.</exception>
    public static Dialog Read(JToken? source) =>
        Json.Read<Dialog>(source as JObject) ?? throw new JsonException("A dialog is missing.");

    /// <summary>The option buttons that are shown, or the others.</summary>
    public List<Button> GetButtons(bool options) =>
        Buttons.FindAll(button => button is { Activated: true } && button.Style == ButtonStyle.Option == options);

    public sealed class Button
    {
        public Template Text { get; set; } = new();
        public ButtonStyle Style { get; set; }
        public ButtonBehavior Behavior { get; set; }

        /// <summary>Only an activated button is shown.</summary>
        public bool Activated { get; set; }
    }
}

/// <summary>Names the part of the window at which a dialog points; see <see cref="SpotlightKeys"/>.</summary>
public sealed record Spotlight(string? Region, string? Subregion);
